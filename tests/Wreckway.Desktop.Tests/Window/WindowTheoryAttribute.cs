namespace Wreckway.Desktop.Tests.Window;

/// <summary>A table of cases that open a real window; runs and skips as <see cref="WindowFactAttribute"/> does.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.CanRun)
        {
            Skip = WindowFactAttribute.NoDisplay;
        }
    }
}
