namespace Wreckway.Engine.Services;

/// <summary>Somewhere log lines go: the console, a file, a test's capture.</summary>
public interface ILogSink
{
    /// <summary>False for a sink that takes only warnings and errors (a quiet console); the file takes every line.</summary>
    bool TakesEveryLine => true;

    void Write(string line);
}
