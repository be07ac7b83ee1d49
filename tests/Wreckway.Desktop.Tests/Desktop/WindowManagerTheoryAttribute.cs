namespace Wreckway.Desktop.Tests.Desktop;

/// <summary>A table of tests on a display of its own with a window manager (see <see cref="WindowManagerFactAttribute"/>).</summary>
public sealed class WindowManagerTheoryAttribute : TheoryAttribute
{
    public WindowManagerTheoryAttribute()
    {
        if (DesktopTools.Missing(DesktopTools.WindowManager) is { } why)
        {
            Skip = why;
        }
    }
}
