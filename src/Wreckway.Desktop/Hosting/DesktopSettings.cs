using Raylib_cs;
using Wreckway.Desktop.Audio;
using Wreckway.Engine.Services;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// The window's side of the player's settings: switches borderless fullscreen, sizes the window, turns vsync
/// on and off and sets the master volume, at once while the window is open (the window reads them when it
/// opens), and keeps them in desktop.json.
/// </summary>
internal sealed class DesktopSettings : ISettingsBackend
{
    private static readonly DisplaySize[] CommonSizes =
        [new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3840, 2160)];

    private readonly DesktopHost _host;
    private readonly SoundPlayer _sound;
    private readonly FramePacer _pacer;
    private DisplaySize? _lastSize;
    private bool? _lastVSync;
    private int? _lastCap;
    private bool? _lastFullscreen;

    public DesktopSettings(DesktopHost host, SoundPlayer sound, FramePacer pacer)
    {
        _host = host;
        _sound = sound;
        _pacer = pacer;
    }

    /// <summary>The common sizes that fit the monitor, and the window's own if it is none of them.</summary>
    public IReadOnlyList<DisplaySize> WindowSizes
    {
        get
        {
            var sizes = new List<DisplaySize>(CommonSizes.Length + 1);
            int maxW = int.MaxValue;
            int maxH = int.MaxValue;
            if (_host.IsOpen)
            {
                int monitor = GetCurrentMonitor();
                maxW = Math.Max(PlayerSettings.MinWidth, GetMonitorWidth(monitor));
                maxH = Math.Max(PlayerSettings.MinHeight, GetMonitorHeight(monitor));
            }

            foreach (var size in CommonSizes)
            {
                if (size.Width <= maxW && size.Height <= maxH)
                {
                    sizes.Add(size);
                }
            }

            var current = new DisplaySize(_host.Runtime.Settings.Current.WindowWidth, _host.Runtime.Settings.Current.WindowHeight);
            if (!sizes.Contains(current))
            {
                sizes.Add(current);
                sizes.Sort((a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
            }

            return sizes;
        }
    }

    public void Apply(PlayerSettings settings)
    {
        if (!_host.IsOpen)
        {
            return;
        }

        _sound.SetMasterVolume(settings.MasterVolume);
        if (_host.Options.Hidden)
        {
            return;
        }

        // Only a change the player asked for moves the window: a fullscreen or a size the window manager gave it
        // was followed into the settings already (see Follow), and stays as it is.
        if (_lastFullscreen != settings.Fullscreen)
        {
            _lastFullscreen = settings.Fullscreen;
            _host.Window.SetFullscreen(settings.Fullscreen);
        }

        var size = new DisplaySize(settings.WindowWidth, settings.WindowHeight);
        if (!settings.Fullscreen && _lastSize is { } last && last != size)
        {
            _host.Window.ResizeCentred(size.Width, size.Height);
        }

        _lastSize = size;
        if (_lastVSync != settings.VSync || _lastCap != settings.FrameRateCap)
        {
            _lastVSync = settings.VSync;
            _lastCap = settings.FrameRateCap;
            _pacer.Switch(settings.VSync, settings.FrameRateCap);
        }
    }

    /// <summary>What the window manager did to the window, taken as the settings' own so it moves nothing.</summary>
    public void Follow(PlayerSettings settings)
    {
        _lastFullscreen = settings.Fullscreen;
        _lastSize = new DisplaySize(settings.WindowWidth, settings.WindowHeight);
    }

    /// <summary>
    /// Writes desktop.json with the player's settings and the window as it is now (its size may have been
    /// dragged). Captures and hidden windows never write it.
    /// </summary>
    public void Save(PlayerSettings settings)
    {
        var options = _host.Options;
        if (options.SettingsFolder is null || options.Hidden || options.Frames is not null)
        {
            return;
        }

        var saved = options.Window.With(settings);
        if (_host.IsOpen)
        {
            // A window gone from under the game is asked nothing more: what was last seen of it is kept.
            var window = _host.Window;
            bool fullscreen = window.Lost ? window.FullscreenSeen : window.IsFullscreen();
            saved.Fullscreen = fullscreen;
            saved.Width = window.NormalWidth;
            saved.Height = window.NormalHeight;
            saved.Maximized = !fullscreen && !window.Lost && IsWindowMaximized();
            if (window.NormalPlace is { } place)
            {
                saved.Placed = true;
                saved.X = (int)place.X;
                saved.Y = (int)place.Y;
            }
        }

        saved.Save(options.SettingsFolder, _host.Runtime.Log);
    }

    /// <summary>What the window opened with, so later changes are told from it.</summary>
    public void Opened(PlayerSettings settings)
    {
        _lastSize = new DisplaySize(settings.WindowWidth, settings.WindowHeight);
        _lastVSync = settings.VSync;
        _lastCap = settings.FrameRateCap;
        _lastFullscreen = settings.Fullscreen;
    }
}
