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

    private double _frameSeconds;
    private double _next;

    /// <summary>Frames a second to hold; 0 runs flat out (timed runs, tests).</summary>
    public void SetRate(int framesPerSecond)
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
