using Raylib_cs;
using Wreckway.Desktop.Audio;
using Wreckway.Desktop.Input;
using Wreckway.Desktop.Rendering;
using Wreckway.Engine;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// The game's window: opens it, and once a frame feeds keyboard, mouse and gamepad into the runtime, ticks
/// it with the real frame time, plays its sounds and draws the scene, the screen layers (interface, on-screen
/// controls) and the F3 overlay. Closing the window flushes the store. Scenes come from the action given
/// to the constructor, so the game (or a demo) plugs in without the host knowing it.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const float AutosaveSeconds = 5f;

    /// <summary>How long a minimised window sleeps between looks at its events: a close or a signal waits no longer.</summary>
    private const int RestMilliseconds = 20;

    private readonly DesktopInput _input = new();
    private readonly SceneRenderer _scene = new();
    private readonly SoundPlayer _sound = new();
    private readonly DebugOverlay _overlay;
    private readonly ScreenLayers _layers;
    private readonly FramePacer _pacer = new();
    private readonly FramePresenter _presenter;
    private readonly DesktopSettings _settings;
    private readonly WindowControl _window;
    private ClickScript? _clicks;
    private CancelWatch? _cancel;
    private Replay.WatchSession? _watch;
    private bool _open;
    private bool _prepared;
    private bool _captureNext;
    private int _frame;
    private float _sinceSave;
    private bool _hadFocus;
    private bool _wasMinimised;

    public DesktopHost(Action<Runtime> registerScenes, DesktopHostOptions? options = null)
    {
        Options = options ?? new DesktopHostOptions();
        _settings = new DesktopSettings(this, _sound);
        var given = Options.Runtime ?? new RuntimeOptions();
        var log = given.Log ?? new Engine.Services.Log(new Engine.Services.ConsoleLogSink());
        Runtime = new Runtime(new RuntimeOptions
        {
            Store = given.Store,
            Log = log,
            Random = given.Random,
            CosmeticRandom = given.CosmeticRandom,
            UtcNow = given.UtcNow,
            Recordings = given.Recordings,
            UrlLauncher = given.UrlLauncher,
            HttpHandler = given.HttpHandler,
            AppId = given.AppId,
            AppVersion = given.AppVersion,
            SettingsBackend = given.SettingsBackend ?? _settings,
            PlayerSettings = given.PlayerSettings ?? Options.Window.ToPlayerSettings(log),
        });
        _presenter = new FramePresenter(log);
        _window = new WindowControl(log);
        _overlay = new DebugOverlay(_scene);
        _layers = new ScreenLayers(new OnScreenControlsDrawer(), _overlay);
        registerScenes(Runtime);
        if (Options.Clicks.Count > 0)
        {
            _clicks = new ClickScript(Options.Clicks);
        }
    }

    public DesktopHostOptions Options { get; }

    public Runtime Runtime { get; }

    public bool IsOpen => _open;

    /// <summary>Fullscreen, place and icon of the open window.</summary>
    internal WindowControl Window => _window;

    /// <summary>Test seam: runs after the devices are read and before each tick, to stand in for a player.</summary>
    internal Action<Engine.Input.TouchInput>? InputOverride { get; set; }

    /// <summary>Whether mouse button presses and releases arrive as events (else the window polls for them).</summary>
    internal bool ButtonEventsLive => _input.ButtonEventsLive;

    /// <summary>Frames run since the window opened.</summary>
    public int FrameCount => _frame;

    /// <summary>The frame read back by the last <see cref="RequestCapture"/>, or null.</summary>
    public ScreenCapture? LastCapture => _presenter.LastCapture;

    /// <summary>Whether the sound device opened, which it does after the first frame (false on machines without one: the game runs silent).</summary>
    public bool SoundReady => _sound.DeviceReady;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int PartsDrawn => _scene.PartsDrawn;

    /// <summary>Meshes skipped in the last frame as outside the view.</summary>
    public int PartsCulled => _scene.PartsCulled;

    /// <summary>What the scene drew in the last frame, for tests and benchmarks.</summary>
    internal SceneRenderer Scene => _scene;

    /// <summary>The replay watched from the game, while one is (WATCH REPLAY); null otherwise.</summary>
    internal Replay.WatchSession? Watching => _watch;

    /// <summary>Whether the F3 overlay (frame rate, frame time, objects, bodies) is showing.</summary>
    public bool OverlayVisible
    {
        get => _overlay.Visible;
        set => _overlay.Visible = value;
    }

    /// <summary>
    /// Adds a screen-space layer drawn after the scene, in the order added (the interface first), over the
    /// on-screen controls and under the F3 overlay.
    /// </summary>
    public void AddLayer(IScreenLayer layer)
    {
        _layers.Add(layer);
        if (_open)
        {
            layer.Load();
        }
    }

    /// <summary>Opens the window, runs until it is closed (or the frame limit), then closes; the process exit code.</summary>
    public int Run()
    {
        using var cancel = _cancel ?? new CancelWatch();
        _cancel = null;
        try
        {
            Open();
            while (RunFrame() && !cancel.Requested)
            {
            }

            // A run asked for a picture has failed when the picture is not there.
            return _presenter.CaptureFailed ? 1 : 0;
        }
        catch (Exception e)
        {
            // Reported while the window is still open, so the report can name its renderer.
            if (Options.Crashes is { } crashes)
            {
                crashes.Report(e, _open ? $"running frame {_frame + 1}" : "opening the window", _presenter.Renderer);
            }
            else
            {
                Runtime.Log.Warn($"the window stopped on an error: {e.GetType().Name}: {e.Message}");
            }

            return 1;
        }
        finally
        {
            Close();
        }
    }

    public void Open()
    {
        if (_open)
        {
            return;
        }

        var window = Options.Window.Clamped();
        var player = Runtime.Settings.Current;
        bool vsync = Options.VSync && player.VSync;

        // A window opened ahead (OpenWindowAhead) is the one asked for here; otherwise it opens now.
        if (!IsWindowReady())
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            if (!WindowOpener.Open(WindowFlags(Options, vsync, window.Antialiasing), player.WindowWidth, player.WindowHeight, Options.Title))
            {
                throw new InvalidOperationException($"the window could not be opened: {WindowOpener.LastProblem}");
            }
        }

        _open = true;
        _presenter.Choose(window.Antialiasing, Options.Smoothing, Options.HandOverFrames);

        if (!Options.Hidden)
        {
            _input.StartButtonEvents(Runtime.Log);
        }

        if (Options.FitToMonitor)
        {
            FitToMonitor(Options.Window.With(player));
        }

        _window.Attach(Options.Hidden);
        if (!Options.Hidden)
        {
            _window.Restore(Options.Window);
        }

        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(640, 360);
        Pace(vsync, player.FrameRateCap);
        _settings.Opened(player);
        if (player.Fullscreen && !Options.Hidden)
        {
            _window.SetFullscreen(true);
        }

        _scene.Load();
        _layers.Load();

        UpdateScreen();
        if (!_prepared)
        {
            LoadStartScene();
        }
    }

    /// <summary>
    /// Builds the start scene and runs its first tick before the window opens, so that the program can do it on
    /// another thread while the window opens; the first frame then shows it at once. Touches no window or GL
    /// state: the tick takes no time (the clock starts with the first frame), the interface is laid out for the
    /// window's expected size, and the text atlases it will draw are rasterised (uploaded by the first frame).
    /// </summary>
    public void Prepare()
    {
        if (_open || _prepared)
        {
            return;
        }

        // A signal to end while the first scene is built is kept: the game then ends, saved, at its first frame.
        _cancel ??= new CancelWatch();
        var player = Runtime.Settings.Current;
        Runtime.Screen.Width = Math.Max(1, player.WindowWidth);
        Runtime.Screen.Height = Math.Max(1, player.WindowHeight);
        LoadStartScene();
        Runtime.Tick(0f);
        _layers.Prepare(Runtime);

        _prepared = true;
    }

    private void LoadStartScene()
    {
        if (Options.StartScene is not null && Runtime.Scenes.IndexOf(Options.StartScene) >= 0)
        {
            Runtime.LoadScene(Options.StartScene);
        }
        else if (Runtime.Scenes.Count > 0)
        {
            if (Options.StartScene is not null)
            {
                Runtime.Log.Write($"no scene named '{Options.StartScene}'; starting at '{Runtime.Scenes.NameAt(0)}'");
            }

            Runtime.LoadScene(0);
        }
    }

    /// <summary>
    /// Opens the window <paramref name="options"/> describe before the host exists, so the program can build the
    /// host and its game on another thread meanwhile (opening takes a few hundred milliseconds on a software
    /// renderer). <see cref="Open"/> then takes this window. False when no window could be opened; Open then
    /// tries again and reports it.
    /// </summary>
    public static bool OpenWindowAhead(DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var window = options.Window.Clamped();
        SetTraceLogLevel(TraceLogLevel.Warning);
        return WindowOpener.Open(WindowFlags(options, options.VSync && window.VSync, window.Antialiasing), window.Width, window.Height, options.Title);
    }

    private static ConfigFlags WindowFlags(DesktopHostOptions options, bool vsync, bool antialiasing)
    {
        // Raylib would otherwise wait for events while the window is minimised, and a close or a signal then
        // waits for the window to come back (the frame loop rests on its own while minimised).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // Where the game can smooth edges in a buffer of its own, the window is opened without multisampling,
        // which would hold its opening back (see SmoothingBuffer).
        if (antialiasing && !SmoothingBuffer.Supported)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        return flags;
    }

    /// <summary>How many frames have been put on screen: one fewer than drawn while a frame is handed over.</summary>
    internal int FramesShown => _presenter.FramesShown;

    /// <summary>Asks for the next frame to be read back into <see cref="LastCapture"/>.</summary>
    public void RequestCapture() => _captureNext = true;

    /// <summary>Runs one frame; false once the window should close (closed, quit asked, frame limit reached).</summary>
    public bool RunFrame()
    {
        if (!_open)
        {
            return false;
        }

        if (Rest())
        {
            return !_input.CloseRequested && !Runtime.App.QuitRequested && !_window.Lost;
        }

        // Showing a frame also takes in the window's events; a frame still handed over has not been shown yet, so
        // they are taken in here, before this frame reads the input and the window's size.
        if (_presenter.FramePending)
        {
            PollInputEvents();
            _input.Sample(Runtime.Input);
        }

        float real = GetFrameTime();
        _overlay.AddFrame(real);
        _input.Poll(Runtime.Input);
        _clicks?.Apply(_frame + 1, Runtime);
        InputOverride?.Invoke(Runtime.Input);
        if (_input.FullscreenToggled)
        {
            bool fullscreen = _window.ToggleFullscreen();

            // The settings follow F11, so the settings screen and desktop.json agree with the window.
            var settings = Runtime.Settings.Current.Clone();
            settings.Fullscreen = fullscreen;
            Runtime.Settings.Apply(settings);
        }

        if (_input.OverlayToggled)
        {
            _overlay.Visible = !_overlay.Visible;
        }

        UpdateScreen();
        if (FollowWindow())
        {
            return false;
        }

        Runtime.App.WindowFocused = Focused();
        var shown = StepFrame(Options.FixedFrameTime ?? real);

        _sound.Update(Runtime);
        SaveNowAndThen(real);

        // One more look at the mouse between the frame's work and its drawing, so a click during the work is
        // seen (polling while drawing could resize the view in the middle of a frame).
        PollInputEvents();
        _input.Sample(Runtime.Input);

        _frame++;
        bool last = Options.Frames is int limit && _frame >= limit;
        bool capture = _captureNext || (last && Options.ScreenshotPath is not null);
        _captureNext = false;

        // The frame handed over last time is shown only now, after this frame's game step, which ran while the
        // rasteriser's threads filled it in.
        _presenter.ShowPending();
        _presenter.Begin(_frame);
        _scene.Draw(shown);
        _layers.Draw(shown);
        _watch?.Controls.Draw(shown);
        _presenter.End(_frame, last, capture, last ? Options.ScreenshotPath : null);

        if (_frame == 1)
        {
            // The sound device opens once the first picture is up (opening one can take a while); what the first
            // frame asked to play waits for it.
            if (Options.Sound)
            {
                _sound.Open(Runtime, Runtime.Settings.Current.MasterVolume);
            }

            ReportStartup();
        }

        _input.Sample(Runtime.Input);
        _pacer.Wait(_input, Runtime.Input);
        return !last && !_input.CloseRequested && !Runtime.App.QuitRequested;
    }

    /// <summary>
    /// Steps the game (or the replay it plays), or, while a replay is watched from the game, that replay with the
    /// game held where it was: the runtime to draw.
    /// </summary>
    private Runtime StepFrame(float seconds)
    {
        if (_watch is { } watch)
        {
            watch.Controls.Advance(watch.Runtime, seconds);
            if (!watch.Controls.Done)
            {
                return watch.Runtime;
            }

            _watch = null;
            watch.Dispose();

            // What was pressed while watching belongs to the watching, not to the panel under it.
            Runtime.Input.ReleaseAll();
            return Runtime;
        }

        if (Options.Driver is { } driver)
        {
            // A recording played in the window shows what its player did, a WATCH REPLAY pressed then included,
            // but plays no replay inside itself.
            driver.Advance(Runtime, seconds);
            Runtime.TakeWatchRequest();
            return Runtime;
        }

        Runtime.Tick(seconds);
        if (Runtime.TakeWatchRequest() is { } request && Options.StartWatch is { } start)
        {
            _watch = start(request, Runtime);
        }

        return Runtime;
    }

    /// <summary>
    /// A minimised window draws nothing and steps nothing: it only looks at its events (a close) and keeps the
    /// sound fed a few dozen times a second. Its first minimised frame still runs, unfocused, so play can pause.
    /// </summary>
    private bool Rest()
    {
        bool minimised = !Options.Hidden && IsWindowMinimized();
        bool resting = minimised && _wasMinimised;
        _wasMinimised = minimised;
        if (!resting)
        {
            return false;
        }

        Thread.Sleep(RestMilliseconds);
        PollInputEvents();
        _input.Sample(Runtime.Input);
        _window.Follow();
        if (_window.Lost)
        {
            _window.ReportLost();
        }

        _sound.Update(Runtime);
        return true;
    }

    /// <summary>Follows the window manager's changes of the window; true when the window is gone.</summary>
    private bool FollowWindow()
    {
        bool settled = _window.Follow();
        if (_window.Lost)
        {
            _window.ReportLost();
            return true;
        }

        // A size or a fullscreen the window manager gave the window shows on the settings screen as it is.
        var current = Runtime.Settings.Current;
        bool fullscreen = _window.FullscreenSeen;
        if (settled && !Options.Hidden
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
            Runtime.Settings.Apply(settings);
        }

        return false;
    }

    /// <summary>
    /// Whether play may count the window as focused: an unfocused window only counts once it has had the focus
    /// (a bare display without a window manager may never give it), and runs of a set length always count.
    /// </summary>
    private bool Focused()
    {
        if (Options.Hidden || Options.Frames is not null)
        {
            return true;
        }

        bool focused = IsWindowFocused();
        _hadFocus |= focused;
        return focused || !_hadFocus;
    }

    /// <summary>Flushes the store, saves the window settings and closes the window and the sound device.</summary>
    public void Close()
    {
        try
        {
            Runtime.Store.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Warn($"could not save progress: {e.Message}");
        }

        if (!_open)
        {
            return;
        }

        SaveWindowSettings();
        _sound.Dispose();
        _layers.Dispose();
        _scene.Dispose();
        _presenter.Dispose();
        _input.StopButtonEvents();
        CloseWindow();
        _open = false;
    }

    public void Dispose()
    {
        _watch?.Dispose();
        _watch = null;
        _cancel?.Dispose();
        _cancel = null;
        Close();
        Runtime.Dispose();
    }

    /// <summary>
    /// Values the game writes without saving (coins at a level's end) reach the disk within a few seconds, so a
    /// crash or a killed process loses little. Saving an unchanged store writes nothing.
    /// </summary>
    private void SaveNowAndThen(float real)
    {
        _sinceSave += real;
        if (_sinceSave < AutosaveSeconds)
        {
            return;
        }

        _sinceSave = 0f;
        Runtime.Store.Flush();
    }

    /// <summary>How long the player waited for the first picture: the start-up time to keep short.</summary>
    private void ReportStartup()
    {
        try
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            var waited = DateTime.Now - self.StartTime;
            Runtime.Log.Write($"first frame {waited.TotalMilliseconds:0} ms after the process started");
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // The start time is not known everywhere; the game goes on without the figure.
        }
    }

    /// <summary>Shrinks and centres a window asked for larger than the monitor it opened on.</summary>
    private static void FitToMonitor(WindowSettings window)
    {
        int monitor = GetCurrentMonitor();
        int width = GetMonitorWidth(monitor);
        int height = GetMonitorHeight(monitor);
        var fitted = window.FitTo(width, height);
        if (fitted.Width == window.Width && fitted.Height == window.Height)
        {
            return;
        }

        SetWindowSize(fitted.Width, fitted.Height);
        var corner = GetMonitorPosition(monitor);
        SetWindowPosition((int)corner.X + ((width - fitted.Width) / 2), (int)corner.Y + ((height - fitted.Height) / 2));
    }

    private void UpdateScreen()
    {
        Runtime.Screen.Width = Math.Max(1, GetRenderWidth());
        Runtime.Screen.Height = Math.Max(1, GetRenderHeight());
    }

    /// <summary>Turns vsync on or off in the open window, and holds the frame rate under <paramref name="cap"/>.</summary>
    internal void ApplyPacing(bool vsync, int cap)
    {
        if (!_open || Options.Hidden)
        {
            return;
        }

        if (vsync && Options.VSync)
        {
            SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            ClearWindowState(ConfigFlags.VSyncHint);
        }

        Pace(vsync && Options.VSync, cap);
    }

    /// <summary>
    /// Writes desktop.json with the player's settings and the window as it is now (its size may have been
    /// dragged). Captures and hidden windows never write it.
    /// </summary>
    internal void SaveWindowSettings(Engine.Services.PlayerSettings? player = null)
    {
        if (Options.SettingsFolder is null || Options.Hidden || Options.Frames is not null)
        {
            return;
        }

        var settings = Options.Window.With(player ?? Runtime.Settings.Current);
        if (_open)
        {
            // A window gone from under the game is asked nothing more: what was last seen of it is kept.
            bool fullscreen = _window.Lost ? _window.FullscreenSeen : _window.IsFullscreen();
            settings.Fullscreen = fullscreen;
            settings.Width = _window.NormalWidth;
            settings.Height = _window.NormalHeight;
            settings.Maximized = !fullscreen && !_window.Lost && IsWindowMaximized();
            if (_window.NormalPlace is { } place)
            {
                settings.Placed = true;
                settings.X = (int)place.X;
                settings.Y = (int)place.Y;
            }
        }

        settings.Save(Options.SettingsFolder, Runtime.Log);
    }

    /// <summary>
    /// Vsync is only a hint (software displays ignore it); a frame cap at the display's rate keeps an
    /// unsynchronised loop from spinning, and the player's cap (0 for none) holds it lower or, without vsync,
    /// alone. Timed runs and windows that never wait (tests) go flat out.
    /// </summary>
    private void Pace(bool vsync, int cap)
    {
        int rate = 0;
        if (Options.Frames is null && Options.VSync)
        {
            int refresh = GetMonitorRefreshRate(GetCurrentMonitor());
            int display = vsync ? (refresh >= 30 ? refresh : 60) : 0;
            rate = display > 0 && cap > 0 ? Math.Min(display, cap) : Math.Max(display, cap);
        }

        _pacer.SetRate(rate);
    }
}
