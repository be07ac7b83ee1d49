namespace Wreckway.Desktop.Input;

/// <summary>
/// A fixed ring of button events between one writing thread and one reading thread, without locks or
/// allocation. When the reader falls far behind (a long stall), new events are dropped rather than old
/// ones overwritten; the reader's stuck-button guard then settles the state.
/// </summary>
internal sealed class RawButtonQueue
{
    private readonly RawButtonEvent[] _items;
    private int _read;
    private int _write;

    public RawButtonQueue(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _items = new RawButtonEvent[capacity + 1];
    }

    /// <summary>Events dropped because the ring was full.</summary>
    public int Dropped { get; private set; }

    /// <summary>Writer side: false (and counted) when the ring is full.</summary>
    public bool TryAdd(RawButtonEvent e)
    {
        int write = _write;
        int next = write + 1 == _items.Length ? 0 : write + 1;
        if (next == Volatile.Read(ref _read))
        {
            Dropped++;
            return false;
        }

        _items[write] = e;
        Volatile.Write(ref _write, next);
        return true;
    }

    /// <summary>Reader side: the oldest event, or false when the ring is empty.</summary>
    public bool TryTake(out RawButtonEvent e)
    {
        int read = _read;
        if (read == Volatile.Read(ref _write))
        {
            e = default;
            return false;
        }

        e = _items[read];
        Volatile.Write(ref _read, read + 1 == _items.Length ? 0 : read + 1);
        return true;
    }
}
