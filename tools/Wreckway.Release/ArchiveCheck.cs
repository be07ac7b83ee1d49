/*
 * Each release target's archive is opened by name in the given folder and reduced to a dictionary
 * from entry name to Unix mode, plus the leading bytes of any .exe in a zip. Run hands each
 * archive to Check, which picks the tar or zip reader, works out where that target's files belong
 * and gathers problems as text, mostly through Need. Nothing is unpacked to disk.
 */
using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;

namespace Wreckway.Release;

/// <summary>
/// Checks the archives of a release without running them: each holds its system's executable (runnable, and on
/// Windows one that opens no console window) and Raylib's native library, and the Linux and macOS extras.
/// </summary>
internal static class ArchiveCheck
{
    private const ushort WindowsGui = 2;

    /// <summary>
    /// Returns 0 when no target has a problem and 1 otherwise. A missing archive counts as one
    /// problem, and the loop carries on after a fault so that one run lists them all.
    /// </summary>
    public static int Run(string folder, string version)
    {
        int faults = 0;
        foreach (var target in ReleaseTarget.All)
        {
            string path = Path.Combine(folder, target.ArchiveName(version));
            var problems = File.Exists(path) ? Check(target, version, path) : [$"{path} is missing"];
            foreach (var problem in problems)
            {
                Console.Error.WriteLine($"{target.ArchiveName(version)}: {problem}");
            }

            faults += problems.Count;
            if (problems.Count == 0)
            {
                Console.WriteLine($"{target.ArchiveName(version)}: {target.Executable} and {target.NativeLibrary} are there");
            }
        }

        return faults == 0 ? 0 : 1;
    }

    private static List<string> Check(ReleaseTarget target, string version, string path)
    {
        // Entry names are matched as exact strings with forward slashes, so paths are joined by
        // hand rather than with Path.Combine, which would put backslashes in on Windows.
        string top = target.TopFolder(version) + "/";
        var entries = target.ArchiveExtension == ".tar.gz" ? TarEntries(path) : ZipEntries(path);
        var problems = new List<string>();
        string home = target == ReleaseTarget.Mac ? top + "Contents/MacOS/" : target == ReleaseTarget.Linux ? top + "bin/" : top;
        Need(entries, problems, home + target.Executable, runs: target != ReleaseTarget.Windows);
        Need(entries, problems, home + target.NativeLibrary, runs: false);
        if (target == ReleaseTarget.Linux)
        {
            Need(entries, problems, top + "wreckway", runs: true);
            Need(entries, problems, top + "wreckway.desktop", runs: false);
            Need(entries, problems, top + "wreckway.png", runs: false);
        }
        else if (target == ReleaseTarget.Mac)
        {
            Need(entries, problems, top + "Contents/Info.plist", runs: false);
        }
        else if (entries.TryGetValue(home + target.Executable, out var exe) && WindowsSubsystem(exe.Head) != WindowsGui)
        {
            // An absent executable does not get here, as Need has already reported it. One whose
            // header can't be read does, with subsystem -1.
            problems.Add($"{target.Executable} would open a console window (subsystem {WindowsSubsystem(exe.Head)})");
        }

        return problems;
    }

    private static void Need(Dictionary<string, Entry> entries, List<string> problems, string name, bool runs)
    {
        if (!entries.TryGetValue(name, out var entry))
        {
            problems.Add($"no {name}");
        }
        else if (runs && (entry.Mode & UnixFileMode.UserExecute) == 0)
        {
            problems.Add($"{name} is not marked as a program");
        }
    }

    // The subsystem field of a Windows executable's optional header: 2 a window program, 3 a console one.
    private static int WindowsSubsystem(byte[] head)
    {
        // The four bytes at 0x3C give the offset of the PE header, so at least 0x40 bytes must be
        // there to read them.
        if (head.Length < 0x40)
        {
            return -1;
        }

        int pe = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(0x3C));
        // Skips the 4-byte signature and 20-byte COFF header, then 68 bytes into the optional
        // header. With pe = 128 the field is at 220, and head must hold 222 bytes.
        int field = pe + 24 + 68;
        return pe > 0 && field + 2 <= head.Length ? BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(field)) : -1;
    }

    private static Dictionary<string, Entry> TarEntries(string path)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        using var file = File.OpenRead(path);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            entries[entry.Name] = new Entry(entry.Mode, []);
        }

        return entries;
    }

    private static Dictionary<string, Entry> ZipEntries(string path)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        using var zip = ZipFile.OpenRead(path);
        foreach (var entry in zip.Entries)
        {
            byte[] head = [];
            if (entry.FullName.EndsWith(".exe", StringComparison.Ordinal))
            {
                using var stream = entry.Open();
                head = new byte[4096];
                // ReadAtLeast keeps reading until the buffer is full or the entry ends, and the
                // slice drops the unfilled tail so that head.Length is the count really read.
                head = head[..stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false)];
            }

            // The Unix mode sits in the upper 16 bits; the mask keeps the nine permission bits and
            // drops the file type, so 0x81ED becomes 0x1ED (rwxr-xr-x).
            entries[entry.FullName] = new Entry((UnixFileMode)((entry.ExternalAttributes >> 16) & 0x1FF), head);
        }

        return entries;
    }

    private sealed record Entry(UnixFileMode Mode, byte[] Head);
}
