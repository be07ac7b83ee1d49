using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Crashes;

/// <summary>
/// What happens when the game cannot go on (an error out of the frame loop, a window that would not open): the
/// player's progress is saved where that is safe, a report is written beside the log, and the player is told in
/// one plain sentence where it is. Nothing here may throw: it runs when something already went wrong.
/// </summary>
public sealed class CrashReporter
{
    /// <summary>How many of the log's last lines a report quotes.</summary>
    public const int QuotedLogLines = 200;

    private readonly string _appName;
    private readonly string _version;
    private readonly CrashReportFolder _folder;
    private readonly RecentLogLines _recent;
    private readonly ICrashNotice _notice;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();

    public CrashReporter(string appName, string version, CrashReportFolder folder, RecentLogLines recent, ICrashNotice notice, TimeProvider? clock = null)
    {
        _appName = appName;
        _version = version;
        _folder = folder;
        _recent = recent;
        _notice = notice;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>The progress to save before the report; none when null.</summary>
    public ISettingsStore? Store { get; set; }

    /// <summary>The run's recording, where one is kept.</summary>
    public ICrashRecording? Recording { get; set; }

    /// <summary>Where the one-line summary goes (the log file: the console gets only the sentence).</summary>
    public ILogSink? LogFile { get; set; }

    /// <summary>The last report written by this run, or null.</summary>
    public string? LastReport { get; private set; }

    /// <summary>
    /// Handles an error the game cannot go on from, met while doing <paramref name="stage"/> on the named
    /// <paramref name="renderer"/> ("" where no window was open); returns the report's path, or null if none
    /// could be written.
    /// </summary>
    public string? Report(Exception error, string stage, string renderer = "")
    {
        // Two threads failing at once write two reports, one after the other.
        lock (_gate)
        {
            string progress = SaveProgress(error);
            string? path = Write(error, stage, renderer, progress);
            LastReport = path ?? LastReport;
            Summarise(error, path);
            _notice.Tell(path is null
                ? $"{_appName} stopped on an error and could not write a crash report in {_folder.Folder}."
                : $"{_appName} stopped on an error; the crash report {path} says why, please send it to us.");
            return path;
        }
    }

    private string SaveProgress(Exception error)
    {
        if (Store is null)
        {
            return "nothing to save";
        }

        // An error out of the store itself, or out of memory, makes saving a risk to the file on disk.
        if (error is OutOfMemoryException || CameThrough(error, Store.GetType()))
        {
            return "not saved (the error came from saving itself)";
        }

        try
        {
            Store.Flush();
            return "saved";
        }
        catch (Exception e)
        {
            return $"could not be saved: {e.GetType().Name}: {e.Message}";
        }
    }

    private static bool CameThrough(Exception error, Type store)
    {
        var frames = new System.Diagnostics.StackTrace(error).GetFrames();
        foreach (var frame in frames)
        {
            var type = frame.GetMethod()?.DeclaringType;
            if (type is not null && (type == store || type.Namespace == typeof(ISettingsStore).Namespace))
            {
                return true;
            }
        }

        return false;
    }

    private string? Write(Exception error, string stage, string renderer, string progress)
    {
        try
        {
            Directory.CreateDirectory(_folder.Folder);
            var now = _clock.GetLocalNow();
            string stem = _folder.NewStem(now);
            string? recording = WriteRecording(stem);
            var facts = new CrashFacts
            {
                AppName = _appName,
                Version = _version,
                Time = now,
                System = CrashReportText.SystemLine(),
                Renderer = renderer,
                Stage = stage,
                Progress = progress,
                Recording = recording,
            };
            var lines = _recent.Snapshot();
            string path = CrashReportFolder.ReportPath(stem);
            File.WriteAllText(path, CrashReportText.Compose(facts, error, lines));
            Prune();
            return path;
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            LogFile?.Write($"could not write a crash report: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private string? WriteRecording(string stem)
    {
        if (Recording is null)
        {
            return null;
        }

        string path = stem + ".recording";
        try
        {
            return Recording.TryWrite(path) ? Path.GetFileName(path) : null;
        }
        catch (Exception e)
        {
            LogFile?.Write($"could not keep the recording with the crash report: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private void Prune()
    {
        try
        {
            _folder.Prune();
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            LogFile?.Write($"could not remove old crash reports: {e.Message}");
        }
    }

    private void Summarise(Exception error, string? path)
    {
        try
        {
            LogFile?.Write(LogText.Clean($"stopped on an error: {error.GetType().Name}: {error.Message}" + (path is null ? "" : $" (report: {path})")));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The log failing too changes nothing the player can be told.
        }
    }
}
