/*
 * Drives the game's window from outside, through xdotool, wmctrl and another program's window, and
 * checks its placement, fullscreen, focus and way of ending. Start launches the game on the test's
 * own display and returns after its first frame; the tests then find its X window by process id
 * and poll the X server until the expected state shows. Window settings pass between runs through
 * desktop.json in the test's folder, which SaveWindow can write before a start and the game writes
 * as it ends. The collection keeps xUnit from running these tests beside others in it.
 */
using System.Text.Json;
using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Tests.Window;

namespace Wreckway.Desktop.Tests.Desktop;

/// <summary>The game's window under a real window manager (openbox on a display of its own), as a player uses it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowManagerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"wreckway-wm-{Guid.NewGuid():N}");
    /// <summary>
    /// The display starts on the first read of Display, and Dispose leaves it alone if no test got
    /// that far.
    /// </summary>
    private readonly Lazy<ManagedDisplay> _display = new(() => new ManagedDisplay());

    public WindowManagerTests()
    {
        Directory.CreateDirectory(_folder);
        // Sends default playback to ALSA's null device, so no sound card is needed; Start points
        // the game at this file.
        File.WriteAllText(Path.Combine(_folder, "alsa.conf"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
    }

    private ManagedDisplay Display => _display.Value;

    /// <summary>
    /// The game is given _folder as XDG_DATA_HOME, so its settings land here and not among the
    /// user's own.
    /// </summary>
    private string DesktopJson => Path.Combine(_folder, "Wreckway", WindowSettings.FileName);

    public void Dispose()
    {
        if (_display.IsValueCreated)
        {
            _display.Value.Dispose();
        }

        Directory.Delete(_folder, recursive: true);
    }

    [WindowManagerTheory]
    [InlineData("TERM")]
    [InlineData("close")]
    public void Minimised_a_close_or_a_signal_saves_and_exits_within_half_a_second(string how)
    {
        using var game = Start();
        string window = Display.WindowOf(game.Id);
        Display.Run("xdotool", "windowminimize", window);
        ManagedDisplay.Until(() => Display.State(window).Contains("_NET_WM_STATE_HIDDEN", StringComparison.Ordinal), "the window did not minimise");

        // Long enough for a window that waited for events to be fast asleep.
        Thread.Sleep(1000);
        // The folder is new for this case, so a file found after the exit can only have been
        // written on the way out.
        Assert.False(File.Exists(DesktopJson));
        if (how == "TERM")
        {
            game.Signal("TERM");
        }
        else
        {
            // Asks the window manager to close the window, as its close button would; the window
            // is not destroyed outright.
            Display.Run("wmctrl", "-i", "-c", window);
        }

        var took = game.TimeToExit(5);
        // The 5 s above only bounds the wait; an exit after 0.6 s, say, gets past it and fails
        // here.
        Assert.True(took < TimeSpan.FromSeconds(0.5), $"exited {took.TotalMilliseconds:0} ms after the {how}");
        Assert.Equal(0, game.ExitCode);
        Assert.True(File.Exists(DesktopJson), "desktop.json was not written");
    }

    [WindowManagerFact]
    public void Fullscreen_covers_the_screen_and_mixed_with_the_window_managers_own_gives_back_the_window_where_it_was()
    {
        // Must come before Start, as the game is to open with these values. They differ from the
        // 1280 x 720 screen, so fullscreen and windowed geometry cannot be confused.
        SaveWindow(width: 800, height: 500, x: 200, y: 100);
        using var game = Start();
        string window = Display.WindowOf(game.Id);
        var placed = (200, 100, 800, 500);
        // Geometry gives the inside of the window, so the saved position and size are those of the
        // content, without the frame.
        ManagedDisplay.Until(() => Display.Geometry(window) == placed, $"the window came back at {Display.Geometry(window)}, not {placed}");

        // Activated first, and waited for, so that the window has the focus when the key arrives.
        Display.Run("xdotool", "windowactivate", "--sync", window);
        Display.Run("xdotool", "key", "--window", window, "F11");
        WaitFullscreen(window, true);
        var screen = (0, 0, ManagedDisplay.Width, ManagedDisplay.Height);
        // State and geometry are waited for apart, as the window manager may set the one before
        // the other.
        ManagedDisplay.Until(() => Display.Geometry(window) == screen, $"fullscreen, the window is at {Display.Geometry(window)}");

        Display.Run("xdotool", "key", "--window", window, "F11");
        WaitFullscreen(window, false);
        ManagedDisplay.Until(() => Display.Geometry(window) == placed, $"after F11 twice the window is at {Display.Geometry(window)}");

        // The window manager's fullscreen, the game's F11 twice, then out through the window manager.
        Display.Run("wmctrl", "-i", "-r", window, "-b", "add,fullscreen");
        WaitFullscreen(window, true);
        // The game did not enter this fullscreen itself, yet its key must leave it. The whole run
        // goes on (window manager), off (F11), on (F11), off (window manager); a game that only
        // counted its own key presses would get out of step.
        Display.Run("xdotool", "key", "--window", window, "F11");
        WaitFullscreen(window, false);
        Display.Run("xdotool", "key", "--window", window, "F11");
        WaitFullscreen(window, true);
        Display.Run("wmctrl", "-i", "-r", window, "-b", "remove,fullscreen");
        WaitFullscreen(window, false);
        ManagedDisplay.Until(() => Display.Geometry(window) == placed, $"after the mix the window is at {Display.Geometry(window)}");

        game.Signal("TERM");
        // The file is read only after the exit, when the game has finished writing it.
        game.TimeToExit(10);
        using var saved = JsonDocument.Parse(File.ReadAllText(DesktopJson));
        var root = saved.RootElement;
        // SaveWindow writes no Fullscreen property, so reading one also proves that the game
        // rewrote the file. The size must be the windowed 800 x 500, not the screen's.
        Assert.Equal((800, 500, 200, 100, false), (root.GetProperty("Width").GetInt32(), root.GetProperty("Height").GetInt32(), root.GetProperty("X").GetInt32(), root.GetProperty("Y").GetInt32(), root.GetProperty("Fullscreen").GetBoolean()));
    }

    [WindowManagerFact]
    public void A_maximised_window_comes_back_maximised_with_its_own_size_kept_and_the_taskbar_gets_the_games_icon()
    {
        SaveWindow(width: 900, height: 540, x: 120, y: 80);
        using (var first = Start())
        {
            string window = Display.WindowOf(first.Id);
            string icon = Display.Run("xprop", "-id", window, "_NET_WM_ICON").Output;
            // xprop prints a heading with the dimensions of each image in the property, so a
            // missing size shows as a missing heading.
            foreach (int size in Wreckway.Desktop.Interface.GameIcon.WindowSizes)
            {
                Assert.Contains($"Icon ({size} x {size})", icon, StringComparison.Ordinal);
            }

            Display.Run("wmctrl", "-i", "-r", window, "-b", "add,maximized_vert,maximized_horz");
            // Only the width is compared, as a title bar may take some of the height.
            ManagedDisplay.Until(() => Display.Geometry(window).Width == ManagedDisplay.Width, "the window did not maximise");
            // The X server can report the new size before the game has handled the change; this
            // leaves it time to do so before it is closed.
            Thread.Sleep(300);
            Display.Run("wmctrl", "-i", "-c", window);
            first.TimeToExit(10);
        }

        // Shares the first run's data folder, so it opens from what that run saved. The first has
        // to have ended by then.
        using var second = Start();
        string again = Display.WindowOf(second.Id);
        ManagedDisplay.Until(() => Display.State(again).Contains("_NET_WM_STATE_MAXIMIZED_HORZ", StringComparison.Ordinal), "the window did not come back maximised");
        Display.Run("wmctrl", "-i", "-r", again, "-b", "remove,maximized_vert,maximized_horz");
        // Had the maximised size been saved as the window's own, this would give a width of 1280
        // and not 900.
        ManagedDisplay.Until(() => Display.Geometry(again) == (120, 80, 900, 540), $"unmaximised it is at {Display.Geometry(again)}");
    }

    [WindowManagerFact]
    public void Another_window_taking_the_focus_pauses_play()
    {
        using var game = Start("--level", "1-1", "--click", "btnStart@10");
        string window = Display.WindowOf(game.Id);
        // The click starts play; before it there is nothing to pause.
        game.WaitFor("click btnStart@10: pressing");
        Display.Run("xdotool", "windowactivate", "--sync", window);
        Thread.Sleep(500);
        // Shows that activating the game's own window does not pause play, so the pause awaited
        // below comes from the other window.
        Assert.False(game.Said("play paused"));

        using var other = Display.Start("xmessage", "-geometry", "+0+0", "another program");
        string message = Display.WindowOfClass("xmessage");
        Display.Run("xdotool", "windowactivate", "--sync", message);
        game.WaitFor("the window lost the focus: play paused", 10);
        // Disposing a Process only lets go of its handle; the program has to be killed or it would
        // stay on the display.
        other.Kill();
    }

    [WindowManagerFact]
    public void A_window_destroyed_by_another_program_is_logged_and_the_game_saves_and_exits_cleanly()
    {
        using var game = Start();
        string window = Display.WindowOf(game.Id);
        Thread.Sleep(500);
        // Unlike wmctrl's close, this destroys the window without asking the game first.
        Display.Run("xdotool", "windowclose", window);
        game.TimeToExit(10);
        Assert.Equal(0, game.ExitCode);
        Assert.True(game.Said("the window was destroyed by another program"), game.Output);
        // The line must reach the log file as well as the console.
        Assert.Contains("destroyed by another program", File.ReadAllText(Path.Combine(_folder, "Wreckway", "wreckway.log")), StringComparison.Ordinal);
        Assert.True(File.Exists(DesktopJson), "desktop.json was not written");
    }

    /// <summary>
    /// Starts the game on the managed display with its sound kept off any real server: the
    /// PulseAudio address leads nowhere and ALSA plays into the null device. WaitFor also returns
    /// if the process ends, so a game that dies early shows up in the caller's next step.
    /// </summary>
    private GameProcess Start(params string[] args)
    {
        var game = new GameProcess(Display.Name, _folder, new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = Path.Combine(_folder, "alsa.conf"),
            ["PULSE_SERVER"] = "unix:/nonexistent",
        }, args);
        game.WaitFor("first frame");
        return game;
    }

    /// <summary>
    /// Writes the settings as an earlier run would have left them. The folder is created here
    /// because the game has not run yet.
    /// </summary>
    private void SaveWindow(int width, int height, int x, int y)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DesktopJson)!);
        File.WriteAllText(DesktopJson, $"{{ \"Width\": {width}, \"Height\": {height}, \"Placed\": true, \"X\": {x}, \"Y\": {y} }}");
    }

    /// <summary>
    /// The state atom is absent when the window is not fullscreen, so one comparison serves both
    /// ways; throws after Until's default 10 s.
    /// </summary>
    private void WaitFullscreen(string window, bool on) =>
        ManagedDisplay.Until(() => Display.State(window).Contains("_NET_WM_STATE_FULLSCREEN", StringComparison.Ordinal) == on, $"fullscreen did not turn {(on ? "on" : "off")}");
}
