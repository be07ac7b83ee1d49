/*
 * Declares the native calls with which XInputButtonSource hears mouse buttons on its own X
 * connection. The listener opens a display, checks the input extension and its version, selects
 * raw events through an XIEventMask, then alternates between draining Xlib's queue and sleeping in
 * poll. The structures mirror C ones field by field, so reordering or resizing a field makes
 * either side read the wrong bytes.
 */
using System.Runtime.InteropServices;

namespace Wreckway.Desktop.Input;

/// <summary>The few Xlib, XInput2 and C library calls the button listener makes, with their structures (64-bit layouts).</summary>
internal static unsafe partial class XInputNative
{
    public const int GenericEvent = 35;
    public const int MappingNotify = 34;
    public const int MappingPointer = 2;
    public const int XIAllMasterDevices = 1;
    /// <summary>
    /// Event numbers also pick mask bits: 15 is byte 1, bit 7 (15 &gt;&gt; 3 and 15 &amp; 7), and
    /// 16 is byte 2, bit 0.
    /// </summary>
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;
    public const short PollIn = 0x001;
    /// <summary>
    /// Poll can report these three in ReturnedEvents without their being requested in Events.
    /// </summary>
    public const short PollErr = 0x008;
    public const short PollHup = 0x010;
    public const short PollNval = 0x020;
    /// <summary>
    /// The error number of a wait cut short by a signal; the listener then polls again instead of
    /// failing.
    /// </summary>
    public const int Interrupted = 4;

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const string C = "libc";

    /// <summary>Xlib's event union: 24 longs.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    public struct XEvent
    {
        /// <summary>
        /// All views start at offset 0, so Type can be read first to decide whether Cookie or
        /// Mapping applies.
        /// </summary>
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(0)]
        public XGenericEventCookie Cookie;

        [FieldOffset(0)]
        public XMappingEvent Mapping;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        /// <summary>
        /// Filled by XGetEventData and valid only until XFreeEventData, so the values needed are
        /// copied out in between.
        /// </summary>
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XMappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public int Request;
        public int FirstKeycode;
        public int Count;
    }

    /// <summary>The head of XIRawEvent, up to the fields read here.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        /// <summary>
        /// Sits at byte 56: Time ends at 48 and two ints follow. Fields nobody reads must stay to
        /// keep that offset.
        /// </summary>
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct PollFd
    {
        public int Fd;
        public short Events;
        public short ReturnedEvents;
    }

    [LibraryImport(X11)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    public static partial int XConnectionNumber(nint display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while the queue is empty, which would leave the wake pipe unwatched, so the listener
    /// calls it only when XPending is above zero.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XNextEvent(nint display, XEvent* e);

    [LibraryImport(X11)]
    public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial int XSync(nint display, int discard);

    /// <summary>
    /// Returns the number of buttons in the mapping, which can exceed count; the caller clamps it
    /// to the buffer.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetPointerMapping(nint display, byte* map, int count);

    /// <summary>
    /// Takes the version the client wants and returns the server's in the same variables; 0 means
    /// success. A missing libXi surfaces at this call, the listener's first into that library.
    /// </summary>
    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    /// <summary>
    /// Needs room for two ints: the read end comes first, the write end second.
    /// </summary>
    [LibraryImport(C, EntryPoint = "pipe", SetLastError = true)]
    public static partial int Pipe(int* fds);

    [LibraryImport(C, EntryPoint = "poll", SetLastError = true)]
    public static partial int Poll(PollFd* fds, nuint count, int timeout);

    [LibraryImport(C, EntryPoint = "write", SetLastError = true)]
    public static partial nint Write(int fd, byte* buffer, nuint count);

    [LibraryImport(C, EntryPoint = "close")]
    public static partial int Close(int fd);
}
