using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Crashes;

/// <summary>
/// Keeps the last lines the log wrote, so a crash report can quote them even when the log file could not be
/// opened or has just been set aside for a fresh one.
/// </summary>
public sealed class RecentLogLines : ILogSink
{
    private readonly object _gate = new();
    private readonly string[] _lines;
    private int _next;
    private int _count;

    public RecentLogLines(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _lines = new string[capacity];
    }

    public void Write(string line)
    {
        // Lines can come from more than one thread (a transfer finishing, the window opening).
        lock (_gate)
        {
            _lines[_next] = line;
            _next = (_next + 1) % _lines.Length;
            _count = Math.Min(_count + 1, _lines.Length);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public string[] Snapshot()
    {
        lock (_gate)
        {
            var copy = new string[_count];
            int first = (_next - _count + _lines.Length) % _lines.Length;
            for (int i = 0; i < _count; i++)
            {
                copy[i] = _lines[(first + i) % _lines.Length];
            }

            return copy;
        }
    }
}
