using Wreckway.Engine;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Hosting;

/// <summary>The runtime a window runs: the outside world its options give, with the window's side of the player's settings.</summary>
internal static class HostRuntime
{
    /// <param name="window">Where the player's settings take effect, unless the options bring their own.</param>
    public static Runtime Create(DesktopHostOptions options, ISettingsBackend window)
    {
        var given = options.Runtime ?? new RuntimeOptions();
        var log = given.Log ?? new Log(new ConsoleLogSink());
        return new Runtime(new RuntimeOptions
        {
            Store = given.Store,
            Log = log,
            Random = given.Random,
            CosmeticRandom = given.CosmeticRandom,
            UtcNow = given.UtcNow,
            Recordings = given.Recordings,
            UrlLauncher = given.UrlLauncher,
            HttpHandler = given.HttpHandler,
            AppId = given.AppId,
            AppVersion = given.AppVersion,
            SettingsBackend = given.SettingsBackend ?? window,
            PlayerSettings = given.PlayerSettings ?? options.Window.ToPlayerSettings(log),
        });
    }
}
