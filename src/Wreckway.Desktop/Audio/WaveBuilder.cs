using Raylib_cs;
using Wreckway.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Audio;

/// <summary>Makes a Raylib sound straight from a clip's float samples (Raylib copies them).</summary>
internal static class WaveBuilder
{
    public static unsafe Sound Load(AudioClip clip)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return default;
        }

        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                // Raylib-cs calls it SampleCount, but it holds frames (one per sample for mono).
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            return LoadSoundFromWave(wave);
        }
    }
}
