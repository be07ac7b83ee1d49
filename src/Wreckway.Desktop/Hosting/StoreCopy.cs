using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// A store that starts from a copy of a progress file (<c>--store FILE</c>): the file is copied into a
/// folder of its own and the run reads and writes only the copy, which goes when the run ends. The original
/// is only ever read, even when it turns out damaged (the store sets aside its copy, never the original).
/// </summary>
internal sealed class StoreCopy : IDisposable
{
    private readonly string _folder;

    private StoreCopy(string folder, FileSettingsStore store)
    {
        _folder = folder;
        Store = store;
    }

    public FileSettingsStore Store { get; }

    public static StoreCopy Open(string sourceFile, Log log)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"wreckway-store-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        // Read as the store reads its own file: a named pipe, a device or a folder given here is refused, not
        // waited on or copied without end.
        var read = SmallFile.Read(sourceFile, FileSettingsStore.MaxFileBytes);
        string quoted = Log.Quote(sourceFile);
        if (read.Outcome != SmallFileOutcome.Read)
        {
            log.Warn($"could not copy {quoted} because {read.Problem}; starting from empty progress");
        }
        else
        {
            try
            {
                File.WriteAllBytes(Path.Combine(folder, FileSettingsStore.DefaultFileName), read.Bytes);
                log.Write($"starting from a copy of {quoted}; the file itself is left as it is");
            }
            catch (Exception e) when (SmallFile.IsFileProblem(e))
            {
                log.Warn($"could not copy {quoted} ({e.Message}); starting from empty progress");
            }
        }

        return new StoreCopy(folder, new FileSettingsStore(folder, log));
    }

    public void Dispose()
    {
        Store.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind harms nothing.
        }
    }
}
