namespace Wreckway.Desktop.Tests.Window;

/// <summary>
/// A test that opens a real window. It runs wherever there is a display, and always on CI (CI=true), where
/// a missing display must fail rather than skip; only a developer machine without a display skips it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!CanRun)
        {
            Skip = NoDisplay;
        }
    }

    /// <summary>Why a window test is skipped; the test project also says it once per run.</summary>
    public const string NoDisplay = "no display (run under xvfb-run, or set CI=true to require it)";

    public static bool CanRun =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
