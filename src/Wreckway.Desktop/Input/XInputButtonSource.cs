using System.Runtime.InteropServices;
using static Wreckway.Desktop.Input.XInputNative;

namespace Wreckway.Desktop.Input;

/// <summary>
/// Mouse button presses and releases as the X server gets them from the devices, on a connection and thread of
/// its own. Raylib keeps the buttons only as a state read once per event poll, so a click that starts and ends
/// between two polls (or during a buffer swap) would be lost; raw input events are sent for every press and
/// release, whichever window they land on (the reader decides which are ours). The thread sleeps in poll() on
/// the connection and a wake pipe, so it costs nothing between clicks and stops at once when disposed.
/// </summary>
internal sealed unsafe class XInputButtonSource : IRawButtonSource, IDisposable
{
    private const int Capacity = 64;

    private readonly RawButtonQueue _queue = new(Capacity);
    private readonly byte[] _mapping = new byte[XButtonMap.MaxButtons];
    private readonly Thread _thread;
    private readonly int _wakeRead;
    private readonly int _wakeWrite;
    private int _mappingLength;
    private volatile RawButtonSourceState _state = RawButtonSourceState.Starting;
    private volatile string? _problem;
    private bool _disposed;

    private XInputButtonSource(int wakeRead, int wakeWrite)
    {
        _wakeRead = wakeRead;
        _wakeWrite = wakeWrite;
        _thread = new Thread(Listen) { IsBackground = true, Name = "mouse button events" };
    }

    public RawButtonSourceState State => _state;

    public string? Problem => _problem;

    /// <summary>
    /// Starts listening on the X display the window is on. Null (and why) where there is none to listen to; a
    /// display without the input extension or its library is found out on the thread and reported as
    /// <see cref="RawButtonSourceState.Unavailable"/>.
    /// </summary>
    public static XInputButtonSource? Start(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "not an X11 system";
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            problem = "no X display";
            return null;
        }

        int* fds = stackalloc int[2];
        if (Pipe(fds) != 0)
        {
            problem = $"no pipe to wake the listener (error {Marshal.GetLastPInvokeError()})";
            return null;
        }

        var source = new XInputButtonSource(fds[0], fds[1]);
        source._thread.Start();
        return source;
    }

    public bool TryTake(out RawButtonEvent e) => _queue.TryTake(out e);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        byte wake = 1;
        Write(_wakeWrite, &wake, 1);

        // The thread closes its own connection; the pipe goes once it has stopped using it.
        if (_thread.Join(TimeSpan.FromSeconds(2)))
        {
            Close(_wakeRead);
            Close(_wakeWrite);
        }
    }

    private void Listen()
    {
        nint display = 0;
        try
        {
            display = XOpenDisplay(0);
            if (display == 0)
            {
                Fail("the X display could not be opened a second time");
                return;
            }

            if (Subscribe(display, out int opcode))
            {
                ReadMapping(display);
                _state = RawButtonSourceState.Live;
                Pump(display, opcode);
            }
        }
        catch (DllNotFoundException)
        {
            Fail("the X input library (libXi.so.6) is not installed");
        }
        catch (EntryPointNotFoundException e)
        {
            Fail($"the X libraries lack a call ({e.Message})");
        }
        finally
        {
            if (display != 0)
            {
                XCloseDisplay(display);
            }
        }
    }

    /// <summary>Asks for raw button events of the master pointers (each physical click once, whichever device).</summary>
    private bool Subscribe(nint display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
        {
            Fail("the X server has no input extension");
            return false;
        }

        // Raw events reach every client that asks, whoever holds a grab, from version 2.1 on.
        int major = 2;
        int minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            Fail($"the X server's input extension is {major}.{minor}; 2.1 is needed");
            return false;
        }

        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XSync(display, 0);
        return true;
    }

    private void Pump(nint display, int opcode)
    {
        var fds = stackalloc PollFd[2];
        int connection = XConnectionNumber(display);
        XEvent e;
        while (true)
        {
            // Xlib may already hold events read along with a reply: take those before sleeping.
            while (XPending(display) > 0)
            {
                XNextEvent(display, &e);
                Take(display, opcode, &e);
            }

            fds[0] = new PollFd { Fd = connection, Events = PollIn };
            fds[1] = new PollFd { Fd = _wakeRead, Events = PollIn };
            if (XInputNative.Poll(fds, 2, -1) < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error == Interrupted)
                {
                    continue;
                }

                Fail($"waiting for button events failed (error {error})");
                return;
            }

            if (fds[1].ReturnedEvents != 0)
            {
                return;
            }

            if ((fds[0].ReturnedEvents & (PollErr | PollHup | PollNval)) != 0)
            {
                Fail("the X connection for button events closed");
                return;
            }
        }
    }

    private void Take(nint display, int opcode, XEvent* e)
    {
        if (e->Type == MappingNotify)
        {
            if (e->Mapping.Request == MappingPointer)
            {
                ReadMapping(display);
            }

            return;
        }

        if (e->Type != GenericEvent || e->Cookie.Extension != opcode || XGetEventData(display, &e->Cookie) == 0)
        {
            return;
        }

        try
        {
            int type = e->Cookie.EvType;
            if (type is XIRawButtonPress or XIRawButtonRelease && e->Cookie.Data is not null)
            {
                var raw = (XIRawEventHead*)e->Cookie.Data;
                var button = XButtonMap.ToPointerButton(raw->Detail, new ReadOnlySpan<byte>(_mapping, 0, _mappingLength));
                if (button != PointerButton.None)
                {
                    _queue.TryAdd(new RawButtonEvent(button, type == XIRawButtonPress, (uint)raw->Time));
                }
            }
        }
        finally
        {
            XFreeEventData(display, &e->Cookie);
        }
    }

    /// <summary>The player's button mapping (a left-handed swap): raw events carry the device's own numbers.</summary>
    private void ReadMapping(nint display)
    {
        fixed (byte* map = _mapping)
        {
            _mappingLength = Math.Clamp(XGetPointerMapping(display, map, _mapping.Length), 0, _mapping.Length);
        }
    }

    private void Fail(string why)
    {
        _problem = why;
        _state = RawButtonSourceState.Unavailable;
    }
}
