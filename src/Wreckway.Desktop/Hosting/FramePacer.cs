using Raylib_cs;
using Wreckway.Desktop.Input;
using Wreckway.Engine.Input;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Holds the frame rate at the display's rate in place of Raylib's own frame cap. Raylib's cap sleeps through
/// the rest of the frame and then polls events once, so a mouse click that starts and ends while it sleeps is
/// never seen (it keeps the buttons only as a state). This wait polls about every millisecond instead and lets
/// the input sample each poll.
/// </summary>
internal sealed class FramePacer
{
    private const double SleepAbove = 0.0015;

    private readonly bool _vsyncAllowed;
    private readonly bool _flatOut;
    private double _frameSeconds;
    private double _next;

    /// <param name="vsyncAllowed">Whether the window may wait for the display at all (tests turn it off).</param>
    /// <param name="timed">A run of a set length, which goes flat out.</param>
    public FramePacer(bool vsyncAllowed, bool timed)
    {
        _vsyncAllowed = vsyncAllowed;
        _flatOut = timed || !vsyncAllowed;
    }

    /// <summary>
    /// Vsync is only a hint (software displays ignore it); a frame cap at the display's rate keeps an
    /// unsynchronised loop from spinning, and the player's cap (0 for none) holds it lower or, without vsync,
    /// alone. Timed runs and windows that never wait (tests) go flat out.
    /// </summary>
    public void Hold(bool vsync, int cap)
    {
        int rate = 0;
        if (!_flatOut)
        {
            int refresh = GetMonitorRefreshRate(GetCurrentMonitor());
            int display = vsync ? (refresh >= 30 ? refresh : 60) : 0;
            rate = display > 0 && cap > 0 ? Math.Min(display, cap) : Math.Max(display, cap);
        }

        SetRate(rate);
    }

    /// <summary>Turns vsync on or off in the open window, and holds the frame rate under <paramref name="cap"/>.</summary>
    public void Switch(bool vsync, int cap)
    {
        bool on = vsync && _vsyncAllowed;
        if (on)
        {
            SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            ClearWindowState(ConfigFlags.VSyncHint);
        }

        Hold(on, cap);
    }

    /// <summary>Frames a second to hold; 0 runs flat out (timed runs, tests).</summary>
    private void SetRate(int framesPerSecond)
    {
        SetTargetFPS(0);
        _frameSeconds = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0.0;
        _next = GetTime();
    }

    /// <summary>Waits for the next frame's turn, polling events and sampling the input meanwhile.</summary>
    public void Wait(DesktopInput input, TouchInput target)
    {
        if (_frameSeconds <= 0.0)
        {
            return;
        }

        double now = GetTime();
        _next += _frameSeconds;

        // Far behind (a slow frame, a stall): start counting afresh rather than rush frames to catch up.
        if (_next < now - _frameSeconds)
        {
            _next = now;
        }

        while (_next - GetTime() > 0.0)
        {
            if (_next - GetTime() > SleepAbove)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.Yield();
            }

            PollInputEvents();
            input.Sample(target);
        }
    }
}
