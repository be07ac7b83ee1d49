using System.Runtime.InteropServices;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>Moves and clicks the display's real pointer through the XTest extension, as a mouse would.</summary>
internal sealed partial class XTestMouse : IDisposable
{
    private readonly nint _display;

    public XTestMouse()
    {
        _display = XOpenDisplay(0);
        if (_display == 0)
        {
            throw new InvalidOperationException("no X display for XTest");
        }
    }

    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, 0);
    }

    /// <summary>
    /// A left click held <paramref name="holdMilliseconds"/>: the server waits that long before the release, and
    /// both leave in one flush, so a window that only samples the button between its polls sees nothing of it.
    /// </summary>
    public void Click(uint holdMilliseconds)
    {
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XTestFakeButtonEvent(_display, 1, 0, holdMilliseconds);
        XSync(_display, 0);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int press, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
}
