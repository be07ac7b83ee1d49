/*
 * Runs the built program in a child process and judges it by its exit code, its console text and
 * the files it leaves. Start prepares the command and points the data folder at a temp folder; Run
 * waits for the exit and joins the console text with the log file. Runs that do not end by
 * themselves go through RunUntilStartedThenSignal, which waits for the first scene and then sends
 * a signal. The temp folder is made in the constructor and deleted in Dispose, and xUnit builds a
 * new instance for each test, so no test sees another's files.
 */
using System.Diagnostics;
using Wreckway.Desktop.Hosting;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>The program as a user starts it, in its own process (its own sound device and data folder).</summary>
[Collection(WindowCollection.Name)]
public sealed class ProcessRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"wreckway-run-{Guid.NewGuid():N}");

    public ProcessRunTests()
    {
        Directory.CreateDirectory(_folder);
    }

    /// <summary>
    /// Runs after the test body, when the child process should have ended and no longer holds files
    /// here.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_demo_runs_with_a_sound_device_plays_its_sounds_and_exits_cleanly()
    {
        // ALSA's null device: a sound card that accepts everything and plays nothing.
        string alsa = Path.Combine(_folder, "alsa.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var (code, output) = Run(alsa, "--demo", "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "90");
        Assert.Equal(0, code);
        // The output includes the log file, so the message is ruled out there as well as on the
        // console.
        Assert.DoesNotContain("no sound device", output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_folder, "shot.png")));
    }

    [WindowFact]
    public void The_demo_runs_without_a_sound_device()
    {
        string alsa = Path.Combine(_folder, "none.conf");
        // Names hardware card 9 as the default device, so opening it fails on a machine that has
        // no such card.
        File.WriteAllText(alsa, "pcm.!default { type hw card 9 }\n");
        var (code, output) = Run(alsa, "--demo", "--screenshot", Path.Combine(_folder, "quiet.png"), "--frames", "30");
        Assert.Equal(0, code);

        // One line of our own, none of the sound system's.
        Assert.Single(output.Split('\n'), l => l.Contains("no sound device: running without sound", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA lib", output, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_game_plays_its_music_clicks_and_engine_on_a_sound_device()
    {
        string alsa = Path.Combine(_folder, "alsa.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // Start, pause and resume are pressed in turn within one run, so the sounds have to
        // survive a pause as well.
        var (code, output) = Run(
            alsa, "--level", "1-1", "--click", "btnStart@5", "--click", "btnPause@30", "--click", "btnResume@40", "--screenshot", Path.Combine(_folder, "play.png"), "--frames", "80");
        Assert.Equal(0, code);
        Assert.DoesNotContain("no sound device", output, StringComparison.Ordinal);
        Assert.DoesNotContain("WARNING", output, StringComparison.Ordinal);
        // Ignores case and searches the log file too, so any line containing "error" fails the
        // test, whatever its level.
        Assert.DoesNotContain("error", output, StringComparison.OrdinalIgnoreCase);
    }

    [WindowFact]
    public void A_scripted_level_run_from_a_progress_file_leaves_the_file_and_the_players_store_alone()
    {
        string progress = Path.Combine(_folder, "progress.json");
        File.WriteAllText(progress, "{ \"Coins\": 750, \"CarNumber2\": 1, \"PuechasedTruck1\": 1 }");
        // The bytes are kept before the run so that the later comparison also catches a rewrite
        // with the same values in another layout.
        byte[] before = File.ReadAllBytes(progress);
        string shot = Path.Combine(_folder, "level.png");

        var (code, output) = Run(
            null, "--store", progress, "--level", "2-3", "--size", "1024x768", "--click", "btnStart@5", "--screenshot", shot, "--frames", "40");

        Assert.Equal(0, code);
        // "2-3" reads as mode 2, level 3.
        Assert.Contains("starting straight at level 3 of mode 2", output, StringComparison.Ordinal);
        Assert.Contains("click btnStart@5: pressing", output, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(progress));
        // Without a separate data folder the program's own files would land in Wreckway under the
        // temp folder, so that is where stray writes are looked for.
        Assert.False(File.Exists(Path.Combine(_folder, "Wreckway", "settings.json")), "the player's own store was written");
        Assert.False(File.Exists(Path.Combine(_folder, "Wreckway", WindowSettings.FileName)), "the player's window settings were written");
        byte[] png = File.ReadAllBytes(shot);
        // A PNG has an 8-byte signature, then the header chunk's 4-byte length and 4-byte type, so
        // the width starts at byte 16 and the height at byte 20.
        Assert.Equal((1024, 768), (BigEndian(png, 16), BigEndian(png, 20)));
    }

    [WindowFact]
    public void An_outside_link_pressed_in_a_scripted_run_is_logged_and_never_opened_in_a_browser()
    {
        string progress = Path.Combine(_folder, "returning.json");
        File.WriteAllText(progress, "{ \"PolicyAgreed\": 1 }");

        var (code, output) = Run(
            null, "--store", progress, "--scene", "MainMenu", "--click", "btn_rate_Now@10", "--screenshot", Path.Combine(_folder, "menu.png"), "--frames", "30");

        Assert.Equal(0, code);
        // Shows that the button was really pressed; without it, a link that was never reached
        // would pass as one that was held back.
        Assert.Contains("click btn_rate_Now@10: pressing", output, StringComparison.Ordinal);
        Assert.Contains("scripted run: not opening https://", output, StringComparison.Ordinal);
        Assert.DoesNotContain("could not open", output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // The folder is there; nothing may be written into it.
        var (code, output) = Run(null, "--demo", "--screenshot", "/proc/wreckway-shot.png", "--frames", "5");

        // Exit code 1 stands for a run that failed, while arguments that cannot be read give 2.
        Assert.Equal(1, code);
        Assert.Contains("could not write the screenshot to /proc/wreckway-shot.png", output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_console_shows_only_warnings_unless_verbose_is_asked_for_and_the_log_file_has_every_line()
    {
        string progress = Path.Combine(_folder, "damaged.json");
        // The byte 0xFF never occurs in valid UTF-8, so the second key cannot be read while the
        // Coins entry before it is intact.
        File.WriteAllBytes(progress, [.. "{\"Coins\": 5, \""u8, 0xFF, .. "\": 1}"u8]);

        // Returns the two console streams alone. Run would add the log file, and then a line
        // missing from the console could not be told from one that was shown.
        string Console(params string[] extra)
        {
            using var process = Process.Start(Start(null, [.. extra, "--store", progress, "--scene", "MainMenu", "--frames", "5"]))!;
            string console = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(120_000), "the window did not close by itself");
            return console;
        }

        string quiet = Console();
        Assert.DoesNotContain("first frame", quiet, StringComparison.Ordinal);
        Assert.Contains("dropped 1 unreadable value(s)", quiet, StringComparison.Ordinal);
        // Read before the verbose run starts, so the line must have been written by the quiet one.
        Assert.Contains("first frame", LogFile(), StringComparison.Ordinal);

        Assert.Contains("first frame", Console("--verbose"), StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_log_file_that_cannot_be_written_is_said_once_on_the_console_and_the_run_goes_on()
    {
        // A folder where the log file should be: no file can be opened there, whoever runs the game.
        string data = Path.Combine(_folder, "portable");
        Directory.CreateDirectory(Path.Combine(data, "wreckway.log"));

        // With --data-dir the log belongs in that folder, so Run finds none in its usual place and
        // the line counted below comes from the console.
        var (code, output) = Run(null, "--data-dir", data, "--demo", "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "5");

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Single(output.Split('\n'), l => l.Contains("the log cannot be written to " + Path.Combine(data, "wreckway.log"), StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_folder, "shot.png")));
    }

    /// <summary>
    /// A plain Fact, since the arguments are turned down before a window is needed.
    /// </summary>
    [Fact]
    public void Bad_arguments_exit_with_a_message()
    {
        var (code, output) = Run(null, "--frames", "zero");
        Assert.Equal(2, code);
        Assert.Contains("--frames", output, StringComparison.Ordinal);
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public async Task Closing_the_terminal_or_being_asked_to_end_saves_and_exits_cleanly(string signal)
    {
        // There is no kill command to send these signals on Windows, so the test returns early and
        // counts as passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // --verbose is needed here: the helper waits for a line on standard output that the
        // console otherwise leaves out.
        var (code, output) = await RunUntilStartedThenSignal(Start(null, "--verbose"), signal);
        Assert.True(code == 0, $"exit code {code}: {output}");
        // The window settings are written by the run itself, so finding them shows that the signal
        // led to saving and not just to an end.
        Assert.True(File.Exists(Path.Combine(_folder, "Wreckway", WindowSettings.FileName)));
    }

    [Fact]
    public void The_version_option_prints_the_builds_version_and_opens_no_window()
    {
        var (code, output) = Run(null, "--version");

        Assert.Equal(0, code);
        // Compares the whole output, log file included, so one extra line anywhere fails the test.
        Assert.Equal($"Wreckway {GameVersion.Current}", output.Trim());
        Assert.False(Directory.Exists(Path.Combine(_folder, "Wreckway")), "the version alone wrote to the data folder");
    }

    [Fact]
    public void A_start_without_a_display_writes_a_crash_report_and_says_so_in_one_plain_sentence()
    {
        string data = Path.Combine(_folder, "portable");
        var start = Start(null, "--data-dir", data, "--size", "1280x720");
        // The environment belongs to the child's start info, so the test process keeps its own
        // display variables.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        var (code, output) = Run(start);

        Assert.Equal(1, code);
        string report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line may mention the crash, and it must carry the full path of the single
        // report found.
        string told = Assert.Single(lines, l => l.Contains("crash", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(report, told, StringComparison.Ordinal);
        // Looks for a backslash followed by an n, a line break shown in escaped form; the next
        // check looks for the "   at " that opens a .NET stack trace line.
        Assert.DoesNotContain("\\n", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        string text = File.ReadAllText(report);
        Assert.Contains("while:     opening the window", text, StringComparison.Ordinal);
        Assert.Contains("the window could not be opened", text, StringComparison.Ordinal);
        Assert.StartsWith($"Wreckway {GameVersion.Current} on ", File.ReadLines(Path.Combine(data, "wreckway.log")).First(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_folder, "Wreckway")), "something was written to the system's data folder");
    }

    [WindowFact]
    public void A_driver_without_opengl_3_3_gets_a_crash_report_naming_it_instead_of_a_crash()
    {
        // Mesa, as under Xvfb, can be told to offer less than it has; Raylib itself would crash on it.
        string data = Path.Combine(_folder, "portable");
        var start = Start(null, "--data-dir", data, "--screenshot", Path.Combine(_folder, "never.png"), "--frames", "5");
        // Set for the child alone; the run must then end with code 1 and a report, where a native
        // crash would give another code and no report.
        start.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";

        var (code, output) = Run(start);

        Assert.True(code == 1, $"exit code {code}: {output}");
        string report = File.ReadAllText(Assert.Single(Directory.GetFiles(data, "crash-*.txt")));
        Assert.Contains("no OpenGL 3.3", report, StringComparison.Ordinal);
    }

    [WindowFact]
    public async Task Everything_a_players_run_writes_goes_to_the_data_dir()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string data = Path.Combine(_folder, "portable");

        // --verbose lets the helper see the first scene. The size is given as an ordinary option,
        // and the run ends by the signal, with no frame count or screenshot.
        var (code, output) = await RunUntilStartedThenSignal(Start(null, "--verbose", "--data-dir", data, "--size", "800x600"), "TERM");

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(Path.Combine(data, WindowSettings.FileName)));
        Assert.StartsWith($"Wreckway {GameVersion.Current} on ", File.ReadLines(Path.Combine(data, "wreckway.log")).First(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_folder, "Wreckway")), "something was written to the system's data folder");
    }

    /// <summary>Starts a player's run, waits for its first scene, then signals it to end as a desktop would.</summary>
    private static async Task<(int Code, string Output)> RunUntilStartedThenSignal(ProcessStartInfo start, string signal)
    {
        using var process = Process.Start(start)!;
        // Reading starts at once, because a child that fills the error pipe would block while this
        // method is still waiting on standard output.
        var stderr = process.StandardError.ReadToEndAsync();
        // The first scene has loaded once its kept-alive object says so.
        string? line;
        // Ends at the awaited line, or at null when the child closes its output early; the null
        // then fails the check below instead of signalling a process that never got that far.
        while ((line = await process.StandardOutput.ReadLineAsync()) is not null && !line.Contains("Dont destroy", StringComparison.Ordinal))
        {
        }

        Assert.NotNull(line);
        using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }

        var rest = process.StandardOutput.ReadToEndAsync();
        // Throws a TimeoutException if the child has not ended 120 seconds after the signal.
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));
        // Holds what came after the awaited line plus all of the error stream; the lines read by
        // the loop and the log file are not in it.
        return (process.ExitCode, await rest + await stderr);
    }

    /// <summary>
    /// Puts the first byte highest: 0, 0, 4, 0 gives 4 &lt;&lt; 8 = 1024. Needs four bytes from the
    /// given index on.
    /// </summary>
    private static int BigEndian(byte[] bytes, int at) => (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];

    /// <summary>
    /// Builds the command without starting it, so a test can still change the environment. A null
    /// alsaConfig leaves the inherited sound setup as it is.
    /// </summary>
    private ProcessStartInfo Start(string? alsaConfig, params string[] args)
    {
        // The assembly that holds DesktopHost is the program itself, so the dotnet command can run
        // it directly.
        string dll = typeof(DesktopHost).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            // Each argument is added on its own, so paths with spaces need no quoting.
            start.ArgumentList.Add(a);
        }

        // Sends the default data folder into the temp folder, away from the real one of whoever
        // runs the tests.
        start.Environment["XDG_DATA_HOME"] = _folder;
        if (alsaConfig is not null)
        {
            start.Environment["ALSA_CONFIG_PATH"] = alsaConfig;
        }

        return start;
    }

    private (int Code, string Output) Run(string? alsaConfig, params string[] args) => Run(Start(alsaConfig, args));

    private (int Code, string Output) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        // Both streams are drained while waiting; a child blocked on a full pipe would otherwise
        // never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // Takes down child processes too, so that a stuck window does not stay open into the
            // next test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the window did not close by itself");
        }

        // Result waits until each stream has closed, so late output is included; the log is read
        // last, after the process has ended.
        return (process.ExitCode, stdout.Result + stderr.Result + LogFile());
    }

    // The console shows only warnings and errors; the game's own lines are all in its log file.
    private string LogFile()
    {
        string path = Path.Combine(_folder, "Wreckway", "wreckway.log");
        // A run that wrote its log elsewhere, or wrote none, adds nothing to the output.
        return File.Exists(path) ? File.ReadAllText(path) : string.Empty;
    }
}
