/*
 * Keeps integers in one dictionary that the reads, writes and listing share, so a change shows at
 * once; flushing saves nothing and only raises a counter.
 */
namespace Wreckway.Engine.Storage;

/// <summary>A store that lives in memory only: tests, and the fallback when no file can be used.</summary>
public sealed class MemoryStore : ISettingsStore, IListableStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    /// <summary>
    /// A live view, not a snapshot: later sets and deletes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Flush() => FlushCount++;

    /// <summary>
    /// Appends without clearing, so entries already in the list stay.
    /// </summary>
    public void CopyEntriesTo(List<KeyValuePair<string, int>> into)
    {
        foreach (var pair in _values)
        {
            into.Add(pair);
        }
    }
}
