using Wreckway.Engine;

namespace Wreckway.Game.Platform;

/// <summary>
/// The splash advertisement service: one full-screen sponsor card on request, in its default look, that closes
/// by itself after a few seconds and can be skipped. It shows at most one every few minutes; every request is
/// logged.
/// </summary>
public static class SplashAds
{
    /// <summary>Asks for the splash advertisement; the caller expects nothing back.</summary>
    public static void Show(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Log.Write("ad: splash requested");
        AdMediator.Shared(runtime).ShowSplash();
    }
}
