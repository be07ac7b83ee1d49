using System.Text.Encodings.Web;
using System.Text.Json;
using Wreckway.Engine.Services;

namespace Wreckway.Engine.Storage;

/// <summary>
/// The store kept in a small JSON file (an object of key to integer). Values live in memory; <see cref="Flush"/>
/// writes them atomically: a temporary file in the same folder, forced to disk, then renamed over the old one,
/// so a crash leaves either the old file or the new one, never half of one. A file with a few bad values keeps
/// its good ones (a copy of the original is put aside), and so does one damaged part way (cut short, garbage
/// written into it): what was read before the damage is kept. One that holds nothing readable is set aside and
/// the store starts empty. A file that cannot be read (no permission, a folder or a device in its place) is left alone,
/// and so is a folder that cannot be used: the store then works in memory for the run and never overwrites it.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IListableStore, IDisposable
{
    public const string DefaultFileName = "settings.json";

    /// <summary>The largest file the store reads (a settings file is a few hundred bytes; anything this large is not ours).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    // Relaxed escaping keeps accented and other non-ASCII keys readable; quotes and control characters are still escaped.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly Func<string, int, SmallFileRead> _read;
    private bool _dirty;
    private bool _mayWriteFile = true;
    private bool _lastFlushFailed;

    /// <param name="folder">The folder the file lives in (see <see cref="DataFolders.ForApp"/>); created if missing.</param>
    public FileSettingsStore(string folder, Log log, string fileName = DefaultFileName)
        : this(folder, log, fileName, SmallFile.Read)
    {
    }

    /// <summary>Test seam: <paramref name="read"/> stands in for reading the file (faults a test cannot cause for real).</summary>
    internal FileSettingsStore(string folder, Log log, string fileName, Func<string, int, SmallFileRead> read)
    {
        _read = read;
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (Path.GetFileName(fileName) != fileName)
        {
            throw new ArgumentException($"'{fileName}' must be a plain file name.", nameof(fileName));
        }

        _log = log;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);
        TempPath = FilePath + ".tmp";
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>True when there are changes not yet written to the file.</summary>
    public bool IsDirty => _dirty;

    /// <summary>False when the file could not be used this run and values are kept in memory only.</summary>
    public bool IsFileBacked => _mayWriteFile;

    internal string TempPath { get; }

    /// <summary>Test seam: runs after the temporary file is on disk and before it replaces the real one.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        CheckKey(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the values to the file if anything changed; failures are logged and the values kept.</summary>
    public void Flush()
    {
        if (!_dirty || !_mayWriteFile)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Folder);
            WriteTemp();
            BeforeReplace?.Invoke(TempPath);
            File.Move(TempPath, FilePath, overwrite: true);
            _dirty = false;
            if (_lastFlushFailed)
            {
                _log.Warn($"settings: saved to {FilePath} again");
                _lastFlushFailed = false;
            }
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            // Logged once per failing streak: a game that saves often must not flood the log.
            if (!_lastFlushFailed)
            {
                _log.Warn($"settings: could not save to {FilePath} ({e.Message}); values are kept in memory and saving will be retried");
                _lastFlushFailed = true;
            }

            SmallFile.TryDelete(TempPath);
        }
    }

    public void Dispose() => Flush();

    public void CopyEntriesTo(List<KeyValuePair<string, int>> into)
    {
        foreach (var pair in _values)
        {
            into.Add(pair);
        }
    }

    // A key with a broken surrogate pair could never be written; refusing it here keeps every later save working.
    private static void CheckKey(string key)
    {
        if (!IntegerJson.IsWritableKey(key))
        {
            throw new ArgumentException("A settings key must be valid text.", nameof(key));
        }
    }

    private void WriteTemp()
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                writer.WriteNumber(key, _values[key]);
            }

            writer.WriteEndObject();
        }

        stream.Flush(flushToDisk: true);
    }

    private void Load()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            _log.Warn($"settings: folder {Folder} cannot be used ({e.Message}); settings are kept in memory only this run");
            _mayWriteFile = false;
            return;
        }

        // What an interrupted save left behind is never the real file.
        SmallFile.TryDelete(TempPath);
        var read = _read(FilePath, MaxFileBytes);
        switch (read.Outcome)
        {
            case SmallFileOutcome.Missing:
                return;
            case SmallFileOutcome.TooLarge:
                SetAside(read.Problem);
                return;
            case SmallFileOutcome.NotAFile:
            case SmallFileOutcome.Unreadable:
                // Whatever is there stays untouched: it may be the player's good file behind a passing fault.
                _mayWriteFile = false;
                _log.Warn($"settings: {FilePath} cannot be read because {read.Problem}; it is left as it is and settings are kept in memory only this run");
                return;
        }

        var dropped = new List<string>();
        string? problem = IntegerJson.Parse(read.Bytes, _values, dropped);
        if (problem is not null)
        {
            _values.Clear();
            if (IntegerJson.Salvage(read.Bytes, _values))
            {
                KeepSalvaged(problem);
            }
            else
            {
                SetAside(problem);
            }
        }
        else if (dropped.Count > 0)
        {
            KeepCopyAside(dropped);
        }
    }

    /// <summary>
    /// A file with some bad values: the good ones are kept, a copy of the original is put beside it for
    /// inspection, and the next save writes the good values back without the bad ones.
    /// </summary>
    private void KeepCopyAside(List<string> dropped)
    {
        string names = Log.Quote(string.Join(", ", dropped));
        string aside = SmallFile.AsideName(FilePath);
        try
        {
            File.Copy(FilePath, aside);
            _dirty = true;
            _log.Warn($"settings: dropped {dropped.Count} unreadable value(s) from {FilePath} ({names}), kept the other {_values.Count}; the original was kept as {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            // Without a copy, rewriting the file would lose the dropped values for good: leave it as it is.
            _mayWriteFile = false;
            _log.Warn($"settings: dropped {dropped.Count} unreadable value(s) from {FilePath} ({names}) and could not keep a copy ({e.Message}); the file is left as it is and settings are kept in memory only this run");
        }
    }

    /// <summary>
    /// A damaged file that still held values before the damage: those are kept (the player's coins and levels
    /// with them), a copy of the original is put beside it, and the next save writes the kept values back.
    /// </summary>
    private void KeepSalvaged(string reason)
    {
        string aside = SmallFile.AsideName(FilePath);
        try
        {
            File.Copy(FilePath, aside);
            _dirty = true;
            _log.Warn($"settings: kept the {_values.Count} value(s) of {FilePath} read before its damage, as {reason}; the original was kept as {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            // Without a copy, rewriting the file would lose what lies past the damage for good: leave it as it is.
            _mayWriteFile = false;
            _log.Warn($"settings: kept the {_values.Count} value(s) of {FilePath} read before its damage, as {reason}, but could not keep a copy ({e.Message}); the file is left as it is and settings are kept in memory only this run");
        }
    }

    /// <summary>Moves a bad file out of the way so it is kept for inspection and never read again.</summary>
    private void SetAside(string reason)
    {
        string aside = SmallFile.AsideName(FilePath);
        try
        {
            File.Move(FilePath, aside);
            _log.Warn($"settings: {FilePath} was set aside as {Path.GetFileName(aside)} because {reason}; starting with empty settings");
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            // The file may only be locked for now: never write over what might still be good data.
            _mayWriteFile = false;
            _log.Warn($"settings: {FilePath} cannot be used because {reason}, nor moved aside ({e.Message}); settings are kept in memory only this run");
        }
    }
}
