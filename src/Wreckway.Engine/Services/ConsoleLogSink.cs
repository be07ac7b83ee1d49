namespace Wreckway.Engine.Services;

/// <summary>
/// The console: quiet by default, showing only warnings and errors (every line still goes to the log file);
/// <see cref="Verbose"/> shows every line.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public bool Verbose { get; init; }

    public bool TakesEveryLine => Verbose;

    public void Write(string line) => Console.Out.WriteLine(line);
}
