using Wreckway.Engine.Storage;

namespace Wreckway.Game.Tests.Progress;

/// <summary>A memory store that also keeps what the last flush would have put on disk, as a killed process leaves it.</summary>
internal sealed class DiskStore : ISettingsStore
{
    private readonly MemoryStore _memory = new();
    private readonly Dictionary<string, int> _disk = new(StringComparer.Ordinal);

    /// <summary>The value on disk under <paramref name="key"/>, or null when the disk has none.</summary>
    public int? OnDisk(string key) => _disk.TryGetValue(key, out var v) ? v : null;

    public int GetInt(string key, int defaultValue = 0) => _memory.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _memory.SetInt(key, value);

    public bool HasKey(string key) => _memory.HasKey(key);

    public void DeleteKey(string key) => _memory.DeleteKey(key);

    public void DeleteAll() => _memory.DeleteAll();

    public void Flush()
    {
        _disk.Clear();
        foreach (var pair in _memory.Values)
        {
            _disk[pair.Key] = pair.Value;
        }
    }
}
