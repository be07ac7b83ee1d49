namespace Wreckway.Release;

/// <summary>One file in a release archive: where it comes from (a file or bytes made here) and whether it runs.</summary>
internal sealed record PackedFile(string EntryName, string? SourcePath, byte[]? Content, bool Executable)
{
    /// <summary>Unix permissions: rwxr-xr-x for what runs (and native libraries), rw-r--r-- for the rest.</summary>
    public UnixFileMode Mode => Executable
        ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute
        : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    public static PackedFile Made(string entryName, byte[] content, bool executable = false) => new(entryName, null, content, executable);

    public Stream Open() => Content is not null ? new MemoryStream(Content, writable: false) : File.OpenRead(SourcePath!);

    /// <summary>Every file of a published folder under <paramref name="prefix"/>; the executable and native libraries run.</summary>
    public static List<PackedFile> Folder(string folder, string prefix, string executable)
    {
        var files = new List<PackedFile>();
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(folder, path).Replace('\\', '/');
            string name = Path.GetFileName(path);
            bool runs = name == executable || name.EndsWith(".so", StringComparison.Ordinal) || name.EndsWith(".dylib", StringComparison.Ordinal);
            files.Add(new PackedFile(prefix + relative, path, null, runs));
        }

        files.Sort((a, b) => string.CompareOrdinal(a.EntryName, b.EntryName));
        return files;
    }
}
