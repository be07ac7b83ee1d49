namespace Wreckway.Desktop.Hosting;

/// <summary>Turns Ctrl+C in the terminal into a normal close, so the store is still flushed.</summary>
internal sealed class CancelWatch : IDisposable
{
    public CancelWatch()
    {
        Console.CancelKeyPress += OnCancel;
    }

    public bool Requested { get; private set; }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        Requested = true;
    }
}
