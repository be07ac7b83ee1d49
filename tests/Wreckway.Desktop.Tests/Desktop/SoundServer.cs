using System.Diagnostics;

namespace Wreckway.Desktop.Tests.Desktop;

/// <summary>
/// A PulseAudio server of the test's own (its own runtime folder, no other client can reach it) playing into a
/// null sink whose monitor can be recorded: a real sound server with no sound card.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    private readonly string _folder;
    private Process? _server;

    public SoundServer(string folder)
    {
        _folder = folder;
        Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
        {
            // PulseAudio refuses a runtime folder others may read.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Start();
    }

    /// <summary>What a client needs to find this server and no other.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["XDG_RUNTIME_DIR"] = _folder,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(_folder, "pulse", "native"),
    };

    public void Start()
    {
        var start = Command("pulseaudio", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "-n",
            "--load=module-null-sink sink_name=rec", "--load=module-native-protocol-unix", "--log-target=stderr");
        _server = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start");
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();
        ManagedDisplay.Until(() => Run("pactl", "info").Code == 0, "the sound server did not answer");
        Run("pactl", "set-default-sink", "rec");
    }

    /// <summary>Kills the server as a crash would (no goodbye to its clients).</summary>
    public void Kill()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server?.Dispose();
        _server = null;
    }

    /// <summary>How many streams play into the server now.</summary>
    public int Streams() => Run("pactl", "list", "short", "sink-inputs").Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

    /// <summary>Starts recording the mix (32-bit float stereo, 44.1 kHz) into <paramref name="path"/>.</summary>
    public Process Record(string path)
    {
        var start = Command("sh", "-c", $"exec parec --device=rec.monitor --format=float32le --channels=2 --rate=44100 > '{path}'");
        return Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
    }

    public (int Code, string Output) Run(string program, params string[] args)
    {
        using var process = Process.Start(Command(program, args))!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(10_000);
        return (process.ExitCode, output);
    }

    public void Dispose()
    {
        Kill();
        Directory.Delete(_folder, recursive: true);
    }

    private ProcessStartInfo Command(string program, params string[] args) => Commands.Info(program, args, Environment);
}
