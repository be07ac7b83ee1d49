using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wreckway.Desktop.Audio;

/// <summary>
/// ALSA prints a screenful of errors to stderr when there is no sound card, before the audio library gives
/// up on it. While the device is being opened its error handler is swapped for one that says nothing; the
/// game logs one line of its own instead. Elsewhere than Linux, or without ALSA, this does nothing.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    /// <summary>Silences ALSA's error lines; true when it could.</summary>
    public static bool Silence() => SetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);

    /// <summary>Puts ALSA's own error printing back (for a device that opened, so later faults are seen).</summary>
    public static void Restore() => SetHandler(0);

    private static bool SetHandler(nint handler)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The handler is variadic in C; the arguments past the format are never read, so a fixed signature does.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(nint handler);
}
