using static Wreckway.Desktop.Hosting.X11.X11Calls;

namespace Wreckway.Desktop.Hosting.X11;

/// <summary>
/// The game's own X window, found by the process id the window library puts on it (its handle there is not the
/// X window), and what the window manager offers it: fullscreen through _NET_WM_STATE, which takes the whole
/// screen above any panel, where a frameless window of the screen's size would stay under the taskbar.
/// </summary>
internal sealed unsafe class X11GameWindow
{
    private const int StateRemove = 0;
    private const int StateAdd = 1;
    private const int SearchDepth = 4;

    private readonly nint _display;
    private readonly nuint _root;
    private readonly nuint _wmState;
    private readonly nuint _fullscreen;

    private X11GameWindow(nint display, nuint window)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
        Window = window;
        _wmState = XInternAtom(display, "_NET_WM_STATE", 0);
        _fullscreen = XInternAtom(display, "_NET_WM_STATE_FULLSCREEN", 0);
        HasWindowManager = WindowManagerRuns(display, _root);
    }

    public nuint Window { get; }

    /// <summary>Whether a window manager that follows the desktop's conventions looks after the window.</summary>
    public bool HasWindowManager { get; }

    /// <summary>The window of this process on <paramref name="display"/>, or null where none is found.</summary>
    public static X11GameWindow? Find(nint display)
    {
        if (display == 0)
        {
            return null;
        }

        try
        {
            nuint root = XDefaultRootWindow(display);
            nuint pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            if (pidAtom == 0)
            {
                return null;
            }

            XSync(display, 0);
            nuint found = Search(display, root, pidAtom, (nuint)Environment.ProcessId, SearchDepth);
            return found == 0 ? null : new X11GameWindow(display, found);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the window manager shows the window fullscreen (asked by the game or by the player through it).</summary>
    public bool IsFullscreen()
    {
        if (!HasWindowManager)
        {
            return false;
        }

        Span<nuint> atoms = stackalloc nuint[16];
        int count = ReadLongs(_display, Window, _wmState, atoms);
        for (int i = 0; i < count; i++)
        {
            if (atoms[i] == _fullscreen)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Asks the window manager to show the window fullscreen or as a window again (where it was before).</summary>
    public void SetFullscreen(bool on)
    {
        var message = new ClientMessageEvent
        {
            Type = ClientMessage,
            Window = Window,
            MessageType = _wmState,
            Format = 32,
        };
        message.Data[0] = on ? StateAdd : StateRemove;
        message.Data[1] = (long)_fullscreen;
        message.Data[3] = 1;
        XSendEvent(_display, _root, 0, SubstructureRedirectMask | SubstructureNotifyMask, &message);
        XFlush(_display);
    }

    private static bool WindowManagerRuns(nint display, nuint root)
    {
        nuint check = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", 1);
        Span<nuint> value = stackalloc nuint[1];
        return check != 0 && ReadLongs(display, root, check, value) == 1 && value[0] != 0;
    }

    private static nuint Search(nint display, nuint window, nuint pidAtom, nuint pid, int depth)
    {
        Span<nuint> value = stackalloc nuint[1];
        if (ReadLongs(display, window, pidAtom, value) == 1 && value[0] == pid)
        {
            return window;
        }

        if (depth == 0 || XQueryTree(display, window, out _, out _, out nuint* children, out uint count) == 0)
        {
            return 0;
        }

        nuint found = 0;
        try
        {
            // The newest window is the last child: a test process may leave older ones being torn down.
            for (int i = (int)count - 1; i >= 0 && found == 0; i--)
            {
                found = Search(display, children[i], pidAtom, pid, depth - 1);
            }
        }
        finally
        {
            if (children is not null)
            {
                XFree(children);
            }
        }

        return found;
    }

    /// <summary>Reads a property of 32-bit items (returned as longs) into <paramref name="into"/>; how many were read.</summary>
    private static int ReadLongs(nint display, nuint window, nuint property, Span<nuint> into)
    {
        if (XGetWindowProperty(display, window, property, 0, into.Length, 0, AnyPropertyType, out _, out int format, out nuint items, out _, out byte* data) != Success)
        {
            return 0;
        }

        try
        {
            if (data is null || format != 32)
            {
                return 0;
            }

            int n = (int)Math.Min(items, (nuint)into.Length);
            new ReadOnlySpan<nuint>(data, n).CopyTo(into);
            return n;
        }
        finally
        {
            if (data is not null)
            {
                XFree(data);
            }
        }
    }
}
