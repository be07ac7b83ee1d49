using System.Runtime.InteropServices;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C in the terminal, the system asking the game to end (SIGTERM at logout or shutdown) and the
/// terminal it was started from closing (SIGHUP) into a normal close at the next frame boundary, so progress
/// and window settings are still saved.
/// </summary>
internal sealed class CancelWatch : IDisposable
{
    private readonly PosixSignalRegistration? _terminate;
    private readonly PosixSignalRegistration? _hangUp;
    private volatile bool _requested;

    public CancelWatch()
    {
        Console.CancelKeyPress += OnCancel;
        try
        {
            _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
            _hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnTerminate);
        }
        catch (PlatformNotSupportedException)
        {
            // Windows has neither signal; closing the window covers it there.
        }
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _terminate?.Dispose();
        _hangUp?.Dispose();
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
