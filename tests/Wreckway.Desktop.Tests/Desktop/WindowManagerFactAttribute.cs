namespace Wreckway.Desktop.Tests.Desktop;

/// <summary>A test on a display of its own with a window manager (openbox), driven by xdotool and wmctrl.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        if (DesktopTools.Missing(DesktopTools.WindowManager) is { } why)
        {
            Skip = why;
        }
    }
}
