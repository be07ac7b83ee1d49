using System.Globalization;
using Wreckway.Engine.Recording;
using Wreckway.Engine.Storage;

namespace Wreckway.Game.Runs;

/// <summary>
/// Which finished runs stay on the shelf: the last <see cref="LastRuns"/> runs, the best run of each level (and of
/// the endless run), and the best daily run of each of the last <see cref="Days"/> days. The score rides in the
/// name, so a damaged or foreign file on the shelf never stands in for a best: it is only ever refused when played.
/// </summary>
public static class RecordingKeeper
{
    public const int LastRuns = 20;
    public const int Days = 7;

    public const string LastPrefix = "last-";
    public const string BestPrefix = "best-";
    public const string DayPrefix = "day-";

    /// <summary>Keeps <paramref name="recording"/> of a run that scored <paramref name="score"/>.</summary>
    public static void Keep(RecordingShelf shelf, RunStart start, byte[] recording, int score)
    {
        ArgumentNullException.ThrowIfNull(shelf);
        ArgumentNullException.ThrowIfNull(start);
        score = Math.Max(0, score);
        string stamp = start.StartedUnixSeconds.ToString("D12", CultureInfo.InvariantCulture);
        var names = shelf.Names();
        shelf.Keep(LastPrefix + stamp, recording);
        names.Add(LastPrefix + stamp);
        DropAllBut(shelf, names, LastPrefix, LastRuns);

        int day = start.Value(GameRuns.DailyDate);
        string best = day > 0
            ? DayPrefix + day.ToString("D8", CultureInfo.InvariantCulture) + "-"
            : BestPrefix + RunKey(start) + "-";
        KeepIfBetter(shelf, names, best, recording, score);
        if (day > 0)
        {
            DropOldDays(shelf, shelf.Names());
        }
    }

    /// <summary>The kept best daily run of <paramref name="day"/> (yyyymmdd), or null.</summary>
    public static string? BestOfDay(RecordingShelf shelf, int day)
    {
        ArgumentNullException.ThrowIfNull(shelf);
        string prefix = DayPrefix + day.ToString("D8", CultureInfo.InvariantCulture) + "-";
        foreach (var name in shelf.Names())
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>"level-2-4" for a level, "endless" for the endless run.</summary>
    public static string RunKey(RunStart start)
    {
        ArgumentNullException.ThrowIfNull(start);
        int mode = start.Value(GameRuns.Mode);
        return mode > 0
            ? string.Create(CultureInfo.InvariantCulture, $"level-{mode}-{start.Value(GameRuns.Level)}")
            : "endless";
    }

    private static void KeepIfBetter(RecordingShelf shelf, List<string> names, string prefix, byte[] recording, int score)
    {
        string? held = null;
        int heldScore = -1;
        foreach (var name in names)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int s) && s > heldScore && Playable(shelf, name))
            {
                held = name;
                heldScore = s;
            }
        }

        if (held is not null && heldScore >= score)
        {
            return;
        }

        if (shelf.Keep(prefix + score.ToString("D9", CultureInfo.InvariantCulture), recording))
        {
            foreach (var name in names)
            {
                if (name.StartsWith(prefix, StringComparison.Ordinal))
                {
                    shelf.Delete(name);
                }
            }
        }
    }

    /// <summary>Whether the file kept under <paramref name="name"/> is a whole recording (a damaged one never holds a best).</summary>
    private static bool Playable(RecordingShelf shelf, string name)
    {
        if (shelf.Read(name) is not { } bytes)
        {
            return false;
        }

        try
        {
            Replayer.Open(bytes);
            return true;
        }
        catch (RecordingRefusedException)
        {
            return false;
        }
    }

    private static void DropAllBut(RecordingShelf shelf, List<string> names, string prefix, int keep)
    {
        var matching = new List<string>();
        foreach (var name in names)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                matching.Add(name);
            }
        }

        // Names carry the start time with a fixed width, so their order is their age.
        matching.Sort(StringComparer.Ordinal);
        for (int i = 0; i < matching.Count - keep; i++)
        {
            shelf.Delete(matching[i]);
        }
    }

    private static void DropOldDays(RecordingShelf shelf, List<string> names)
    {
        var days = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (name.StartsWith(DayPrefix, StringComparison.Ordinal) && name.Length >= DayPrefix.Length + 8)
            {
                days.Add(name.Substring(DayPrefix.Length, 8));
            }
        }

        int excess = days.Count - Days;
        foreach (var day in days)
        {
            if (excess-- <= 0)
            {
                break;
            }

            foreach (var name in names)
            {
                if (name.StartsWith(DayPrefix + day, StringComparison.Ordinal))
                {
                    shelf.Delete(name);
                }
            }
        }
    }
}
