using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Wreckway.Desktop.Hosting.X11.X11Calls;

namespace Wreckway.Desktop.Hosting.X11;

/// <summary>
/// Takes the X errors that would otherwise end the process on the spot (Xlib's own handler prints one line and
/// exits, with progress unsaved): they are kept for the frame loop, which tells a lost window from any other
/// error. A window destroyed by another client shows as BadWindow or BadDrawable on its id. The handler is
/// Xlib's one for the whole process; the window library puts back whatever it found after each call of its own.
/// </summary>
internal static unsafe class X11ErrorWatch
{
    private static int _installed;
    private static int _count;
    private static int _lostCount;
    private static nuint _lastResource;
    private static byte _lastCode;
    private static byte _lastRequest;

    /// <summary>X errors seen since the handler was put in place.</summary>
    public static int Count => Volatile.Read(ref _count);

    /// <summary>BadWindow and BadDrawable errors seen: each is a window or drawable gone from under its user.</summary>
    public static int LostCount => Volatile.Read(ref _lostCount);

    public static nuint LastResource => _lastResource;

    public static byte LastCode => _lastCode;

    public static byte LastRequest => _lastRequest;

    /// <summary>Puts the handler in place (once per process); false where there is no Xlib.</summary>
    public static bool Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1)
        {
            return true;
        }

        try
        {
            XSetErrorHandler(&OnError);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Xlib's words for an error code ("BadDrawable (invalid Pixmap or Window parameter)").</summary>
    public static string Describe(nint display, byte code)
    {
        if (display == 0)
        {
            return $"X error {code}";
        }

        byte* text = stackalloc byte[128];
        XGetErrorText(display, code, text, 128);
        return Marshal.PtrToStringUTF8((nint)text) ?? $"X error {code}";
    }

    /// <summary>Runs inside Xlib: it only notes the error (no Xlib call may be made from here).</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, ErrorEvent* error)
    {
        _lastResource = error->ResourceId;
        _lastCode = error->ErrorCode;
        _lastRequest = error->RequestCode;
        if (error->ErrorCode is BadWindow or BadDrawable)
        {
            Interlocked.Increment(ref _lostCount);
        }

        Interlocked.Increment(ref _count);
        return 0;
    }
}
