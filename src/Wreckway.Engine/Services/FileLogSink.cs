using System.Text;

namespace Wreckway.Engine.Services;

/// <summary>
/// Writes log lines to a file, each one flushed as it is written so a crash keeps everything before it.
/// Every run starts a fresh file; the previous run's is kept beside it as "name.old". A file that cannot
/// be opened or written turns the sink off quietly: logging must never stop the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _writer;

    /// <param name="folder">Usually the same data folder as the store; created if missing.</param>
    /// <param name="fileName">A plain file name, for example the game's own "name.log".</param>
    public FileLogSink(string folder, string fileName)
    {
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
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, FilePath + ".old", overwrite: true);
            }

            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (IsFileProblem(e))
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
                _writer.WriteLine(line);
            }
            catch (Exception e) when (IsFileProblem(e) || e is ObjectDisposedException)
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

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    private void CloseQuietly()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (IsFileProblem(e) || e is ObjectDisposedException)
        {
            // Nothing more to lose: the file is already unusable.
        }
    }
}
