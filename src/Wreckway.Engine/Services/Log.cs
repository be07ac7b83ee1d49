using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Services;

/// <summary>
/// The game's log: plain lines, sent to every sink; a quiet sink (the console) takes only the warnings and errors. Every line is made safe on the way
/// (<see cref="LogText.Clean"/>), and an error that repeats is written a few times, then summarised once a second.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly RepeatedErrors _repeats = new();
    private readonly Action<string> _write;

    public Log(params ILogSink[] sinks)
    {
        _sinks.AddRange(sinks);
        _write = Warn;
    }

    /// <summary>Seconds of real time, for summarising repeats; the runtime sets it to its unscaled clock.</summary>
    public Func<double>? Clock { get; set; }

    /// <summary>Exceptions reported through <see cref="Error"/>, repeats included (a soak or a test watches it).</summary>
    public long ErrorsLogged { get; private set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>A line of what the game does: to the log file, not to a quiet console.</summary>
    public void Write(string line) => Send(line, warning: false);

    /// <summary>Something the player or a developer should see (damaged files, failed saves, failed transfers): to every sink.</summary>
    public void Warn(string line) => Send(line, warning: true);

    private void Send(string line, bool warning)
    {
        string safe = LogText.Clean(line);
        for (int i = 0; i < _sinks.Count; i++)
        {
            if (!warning && !_sinks[i].TakesEveryLine)
            {
                continue;
            }

            try
            {
                _sinks[i].Write(safe);
            }
            catch (IOException)
            {
                // A full disk or closed console must not take the game down with it.
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>Outside text as a line may quote it; see <see cref="LogText.Quote"/>.</summary>
    public static string Quote(string? text, int maxChars = LogText.MaxQuoteChars) => LogText.Quote(text, maxChars);

    /// <summary>An exception thrown by an object's code, named after the object so it can be found.</summary>
    public void Error(SceneObject obj, string operation, Exception e)
    {
        ErrorsLogged++;
        string summary = $"{obj.Name}: {operation} failed: {e.GetType().Name}: {e.Message}";

        // The same object, call and kind of exception is the same fault, even when its message counts up.
        if (!_repeats.Report($"{obj.Name}\n{operation}\n{e.GetType().FullName}", summary, Now()))
        {
            return;
        }

        Warn(summary);
        string? trace = e.StackTrace;
        if (trace is null)
        {
            return;
        }

        foreach (var frame in trace.Split('\n'))
        {
            string line = frame.TrimEnd('\r');
            if (line.Length > 0)
            {
                Warn(line);
            }
        }
    }

    /// <summary>Writes the counts of errors that kept repeating; the runtime calls it once a frame.</summary>
    public void SummariseRepeats() => _repeats.Summarise(Now(), _write);

    private double Now() => Clock?.Invoke() ?? 0.0;
}
