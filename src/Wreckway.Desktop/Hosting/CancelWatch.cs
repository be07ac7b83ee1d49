using System.Runtime.InteropServices;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C in the terminal, and the system asking the game to end (SIGTERM at logout or shutdown),
/// into a normal close at the next frame boundary, so the store is still flushed.
/// </summary>
internal sealed class CancelWatch : IDisposable
{
    private readonly PosixSignalRegistration? _terminate;
    private volatile bool _requested;

    public CancelWatch()
    {
        Console.CancelKeyPress += OnCancel;
        try
        {
            _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        }
        catch (PlatformNotSupportedException)
        {
            // Windows has no SIGTERM; closing the window covers it there.
        }
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _terminate?.Dispose();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }
}
