/*
 * Wraps an in-memory settings store and notes the key of each GetInt and SetInt before passing the
 * call on, so a test can check order and repeats. Existence checks and deletions pass through
 * unrecorded, and Flush is only counted.
 */
using Wreckway.Engine.Storage;

namespace Wreckway.Game.Tests.Progress;

/// <summary>A memory store that remembers the order of reads and writes.</summary>
internal sealed class RecordingStore : ISettingsStore
{
    private readonly MemoryStore _inner = new();

    public List<string> Reads { get; } = [];

    public List<string> Writes { get; } = [];

    public int Flushes { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        Reads.Add(key);
        return _inner.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        Writes.Add(key);
        _inner.SetInt(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();

    public void Flush() => Flushes++;
}
