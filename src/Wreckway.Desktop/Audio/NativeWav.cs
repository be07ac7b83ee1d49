using System.Runtime.InteropServices;
using Wreckway.Engine.Audio;

namespace Wreckway.Desktop.Audio;

/// <summary>
/// A clip as a 16-bit mono WAV file in unmanaged memory, for Raylib's music streams: they read from the
/// memory they are given for as long as they play, so it must not move or go away before them.
/// </summary>
internal sealed unsafe class NativeWav : IDisposable
{
    private const int HeaderBytes = 44;

    public NativeWav(AudioClip clip)
    {
        int frames = clip.Samples.Length;
        Length = HeaderBytes + (frames * 2);
        Data = (byte*)NativeMemory.Alloc((nuint)Length);
        var bytes = new Span<byte>(Data, Length);
        WriteHeader(bytes, clip.SampleRate, frames);
        var pcm = MemoryMarshal.Cast<byte, short>(bytes[HeaderBytes..]);
        for (int i = 0; i < frames; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }
    }

    public byte* Data { get; private set; }

    public int Length { get; }

    public void Dispose()
    {
        if (Data is not null)
        {
            NativeMemory.Free(Data);
            Data = null;
        }
    }

    private static void WriteHeader(Span<byte> b, int rate, int frames)
    {
        "RIFF"u8.CopyTo(b);
        BitConverter.TryWriteBytes(b[4..], 36 + (frames * 2));
        "WAVEfmt "u8.CopyTo(b[8..]);
        BitConverter.TryWriteBytes(b[16..], 16);
        BitConverter.TryWriteBytes(b[20..], (short)1);
        BitConverter.TryWriteBytes(b[22..], (short)1);
        BitConverter.TryWriteBytes(b[24..], rate);
        BitConverter.TryWriteBytes(b[28..], rate * 2);
        BitConverter.TryWriteBytes(b[32..], (short)2);
        BitConverter.TryWriteBytes(b[34..], (short)16);
        "data"u8.CopyTo(b[36..]);
        BitConverter.TryWriteBytes(b[40..], frames * 2);
    }
}
