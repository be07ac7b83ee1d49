namespace Wreckway.Engine.Services;

/// <summary>
/// Keeps one failing call from flooding the log: the same error (object, operation and exception kind) is written
/// in full the first few times, then counted, and the count is written once a second while it goes on.
/// </summary>
internal sealed class RepeatedErrors
{
    public const int FullReports = 3;
    public const double SummarySeconds = 1.0;

    // A bound on memory for a game that throws a fresh message every frame.
    private const int MaxTracked = 256;

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _due = [];
    private int _pending;

    /// <summary>True when the error should be written in full; otherwise it was counted.</summary>
    public bool Report(string key, string summary, double now)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            if (_entries.Count >= MaxTracked)
            {
                _entries.Clear();
                _pending = 0;
            }

            entry = new Entry { Summary = summary };
            _entries[key] = entry;
        }

        entry.Count++;
        if (entry.Count <= FullReports)
        {
            entry.SinceSummary = now;
            return true;
        }

        if (entry.Suppressed == 0)
        {
            _pending++;
        }

        entry.Suppressed++;
        return false;
    }

    /// <summary>Summary lines for errors counted over at least a second since their last line.</summary>
    public void Summarise(double now, Action<string> write)
    {
        if (_pending == 0)
        {
            return;
        }

        _due.Clear();
        foreach (var pair in _entries)
        {
            var e = pair.Value;
            if (e.Suppressed > 0 && now - e.SinceSummary >= SummarySeconds)
            {
                _due.Add(pair.Key);
            }
        }

        foreach (var key in _due)
        {
            var e = _entries[key];
            write($"{e.Summary} (again {e.Suppressed} times in the last {now - e.SinceSummary:0.#} s; {e.Count} in all)");
            e.Suppressed = 0;
            e.SinceSummary = now;
            _pending--;
        }
    }

    private sealed class Entry
    {
        public string Summary = string.Empty;
        public long Count;
        public long Suppressed;
        public double SinceSummary;
    }
}
