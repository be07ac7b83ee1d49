using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Wreckway.Engine.Storage;

/// <summary>
/// Reads a small file (settings, options) without trusting what sits at its path: a folder, a named pipe (whose
/// opening would wait for a writer forever) or a device (endless bytes) is reported, not read, and no more than
/// the limit is ever read from anything. Also what the readers of such files share for a damaged one: the name
/// to keep it under, and which failures are the file system's.
/// </summary>
public static class SmallFile
{
    // O_NONBLOCK keeps opening a pipe from waiting for a writer; it changes nothing for a plain file.
    private const int LinuxReadOnlyNonBlocking = 0x800 | 0x80000;
    private const int MacReadOnlyNonBlocking = 0x4 | 0x1000000;

    public static SmallFileRead Read(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            return new(SmallFileOutcome.NotAFile, [], "it is a folder");
        }

        if (!File.Exists(path))
        {
            return new(SmallFileOutcome.Missing, [], "it does not exist");
        }

        try
        {
            using var handle = OpenForReading(path);
            if (handle is null)
            {
                return new(SmallFileOutcome.Unreadable, [], "it could not be opened");
            }

            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            if (!stream.CanSeek)
            {
                return new(SmallFileOutcome.NotAFile, [], "it is a pipe or a device, not a file");
            }

            long length = stream.Length;
            if (length > maxBytes)
            {
                return new(SmallFileOutcome.TooLarge, [], $"it is {length} bytes, far too large");
            }

            // One byte past the limit tells a device that never ends from a file that fits.
            var buffer = new byte[Math.Min((long)maxBytes + 1, Math.Max(length, 4096))];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes)
                    {
                        break;
                    }

                    Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L));
                }

                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0)
                {
                    break;
                }

                total += n;
            }

            if (total > length)
            {
                // A plain file holds what its size says; more than that is a device.
                return total > maxBytes
                    ? new(SmallFileOutcome.NotAFile, [], "it is a device that gives endless bytes, not a file")
                    : new(SmallFileOutcome.NotAFile, [], "it is a device, not a file");
            }

            Array.Resize(ref buffer, total);
            return new(SmallFileOutcome.Read, buffer, string.Empty);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return new(SmallFileOutcome.Unreadable, [], e.Message);
        }
    }

    /// <summary>Whether <paramref name="e"/> is the file system refusing (missing, locked, no permission), not a fault of the code.</summary>
    public static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    /// <summary>A free name beside <paramref name="path"/> to keep a damaged copy under: "name.broken-TIME", numbered if taken.</summary>
    public static string AsideName(string path)
    {
        string aside = $"{path}.broken-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.broken-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}-{n}";
        }

        return aside;
    }

    /// <summary>Deletes a leftover temporary file if it can; one that stays does no harm, the next save replaces it.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // Harmless: the next save replaces it.
        }
    }

    private static SafeFileHandle? OpenForReading(string path)
    {
        int flags = OperatingSystem.IsLinux() ? LinuxReadOnlyNonBlocking
            : OperatingSystem.IsMacOS() ? MacReadOnlyNonBlocking
            : -1;
        if (flags < 0)
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        int fd = OpenNative(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // EACCES and EPERM: the file is there and not ours to read.
            if (errno is 13 or 1)
            {
                throw new UnauthorizedAccessException($"permission denied (error {errno})");
            }

            throw new IOException($"it could not be opened (error {errno})");
        }

        return new SafeFileHandle(fd, ownsHandle: true);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
