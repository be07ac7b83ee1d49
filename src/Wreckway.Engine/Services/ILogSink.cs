namespace Wreckway.Engine.Services;

/// <summary>Somewhere log lines go: the console, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(string line);
}
