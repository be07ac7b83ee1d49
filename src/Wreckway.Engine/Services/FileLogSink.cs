using System.Text;
using Wreckway.Engine.Storage;

namespace Wreckway.Engine.Services;

/// <summary>
/// Writes log lines to a file, each one flushed as it is written so a crash keeps everything before it.
/// Every run starts a fresh file; the previous one is kept beside it as "name.old". A file that grows past its
/// size limit is moved to "name.old" in the same way and a fresh one started, so the log never takes more than
/// twice the limit on disk. A file that cannot be opened or written turns the sink off quietly: logging must
/// never stop the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size a log file may reach before it is set aside for a fresh one.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _bytes;

    /// <param name="folder">Usually the same data folder as the store; created if missing.</param>
    /// <param name="fileName">A plain file name, for example the game's own "name.log".</param>
    public FileLogSink(string folder, string fileName, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        _maxBytes = maxBytes;
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (Path.GetFileName(fileName) != fileName)
        {
            throw new ArgumentException($"'{fileName}' must be a plain file name.", nameof(fileName));
        }

        FilePath = Path.Combine(Path.GetFullPath(folder), fileName);
        try
        {
            Directory.CreateDirectory(folder);
            OpenFresh();
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            _writer = null;
            OpenError = e.Message;
        }
    }

    public string FilePath { get; }

    /// <summary>True while lines reach the file.</summary>
    public bool IsWriting => _writer is not null;

    /// <summary>Why the file could not be opened, or null.</summary>
    public string? OpenError { get; }

    public void Write(string line)
    {
        // Lines can come from more than one thread (a transfer finishing); keep them whole.
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                long size = SizeOf(line);
                if (_bytes > 0 && _bytes + size > _maxBytes)
                {
                    _writer.Dispose();
                    _writer = null;
                    OpenFresh();
                    string note = $"(the log went past {_maxBytes / 1024} KB; its earlier part is in {Path.GetFileName(FilePath)}.old)";
                    WriteCounted(note, SizeOf(note));
                }

                WriteCounted(line, size);
            }
            catch (Exception e) when (SmallFile.IsFileProblem(e) || e is ObjectDisposedException)
            {
                CloseQuietly();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseQuietly();
        }
    }

    private void OpenFresh()
    {
        if (File.Exists(FilePath))
        {
            File.Move(FilePath, FilePath + ".old", overwrite: true);
        }

        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
        _bytes = 0;
    }

    private void WriteCounted(string line, long size)
    {
        _writer!.WriteLine(line);
        _bytes += size;
    }

    private static long SizeOf(string line) => Utf8.GetByteCount(line) + Environment.NewLine.Length;

    private void CloseQuietly()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e) || e is ObjectDisposedException)
        {
            // Nothing more to lose: the file is already unusable.
        }
    }
}
