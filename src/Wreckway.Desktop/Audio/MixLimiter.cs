using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Audio;

/// <summary>
/// Holds the mixed output under full scale: a peak limiter on the sound device's own thread, after every sound
/// is mixed and before the master volume (which only lowers it). Its gain drops at once to what the loudest
/// sample allows and recovers over a tenth of a second, so explosions over the engines and the music duck the
/// mix for a moment instead of clipping. It also counts the frames it sees: a device whose count stops has
/// stopped playing (see <see cref="SoundDevice"/>).
/// </summary>
internal static unsafe class MixLimiter
{
    /// <summary>The loudest the mix may be, about 1 dB under full scale.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Per frame at 44.1 kHz: the gain comes back by 1/e in 0.1 s.</summary>
    private const float Release = 0.99977f;

    private static float _gain = 1f;
    private static long _frames;
    private static int _mixingThread;

    /// <summary>Frames the device has asked for since the process started.</summary>
    public static long FramesMixed => Interlocked.Read(ref _frames);

    /// <summary>The id of the device's own thread, as the system knows it, once it has mixed a buffer (0 before).</summary>
    public static int MixingThread => Volatile.Read(ref _mixingThread);

    public static void Attach()
    {
        Volatile.Write(ref _mixingThread, 0);
        AttachAudioMixedProcessor(&Process);
    }

    public static void Detach() => DetachAudioMixedProcessor(&Process);

    /// <summary>Limits interleaved stereo in place, carrying <paramref name="gain"/> from one buffer to the next.</summary>
    public static void Limit(Span<float> stereo, ref float gain)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float left = stereo[i];
            float right = stereo[i + 1];
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            gain = 1f - ((1f - gain) * Release);
            if (peak * gain > Ceiling)
            {
                gain = Ceiling / peak;
            }

            stereo[i] = left * gain;
            stereo[i + 1] = right * gain;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        // The device mixes two channels of 32-bit floats.
        Limit(new Span<float>(buffer, (int)frames * 2), ref _gain);
        Interlocked.Add(ref _frames, frames);
        if (_mixingThread == 0)
        {
            Volatile.Write(ref _mixingThread, ThreadWaker.CurrentThreadId());
        }
    }
}
