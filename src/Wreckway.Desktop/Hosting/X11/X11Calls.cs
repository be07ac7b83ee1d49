/*
 * Binds the Xlib functions and native event layouts through which X11GameWindow finds and controls
 * the game's window and X11ErrorWatch records errors. Imports are resolved at first call, so both
 * classes catch DllNotFoundException where the library is absent. Memory returned through the out
 * pointers belongs to the caller, who releases it with XFree.
 */
using System.Runtime.InteropServices;

namespace Wreckway.Desktop.Hosting.X11;

/// <summary>The few libX11 calls the window makes of its own, beside those of the window library.</summary>
internal static unsafe partial class X11Calls
{
    public const int Success = 0;
    public const int BadWindow = 3;
    public const int BadDrawable = 9;
    public const int ClientMessage = 33;
    /// <summary>
    /// Matches a property of whatever type, so ReadLongs checks the returned format instead.
    /// </summary>
    public const nuint AnyPropertyType = 0;
    public const nint SubstructureNotifyMask = 1 << 19;
    public const nint SubstructureRedirectMask = 1 << 20;

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(nint display);

    /// <summary>
    /// With onlyIfExists 1, a name not yet interned gives 0, which callers take as unsupported; 0
    /// creates it.
    /// </summary>
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    /// <summary>
    /// Offset and length count 32-bit units, yet format 32 items come back as C longs, hence nuint
    /// reads.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(
        nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport(X11)]
    public static partial int XSendEvent(nint display, nuint window, int propagate, nint mask, ClientMessageEvent* e);

    [LibraryImport(X11)]
    public static partial int XFree(void* data);

    [LibraryImport(X11)]
    public static partial int XFlush(nint display);

    /// <summary>
    /// Waits for the server, so errors from earlier requests have reached the handler on return.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    public static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> handler);

    [LibraryImport(X11)]
    public static partial int XGetErrorText(nint display, int code, byte* buffer, int length);

    /// <summary>Xlib's XErrorEvent.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    /// <summary>Xlib's XClientMessageEvent with 32-bit data, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    public struct ClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        /// <summary>
        /// On 64-bit this spans bytes 56 to 96; the struct's remaining bytes up to 192 are padding.
        /// </summary>
        public fixed long Data[5];
    }
}
