using System.Runtime.InteropServices;

namespace Wreckway.Desktop.Audio;

/// <summary>
/// Wakes one native thread out of a wait that nothing else will end: the sound device's thread, left polling a
/// sound server that is gone, keeps the device from closing for good. A signal the runtime already handles
/// (and ignores on a thread of its own that it does not run) makes the wait return, and the thread then sees
/// that it is being closed. Linux only; elsewhere nothing happens.
/// </summary>
internal static partial class ThreadWaker
{
    private const int GetThreadId = 186;
    private const int KillThread = 234;

    /// <summary>The calling thread's id as the system knows it, or 0 where that cannot be asked.</summary>
    public static int CurrentThreadId()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return 0;
        }

        try
        {
            return (int)syscall(GetThreadId);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>The ids of this process's threads that the runtime did not start (theirs are named ".NET ..."); empty off Linux.</summary>
    public static HashSet<int> NativeThreads()
    {
        var ids = new HashSet<int>();
        if (!OperatingSystem.IsLinux())
        {
            return ids;
        }

        try
        {
            foreach (string task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (int.TryParse(Path.GetFileName(task), out int id)
                    && !File.ReadAllText(Path.Combine(task, "comm")).StartsWith(".NET", StringComparison.Ordinal))
                {
                    ids.Add(id);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A thread that ended while being read, or no /proc: the ids read so far do.
        }

        return ids;
    }

    /// <summary>Interrupts <paramref name="threadId"/>'s wait; false where it could not be done.</summary>
    public static bool Wake(int threadId)
    {
        if (threadId <= 0 || CurrentThreadId() == 0)
        {
            return false;
        }

        try
        {
            // The runtime's own first real-time signal: it has a handler for it in every process, which returns
            // at once on a thread the runtime does not manage.
            int signal = __libc_current_sigrtmin();
            return syscall(KillThread, Environment.ProcessId, threadId, signal) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc")]
    private static partial long syscall(long number);

    [LibraryImport("libc")]
    private static partial long syscall(long number, long a, long b, long c);

    [LibraryImport("libc")]
    private static partial int __libc_current_sigrtmin();
}
