using Raylib_cs;
using Wreckway.Engine.Services;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Audio;

/// <summary>
/// The sound device's life: opened with the limiter on its mix, watched for a stop (a sound server that went away:
/// the device then asks for no more frames, and Raylib says nothing), closed without ever holding the game up
/// (closing a device whose server is gone can wait for good), and opened again once a server answers.
/// </summary>
internal sealed class SoundDevice
{
    /// <summary>How long the device may ask for no frames before it counts as lost.</summary>
    private const double StallSeconds = 1.5;

    private const double RetrySeconds = 2.0;

    /// <summary>The longest a close may hold up quitting.</summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromMilliseconds(500);

    /// <summary>Frames per half of a stream's double buffer: long enough to ride out a slow frame or a scene load.</summary>
    private const int StreamBufferFrames = 4096;

    /// <summary>How long a close may take before the device's thread is woken from its wait.</summary>
    private const double WakeAfterSeconds = 1.0;

    private const int WakeTries = 3;

    private readonly Log _log;
    private Task? _closing;
    private double _closingSince;
    private int _mixingThread;
    private HashSet<int> _deviceThreads = [];
    private int _wakes;
    private long _lastFrames;
    private double _lastProgress;
    private bool _progressed;
    private double _nextTry;

    public SoundDevice(Log log) => _log = log;

    public bool Ready { get; private set; }

    /// <summary>The device stopped while open; the game runs silent until <see cref="TryReopen"/> gets one again.</summary>
    public bool Lost { get; private set; }

    /// <summary>Opens the device, quietly (the sound system's own complaints are held back); false where none opens.</summary>
    public bool Open(float masterVolume)
    {
        bool quiet = AlsaQuiet.Silence();
        SetTraceLogLevel(TraceLogLevel.Error);

        // The threads the sound system starts are told apart by who was there before.
        var before = ThreadWaker.NativeThreads();
        InitAudioDevice();
        _deviceThreads = ThreadWaker.NativeThreads();
        _deviceThreads.ExceptWith(before);
        SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = IsAudioDeviceReady();
        if (Ready)
        {
            if (quiet)
            {
                AlsaQuiet.Restore();
            }

            SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            Raylib.SetMasterVolume(Math.Clamp(masterVolume, 0f, 1f));
            MixLimiter.Attach();
            _lastFrames = MixLimiter.FramesMixed;
            _lastProgress = GetTime();
            _progressed = false;
        }

        return Ready;
    }

    /// <summary>Once a frame: true when the device has just been found stopped. Its sounds are to be let go, then <see cref="Abandon"/>.</summary>
    public bool Stalled()
    {
        if (!Ready)
        {
            return false;
        }

        double now = GetTime();
        long frames = MixLimiter.FramesMixed;
        if (frames != _lastFrames)
        {
            _lastFrames = frames;
            _lastProgress = now;
            _progressed = true;
            return false;
        }

        // A device that never asked for a frame at all is given longer: its first request can be slow to come.
        return now - _lastProgress > (_progressed ? StallSeconds : 3 * StallSeconds);
    }

    /// <summary>Gives the stopped device up: it is closed on a thread of its own, which may never come back.</summary>
    public void Abandon()
    {
        Ready = false;
        Lost = true;
        _mixingThread = MixLimiter.MixingThread;
        _wakes = 0;
        _closingSince = GetTime();
        _nextTry = _closingSince + RetrySeconds;
        _closing = Task.Run(CloseNow);
    }

    /// <summary>
    /// While lost, every few seconds: opens a device again once the old one has closed. True when one opened.
    /// A device whose close never came back stays given up: opening another over it is not safe.
    /// </summary>
    public bool TryReopen(float masterVolume)
    {
        double now = GetTime();
        if (!Lost)
        {
            return false;
        }

        // A close stuck on the thread's wait for the gone server ends once the thread is woken.
        if (_closing is { IsCompleted: false } && now - _closingSince > WakeAfterSeconds * (_wakes + 1) && _wakes < WakeTries)
        {
            _wakes++;
            bool woken = ThreadWaker.Wake(_mixingThread);
            foreach (int thread in _deviceThreads)
            {
                woken |= thread != _mixingThread && ThreadWaker.Wake(thread);
            }

            if (woken && _wakes == 1)
            {
                _log.Write("woke the stopped sound device's thread, so that the device can close");
            }
        }

        if (now < _nextTry || _closing is { IsCompleted: false })
        {
            return false;
        }

        _nextTry = now + RetrySeconds;
        if (!Open(masterVolume))
        {
            return false;
        }

        Lost = false;
        return true;
    }

    /// <summary>Whether an old device is still closing (its server gone for good, as far as it knows).</summary>
    public bool StillClosing => _closing is { IsCompleted: false };

    /// <summary>Closes the device for good, waiting at most half a second: quitting never waits on a lost device.</summary>
    public void Close()
    {
        if (Ready)
        {
            Ready = false;
            var closing = Task.Run(CloseNow);
            if (!closing.Wait(CloseWait))
            {
                _log.Write("the sound device did not close within half a second (its server may have gone); leaving it");
            }
        }

        Lost = false;
    }

    private static void CloseNow()
    {
        MixLimiter.Detach();
        CloseAudioDevice();
    }
}
