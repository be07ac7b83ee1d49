using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Services;

/// <summary>The game's log: plain lines without levels, sent to every sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public Log(params ILogSink[] sinks)
    {
        _sinks.AddRange(sinks);
    }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Write(string line)
    {
        for (int i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(line);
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

    /// <summary>An exception thrown by an object's code, named after the object so it can be found.</summary>
    public void Error(SceneObject obj, string operation, Exception e) =>
        Write($"{obj.Name}: {operation} failed: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
}
