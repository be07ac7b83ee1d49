/*
 * Packs a list of files, in list order, into a gzipped tar or a zip, copying each one's content
 * from the stream it opens and its mode from the PackedFile. The tar also gets an entry for each
 * parent folder, while the zip holds the files alone. An archive already at the path is
 * overwritten.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Wreckway.Release;

/// <summary>Writes release archives with each file's Unix permissions set, whichever system packs them.</summary>
internal static class Archives
{
    public static void WriteTarGz(string path, IReadOnlyList<PackedFile> files)
    {
        // Disposal runs in reverse order: the tar writer ends the archive, gzip flushes its last
        // block, and then the file closes.
        using var file = File.Create(path);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var packed in files)
        {
            AddFolders(tar, folders, packed.EntryName);
            using var content = packed.Open();
            var entry = new PaxTarEntry(TarEntryType.RegularFile, packed.EntryName)
            {
                Mode = packed.Mode,
                ModificationTime = DateTimeOffset.UtcNow,
                DataStream = content,
            };
            tar.WriteEntry(entry);
        }
    }

    public static void WriteZip(string path, IReadOnlyList<PackedFile> files)
    {
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var packed in files)
        {
            var entry = zip.CreateEntry(packed.EntryName, CompressionLevel.Optimal);

            // A regular file's type and permissions, where unzip and macOS's Archive Utility read them.
            entry.ExternalAttributes = (int)((0x8000u | (uint)packed.Mode) << 16);
            using var source = packed.Open();
            // A zip in Create mode allows one entry open for writing at a time, so this stream
            // must close before the next pass.
            using var target = entry.Open();
            source.CopyTo(target);
        }
    }

    // Tar readers make missing folders themselves, but with the permissions of whoever unpacks; these are explicit.
    private static void AddFolders(TarWriter tar, HashSet<string> written, string entryName)
    {
        // Starting at -1 makes the first search begin at 0. For "a/bin/x" the loop yields "a/" and
        // then "a/bin/", parents first.
        int slash = -1;
        while ((slash = entryName.IndexOf('/', slash + 1)) >= 0)
        {
            string folder = entryName[..(slash + 1)];
            // The set lasts for the whole archive, so files sharing a folder produce one entry for
            // it.
            if (written.Add(folder))
            {
                tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder)
                {
                    Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute,
                    ModificationTime = DateTimeOffset.UtcNow,
                });
            }
        }
    }
}
