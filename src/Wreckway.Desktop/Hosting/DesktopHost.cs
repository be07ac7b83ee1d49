using Raylib_cs;
using Wreckway.Desktop.Audio;
using Wreckway.Desktop.Input;
using Wreckway.Desktop.Rendering;
using Wreckway.Engine;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// The game's window, from opening to closing: opens it (<see cref="WindowOpener"/>), then once a frame feeds
/// keyboard, mouse and gamepad into the runtime, steps it with the real frame time (<see cref="FrameStepper"/>),
/// plays its sounds and presents the scene and the screen layers (interface, on-screen controls, F3 overlay)
/// through the <see cref="FramePresenter"/>, and at the end saves and closes. What is done to the window from
/// outside (minimised, resized, unfocused, destroyed) is followed by the <see cref="WindowFollower"/>. Scenes come
/// from the action given to the constructor, so the game (or a demo) plugs in without the host knowing it.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopInput _input = new();
    private readonly SceneRenderer _scene;
    private readonly FittedView _fitted = new();
    private readonly SoundPlayer _sound = new();
    private readonly Autosave _autosave = new();
    private readonly DebugOverlay _overlay;
    private readonly ScreenLayers _layers;
    private readonly FramePacer _pacer;
    private readonly FramePresenter _presenter;
    private readonly DesktopSettings _settings;
    private readonly WindowControl _window;
    private readonly WindowFollower _follower;
    private readonly FrameStepper _stepper;
    private readonly ClickScript? _clicks;
    private CancelWatch? _cancel;
    private bool _open;
    private bool _prepared;
    private bool _captureNext;
    private int _frame;

    public DesktopHost(Action<Runtime> registerScenes, DesktopHostOptions? options = null)
    {
        Options = options ?? new DesktopHostOptions();
        _pacer = new FramePacer(Options.VSync, timed: Options.Frames is not null);
        _settings = new DesktopSettings(this, _sound, _pacer);
        Runtime = HostRuntime.Create(Options, _settings);
        _presenter = new FramePresenter(Runtime.Log);
        _scene = new SceneRenderer(Runtime.Log);
        _window = new WindowControl(Runtime.Log);
        _follower = new WindowFollower(_window, _settings, _input, Options.Hidden, timed: Options.Frames is not null);
        _stepper = new FrameStepper(Runtime, Options.Driver, Options.StartWatch);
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
    internal Replay.WatchSession? Watching => _stepper.Watching;

    /// <summary>The runtime whose sounds play: the game's, or the watched replay's while one is watched.</summary>
    internal Runtime? SoundFrom => _sound.Playing;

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

        var player = Runtime.Settings.Current;
        bool vsync = Options.VSync && player.VSync;

        // A window opened ahead (OpenWindowAhead) is the one asked for here; otherwise it opens now.
        if (!IsWindowReady() && !WindowOpener.Open(Options, vsync, player.WindowWidth, player.WindowHeight))
        {
            throw new InvalidOperationException($"the window could not be opened: {WindowOpener.LastProblem}");
        }

        _open = true;
        _presenter.Choose(Options.Window.Clamped().Antialiasing, Options.Smoothing, Options.HandOverFrames);

        if (!Options.Hidden)
        {
            _input.StartButtonEvents(Runtime.Log);
        }

        if (Options.FitToMonitor)
        {
            WindowOpener.FitToMonitor(Options.Window.With(player));
        }

        _window.Attach(Options.Hidden);
        if (!Options.Hidden)
        {
            _window.Restore(Options.Window);
        }

        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(640, 360);
        _pacer.Hold(vsync, player.FrameRateCap);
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
        return WindowOpener.Open(options, options.VSync && window.VSync, window.Width, window.Height);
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

        if (_follower.Rest(Runtime))
        {
            _stepper.Sound(_sound, resting: true);
            return !_input.CloseRequested && !Runtime.App.QuitRequested && !_window.Lost;
        }

        float real = TakeInput();
        UpdateScreen();
        if (_follower.Follow(Runtime))
        {
            return false;
        }

        Runtime.App.WindowFocused = _follower.Focused();
        var shown = _stepper.Step(Options.FixedFrameTime ?? real);

        _stepper.Sound(_sound);
        _autosave.Add(real, Runtime.Store);

        // One more look at the mouse between the frame's work and its drawing, so a click during the work is
        // seen (polling while drawing could resize the view in the middle of a frame).
        PollInputEvents();
        _input.Sample(Runtime.Input);

        _frame++;
        bool last = Options.Frames is int limit && _frame >= limit;
        Present(shown, last);
        if (_frame == 1)
        {
            // The sound device opens once the first picture is up (opening one can take a while); what the first
            // frame asked to play waits for it.
            if (Options.Sound)
            {
                _sound.Open(Runtime, Runtime.Settings.Current.MasterVolume);
            }

            StartupTime.Report(Runtime.Log);
        }

        _input.Sample(Runtime.Input);
        _pacer.Wait(_input, Runtime.Input);
        return !last && !_input.CloseRequested && !Runtime.App.QuitRequested;
    }

    /// <summary>Reads the devices (and the scripted clicks) into the runtime's input, and acts on F11 and F3; the frame's real time.</summary>
    private float TakeInput()
    {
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
            _follower.ToggleFullscreen(Runtime);
        }

        if (_input.OverlayToggled)
        {
            _overlay.Visible = !_overlay.Visible;
        }

        return real;
    }

    /// <summary>Draws <paramref name="shown"/> and puts the frame on screen; the last one is read back when a picture was asked for.</summary>
    private void Present(Runtime shown, bool last)
    {
        bool capture = _captureNext || (last && Options.ScreenshotPath is not null);
        _captureNext = false;

        // The frame handed over last time is shown only now, after this frame's game step, which ran while the
        // rasteriser's threads filled it in.
        _presenter.ShowPending();
        bool fitted = FittedView.Wanted(shown);
        if (fitted)
        {
            _fitted.Begin(shown);
            _scene.Draw(shown);
            _layers.Draw(shown, overWindow: false);
            _fitted.End();
        }

        _presenter.Begin(_frame);
        if (fitted)
        {
            _fitted.Show();
            _layers.Draw(shown, overWindow: true);
        }
        else
        {
            _scene.Draw(shown);
            _layers.Draw(shown);
        }

        _stepper.DrawControls(shown);
        _presenter.End(_frame, last, capture, last ? Options.ScreenshotPath : null);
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

        _settings.Save(Runtime.Settings.Current);
        _sound.Dispose();
        _layers.Dispose();
        _scene.Dispose();
        _fitted.Dispose();
        _presenter.Dispose();
        _input.StopButtonEvents();
        CloseWindow();
        _open = false;
    }

    public void Dispose()
    {
        _stepper.Dispose();
        _cancel?.Dispose();
        _cancel = null;
        Close();
        Runtime.Dispose();
    }

    private void UpdateScreen()
    {
        Runtime.Screen.Width = Math.Max(1, GetRenderWidth());
        Runtime.Screen.Height = Math.Max(1, GetRenderHeight());
    }
}
