using Wreckway.Desktop.Input;
using Wreckway.Engine;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Keeps the game in step with what is done to its window from outside the frame's work: a minimised window
/// rests, a size or a fullscreen the window manager (or F11) gives it shows on the settings screen as it is, a
/// window destroyed by another program is noticed, and play learns whether the window has the focus.
/// </summary>
internal sealed class WindowFollower
{
    /// <summary>How long a minimised window sleeps between looks at its events: a close or a signal waits no longer.</summary>
    private const int RestMilliseconds = 20;

    private readonly WindowControl _window;
    private readonly DesktopSettings _settings;
    private readonly DesktopInput _input;
    private readonly bool _hidden;
    private readonly bool _timed;
    private bool _hadFocus;
    private bool _wasMinimised;

    /// <param name="hidden">An invisible window (tests), which the window manager never touches.</param>
    /// <param name="timed">A run of a set length (captures), which always counts as focused.</param>
    public WindowFollower(WindowControl window, DesktopSettings settings, DesktopInput input, bool hidden, bool timed)
    {
        _window = window;
        _settings = settings;
        _input = input;
        _hidden = hidden;
        _timed = timed;
    }

    /// <summary>
    /// A minimised window draws nothing and steps nothing: it only looks at its events (a close) a few dozen times
    /// a second, and the host keeps the sound fed. Its first minimised frame still runs, unfocused, so play can
    /// pause. True when this frame rests.
    /// </summary>
    public bool Rest(Runtime runtime)
    {
        bool minimised = !_hidden && IsWindowMinimized();
        bool resting = minimised && _wasMinimised;
        _wasMinimised = minimised;
        if (!resting)
        {
            return false;
        }

        Thread.Sleep(RestMilliseconds);
        PollInputEvents();
        _input.Sample(runtime.Input);
        _window.Follow();
        if (_window.Lost)
        {
            _window.ReportLost();
        }

        return true;
    }

    /// <summary>F11: switches fullscreen, and the settings follow, so the settings screen and desktop.json agree with the window.</summary>
    public void ToggleFullscreen(Runtime runtime)
    {
        bool fullscreen = _window.ToggleFullscreen();
        var settings = runtime.Settings.Current.Clone();
        settings.Fullscreen = fullscreen;
        runtime.Settings.Apply(settings);
    }

    /// <summary>Follows the window manager's changes of the window; true when the window is gone.</summary>
    public bool Follow(Runtime runtime)
    {
        bool settled = _window.Follow();
        if (_window.Lost)
        {
            _window.ReportLost();
            return true;
        }

        // A size or a fullscreen the window manager gave the window shows on the settings screen as it is.
        var current = runtime.Settings.Current;
        bool fullscreen = _window.FullscreenSeen;
        if (settled && !_hidden
            && (fullscreen != current.Fullscreen
                || (!fullscreen && !IsWindowMaximized() && (current.WindowWidth != _window.NormalWidth || current.WindowHeight != _window.NormalHeight))))
        {
            var settings = current.Clone();
            settings.Fullscreen = fullscreen;
            if (!fullscreen)
            {
                settings.WindowWidth = _window.NormalWidth;
                settings.WindowHeight = _window.NormalHeight;
            }

            _settings.Follow(settings);
            runtime.Settings.Apply(settings);
        }

        return false;
    }

    /// <summary>
    /// Whether play may count the window as focused: an unfocused window only counts once it has had the focus
    /// (a bare display without a window manager may never give it), and runs of a set length always count.
    /// </summary>
    public bool Focused()
    {
        if (_hidden || _timed)
        {
            return true;
        }

        bool focused = IsWindowFocused();
        _hadFocus |= focused;
        return focused || !_hadFocus;
    }
}
