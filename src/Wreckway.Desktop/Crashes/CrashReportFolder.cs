using System.Globalization;

namespace Wreckway.Desktop.Crashes;

/// <summary>
/// The crash reports beside the log: <c>crash-&lt;time&gt;.txt</c>, each with the files that go with it
/// (<c>crash-&lt;time&gt;.recording</c>), the newest <see cref="Kept"/> kept.
/// </summary>
public sealed class CrashReportFolder
{
    public const int DefaultKept = 10;

    private const string Prefix = "crash-";
    private const string Extension = ".txt";

    public CrashReportFolder(string folder, int kept = DefaultKept)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(kept, 1);
        Folder = Path.GetFullPath(folder);
        Kept = kept;
    }

    public string Folder { get; }

    public int Kept { get; }

    /// <summary>
    /// A report's name for a crash at <paramref name="time"/> that no report has yet, without its extension (a
    /// second crash within the same second gets a count after the time).
    /// </summary>
    public string NewStem(DateTimeOffset time)
    {
        string stamp = Prefix + time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string stem = stamp;
        for (int n = 2; File.Exists(Path.Combine(Folder, stem + Extension)); n++)
        {
            stem = $"{stamp}-{n}";
        }

        return Path.Combine(Folder, stem);
    }

    /// <summary>The report file of a stem.</summary>
    public static string ReportPath(string stem) => stem + Extension;

    /// <summary>The reports there now, oldest first.</summary>
    public IReadOnlyList<string> Reports()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        var reports = new List<FileInfo>();
        foreach (var path in Directory.EnumerateFiles(Folder, Prefix + "*" + Extension))
        {
            reports.Add(new FileInfo(path));
        }

        // Oldest first by time written, then by name: a count after the time sorts as written.
        reports.Sort((a, b) =>
        {
            int byTime = a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc);
            return byTime != 0 ? byTime : string.CompareOrdinal(a.Name, b.Name);
        });
        var paths = new List<string>(reports.Count);
        foreach (var report in reports)
        {
            paths.Add(report.FullName);
        }

        return paths;
    }

    /// <summary>Removes the oldest reports, and what went with them, past the newest <see cref="Kept"/>.</summary>
    public void Prune()
    {
        var reports = Reports();
        for (int i = 0; i < reports.Count - Kept; i++)
        {
            string stem = Path.GetFileNameWithoutExtension(reports[i]);
            foreach (var file in Directory.EnumerateFiles(Folder, stem + ".*"))
            {
                File.Delete(file);
            }
        }
    }
}
