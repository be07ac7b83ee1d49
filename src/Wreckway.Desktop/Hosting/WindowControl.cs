using System.Numerics;
using Raylib_cs;
using Wreckway.Desktop.Hosting.X11;
using Wreckway.Desktop.Interface;
using Wreckway.Engine.Services;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// What the game asks of its window beyond drawing: fullscreen (the window manager's own where one runs, which
/// covers its panels; a frameless window of the screen's size where none does), the icon, where the window was
/// and whether it was maximised, and whether another client destroyed it.
/// </summary>
internal sealed class WindowControl
{
    /// <summary>Frames between two readings of the window's place and state (each is a round trip to the X server).</summary>
    private const int PlaceEvery = 30;

    /// <summary>
    /// Frames a resize takes to settle: the window manager's new state and the new size need not arrive in the
    /// same event, so the state is read each frame meanwhile and no size is taken as the plain window's.
    /// </summary>
    private const int SettleFrames = 10;

    private readonly Log _log;
    private X11GameWindow? _x;
    private int _lostBefore;
    private int _sincePlace = PlaceEvery;
    private bool _lostReported;
    private bool _fullscreenSeen;
    private int _settle;
    private int _lastWidth;
    private int _lastHeight;

    public WindowControl(Log log) => _log = log;

    /// <summary>The window's size and place when last seen as a plain window (neither fullscreen, maximised nor minimised).</summary>
    public int NormalWidth { get; private set; }

    public int NormalHeight { get; private set; }

    public Vector2? NormalPlace { get; private set; }

    /// <summary>Whether the window manager's fullscreen is used (else Raylib's borderless window).</summary>
    public bool ManagerFullscreen => _x is { HasWindowManager: true };

    /// <summary>Whether another client destroyed the window: nothing more can be drawn or shown.</summary>
    public bool Lost { get; private set; }

    /// <summary>Once the window is open: takes the X errors, finds the X window, sets the icon.</summary>
    public void Attach(bool hidden)
    {
        _x = null;
        Lost = false;
        _lostReported = false;
        NormalWidth = GetScreenWidth();
        NormalHeight = GetScreenHeight();
        _lastWidth = NormalWidth;
        _lastHeight = NormalHeight;
        _settle = 0;
        NormalPlace = null;
        bool x11 = OperatingSystem.IsLinux() && X11ErrorWatch.Install();
        if (!hidden && x11)
        {
            _x = X11GameWindow.Find(DisplayGuard.Connection);
        }

        _lostBefore = X11ErrorWatch.LostCount;
        if (!hidden)
        {
            SetIcon();
        }

        _fullscreenSeen = IsFullscreen();
    }

    public bool IsFullscreen() => ManagerFullscreen ? _x!.IsFullscreen() : IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Fullscreen as last read (at a resize, or when the game asked), without asking the X server.</summary>
    public bool FullscreenSeen => _fullscreenSeen;

    /// <summary>Asks for fullscreen or a window; with a window manager it follows a moment later.</summary>
    public void SetFullscreen(bool on)
    {
        _fullscreenSeen = on;
        if (ManagerFullscreen)
        {
            _x!.SetFullscreen(on);
        }
        else if (IsWindowState(ConfigFlags.BorderlessWindowMode) != on)
        {
            ToggleBorderlessWindowed();
        }
    }

    /// <summary>Switches fullscreen; the state asked for.</summary>
    public bool ToggleFullscreen()
    {
        bool on = !IsFullscreen();
        SetFullscreen(on);
        return on;
    }

    /// <summary>Puts the window where it was last time, if that is still on a monitor, and maximises it if it was.</summary>
    public void Restore(WindowSettings window)
    {
        if (window.Placed && OnAMonitor(window.X, window.Y, window.Width))
        {
            SetWindowPosition(window.X, window.Y);
            NormalPlace = new Vector2(window.X, window.Y);
        }

        if (window.Maximized && !window.Fullscreen)
        {
            MaximizeWindow();
        }
    }

    /// <summary>
    /// Once a frame: notes the plain window's size and, now and then, its place, and notices a lost window. True
    /// when a change of size has settled: the window manager may have changed its size or fullscreen.
    /// </summary>
    public bool Follow()
    {
        if (X11ErrorWatch.LostCount != _lostBefore && LostOurs())
        {
            Lost = true;
            return false;
        }

        // Raylib's own resize flag lasts only to the next event poll, and the frame polls many times.
        int width = GetScreenWidth();
        int height = GetScreenHeight();
        bool resized = width != _lastWidth || height != _lastHeight;
        _lastWidth = width;
        _lastHeight = height;
        bool look = ++_sincePlace >= PlaceEvery;
        if (look)
        {
            _sincePlace = 0;
        }
        if (resized)
        {
            _settle = SettleFrames;
        }

        if (_settle > 0 || look)
        {
            _fullscreenSeen = IsFullscreen();
        }

        bool settled = false;
        if (_settle > 0)
        {
            if (--_settle > 0)
            {
                return false;
            }

            settled = true;
            look = true;
        }

        if (_fullscreenSeen || IsWindowMaximized() || IsWindowMinimized())
        {
            return settled;
        }

        NormalWidth = width;
        NormalHeight = height;
        if (look)
        {
            NormalPlace = GetWindowPosition();
        }

        return settled;
    }

    /// <summary>Resizes the plain window about its centre, kept on its monitor.</summary>
    public void ResizeCentred(int width, int height)
    {
        var at = GetWindowPosition();
        int oldWidth = GetScreenWidth();
        int oldHeight = GetScreenHeight();
        SetWindowSize(width, height);
        int monitor = GetCurrentMonitor();
        var corner = GetMonitorPosition(monitor);
        int x = (int)at.X + ((oldWidth - width) / 2);
        int y = (int)at.Y + ((oldHeight - height) / 2);
        x = Math.Clamp(x, (int)corner.X, Math.Max((int)corner.X, (int)corner.X + GetMonitorWidth(monitor) - width));
        y = Math.Clamp(y, (int)corner.Y, Math.Max((int)corner.Y, (int)corner.Y + GetMonitorHeight(monitor) - height));
        SetWindowPosition(x, y);
        NormalPlace = new Vector2(x, y);
    }

    /// <summary>One log line about the lost window (once).</summary>
    public void ReportLost()
    {
        if (_lostReported)
        {
            return;
        }

        _lostReported = true;
        string error = X11ErrorWatch.Describe(DisplayGuard.Connection, X11ErrorWatch.LastCode);
        _log.Write($"the window was destroyed by another program ({error}, request {X11ErrorWatch.LastRequest}); saving progress and settings and closing");
    }

    private bool LostOurs()
    {
        // Without the X window's id, any window gone from under us counts: the game has no other.
        return _x is null || X11ErrorWatch.LastResource == _x.Window || X11ErrorWatch.LastResource == 0;
    }

    private static bool OnAMonitor(int x, int y, int width)
    {
        // The top edge (where a title bar is held) must be on a monitor, with some of the window's width.
        int count = GetMonitorCount();
        for (int m = 0; m < count; m++)
        {
            var corner = GetMonitorPosition(m);
            int left = (int)corner.X;
            int top = (int)corner.Y;
            int right = left + GetMonitorWidth(m);
            int bottom = top + GetMonitorHeight(m);
            if (y >= top && y < bottom - 40 && x + Math.Min(width, 100) > left && x < right - 100)
            {
                return true;
            }
        }

        return false;
    }

    private static unsafe void SetIcon()
    {
        var sizes = GameIcon.WindowSizes;
        var pixels = new byte[sizes.Length][];
        var handles = new System.Runtime.InteropServices.GCHandle[sizes.Length];
        var images = stackalloc Image[sizes.Length];
        try
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                pixels[i] = GameIcon.Paint(sizes[i]);
                handles[i] = System.Runtime.InteropServices.GCHandle.Alloc(pixels[i], System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = sizes[i],
                    Height = sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            // The window library copies the pixels into the window's icon property.
            SetWindowIcons(images, sizes.Length);
        }
        finally
        {
            foreach (var handle in handles)
            {
                if (handle.IsAllocated)
                {
                    handle.Free();
                }
            }
        }
    }
}
