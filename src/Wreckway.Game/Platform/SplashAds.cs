using Wreckway.Engine;

namespace Wreckway.Game.Platform;

/// <summary>The splash advertisement service: one full-screen advertisement on request, in its default look.</summary>
public static class SplashAds
{
    /// <summary>Asks for the splash advertisement; the caller expects nothing back.</summary>
    public static void Show(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Log.Write("ad: splash requested");
    }
}
