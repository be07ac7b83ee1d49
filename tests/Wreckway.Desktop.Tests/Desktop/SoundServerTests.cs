/*
 * Runs the game as its own process against a private PulseAudio server and checks how it takes the
 * server's death, its return and a loud mix. The server starts on the first read of Server, and
 * its Environment leads the game to it. The tests follow the game through its log lines and the
 * server's stream count. The server's folder lies inside the test's temporary one, so it must be
 * stopped before that folder is deleted.
 */
using Wreckway.Desktop.Audio;
using Wreckway.Desktop.Tests.Window;

namespace Wreckway.Desktop.Tests.Desktop;

/// <summary>The game's sound through a real sound server (PulseAudio with a null sink), on the display the tests run under.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundServerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"wreckway-pulse-{Guid.NewGuid():N}");
    private readonly Lazy<SoundServer> _server;

    public SoundServerTests()
    {
        Directory.CreateDirectory(_folder);
        _server = new(() => new SoundServer(Path.Combine(_folder, "run")));
    }

    private SoundServer Server => _server.Value;

    private static string Display => Environment.GetEnvironmentVariable("DISPLAY") ?? ":0";

    public void Dispose()
    {
        // Reading Value unasked would start a server only to stop it.
        if (_server.IsValueCreated)
        {
            _server.Value.Dispose();
        }

        Directory.Delete(_folder, recursive: true);
    }

    [SoundServerFact]
    public void Quitting_after_the_sound_server_died_exits_within_two_seconds_and_the_loss_is_logged_once()
    {
        using var game = new GameProcess(Display, _folder, Server.Environment);
        game.WaitFor("first frame");
        // The first frame does not prove that sound is playing; without a stream there would be no
        // device to lose.
        ManagedDisplay.Until(() => Server.Streams() > 0, "the game never played into the server");
        Server.Kill();
        game.WaitFor("the sound device stopped", 10);

        game.Signal("TERM");
        var took = game.TimeToExit(5);
        // The 5 s above only bounds the wait; the limit under test is the 2 s here.
        Assert.True(took < TimeSpan.FromSeconds(2), $"exited {took.TotalMilliseconds:0} ms after SIGTERM");
        Assert.Equal(0, game.ExitCode);
        // Fails on no match as well as on two. TimeToExit has drained the output by now, so a late
        // repeat is counted.
        Assert.Single(game.Output.Split('\n'), l => l.Contains("the sound device stopped", StringComparison.Ordinal));
    }

    [SoundServerFact]
    public void After_the_sound_server_restarts_the_game_plays_into_it_again()
    {
        using var game = new GameProcess(Display, _folder, Server.Environment);
        game.WaitFor("first frame");
        ManagedDisplay.Until(() => Server.Streams() > 0, "the game never played into the server");
        Server.Kill();
        game.WaitFor("the sound device stopped", 10);

        // The same folder gives the same socket path, so the address the running game was given
        // still holds.
        Server.Start();
        game.WaitFor("the sound device is back", 20);
        ManagedDisplay.Until(() => Server.Streams() > 0, "the game does not play into the restarted server");
        game.Signal("TERM");
        Assert.True(game.TimeToExit(5) < TimeSpan.FromSeconds(2));
        Assert.Equal(0, game.ExitCode);
    }

    [SoundServerFact]
    public void The_recorded_mix_of_a_loud_fight_never_reaches_full_scale()
    {
        string raw = Path.Combine(_folder, "mix.raw");
        using var recorder = Server.Record(raw);
        using (var game = new GameProcess(Display, _folder, Server.Environment, "--level", "2-4", "--click", "btnStart@10", "--frames", "900", "--screenshot", Path.Combine(_folder, "fight.png")))
        {
            game.TimeToExit(120);
            Assert.Equal(0, game.ExitCode);
        }

        // The recorder has no end of its own. The shell replaced itself with parec (exec), so this
        // kill reaches parec.
        recorder.Kill();
        recorder.WaitForExit(5000);
        var bytes = File.ReadAllBytes(raw);
        float peak = 0f;
        // Both channels count towards one peak, so interleaving does not matter. A sample cut
        // short by the kill is left out.
        for (int i = 0; i + 4 <= bytes.Length; i += 4)
        {
            peak = MathF.Max(peak, MathF.Abs(BitConverter.ToSingle(bytes, i)));
        }

        // One second is 44100 frames x 2 channels x 4 bytes = 352,800 bytes; an empty or cut
        // recording must not pass as a quiet one.
        Assert.True(bytes.Length > 44100 * 8, $"only {bytes.Length} bytes recorded");
        Assert.True(peak > 0.1f, $"the fight was nearly silent (peak {peak})");
        Assert.True(peak <= MixLimiter.Ceiling + 0.001f, $"the mix peaked at {peak} of full scale");
    }
}
