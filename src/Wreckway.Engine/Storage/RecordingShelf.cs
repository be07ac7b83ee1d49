using Wreckway.Engine.Recording;
using Wreckway.Engine.Services;

namespace Wreckway.Engine.Storage;

/// <summary>
/// Recordings kept in a folder beside the store, by name: each written whole or not at all, read without trusting
/// the file, and the whole shelf held under <see cref="MaxFiles"/> files and <see cref="MaxBytes"/> bytes (the
/// oldest go first). A file that is not a recording does no harm: it is refused when played, and counted.
/// </summary>
public sealed class RecordingShelf
{
    public const string Extension = ".wreckrun";
    public const int MaxFiles = 48;
    public const long MaxBytes = 64L * 1024 * 1024;

    private readonly Log _log;

    public RecordingShelf(string folder, Log log)
    {
        Folder = folder;
        _log = log;
    }

    public string Folder { get; }

    /// <summary>Whether <paramref name="name"/> may name a recording: letters, digits and dashes, at most 80.</summary>
    public static bool IsName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 80)
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-')
            {
                return false;
            }
        }

        return true;
    }

    public string PathOf(string name) => Path.Combine(Folder, name + Extension);

    /// <summary>Writes <paramref name="bytes"/> under <paramref name="name"/>, replacing what was there; false (logged) when it cannot.</summary>
    public bool Keep(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!IsName(name) || bytes.Length > RecordingFormat.MaxFileBytes)
        {
            _log.Write($"a recording named '{name}' of {bytes.Length} bytes is not kept");
            return false;
        }

        string path = PathOf(name);
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            _log.Write($"could not keep the recording {name}: {e.Message}");
            SmallFile.TryDelete(temporary);
            return false;
        }

        Trim();
        return true;
    }

    /// <summary>The bytes kept under <paramref name="name"/>, or null (missing, unreadable, too large, not a plain file).</summary>
    public byte[]? Read(string name)
    {
        if (!IsName(name))
        {
            return null;
        }

        var read = SmallFile.Read(PathOf(name), RecordingFormat.MaxFileBytes);
        return read.Outcome == SmallFileOutcome.Read ? read.Bytes : null;
    }

    public void Delete(string name)
    {
        if (IsName(name))
        {
            SmallFile.TryDelete(PathOf(name));
        }
    }

    /// <summary>The names kept, sorted; empty when the folder is missing or unreadable.</summary>
    public List<string> Names()
    {
        var names = new List<string>();
        try
        {
            if (!Directory.Exists(Folder))
            {
                return names;
            }

            foreach (var path in Directory.EnumerateFiles(Folder, "*" + Extension))
            {
                string name = Path.GetFileNameWithoutExtension(path);
                if (IsName(name))
                {
                    names.Add(name);
                }
            }
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            _log.Write($"could not list the kept recordings: {e.Message}");
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Removes the oldest files until the shelf is within its bounds.</summary>
    private void Trim()
    {
        try
        {
            var files = new DirectoryInfo(Folder).GetFiles("*" + Extension);
            Array.Sort(files, static (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
            long bytes = 0;
            foreach (var f in files)
            {
                bytes += f.Length;
            }

            for (int i = 0; i < files.Length && (files.Length - i > MaxFiles || bytes > MaxBytes); i++)
            {
                bytes -= files[i].Length;
                SmallFile.TryDelete(files[i].FullName);
            }
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            _log.Write($"could not tidy the kept recordings: {e.Message}");
        }
    }
}
