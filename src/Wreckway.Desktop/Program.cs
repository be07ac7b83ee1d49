using Wreckway.Desktop.Demo;
using Wreckway.Desktop.Hosting;
using Wreckway.Engine;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var launch = LaunchOptions.Parse(args, out var error);
        if (launch is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        var log = new Log(new ConsoleLogSink());
        string folder = AppFolder();
        var options = new DesktopHostOptions
        {
            Window = launch.ScreenshotPath is null ? WindowSettings.Load(folder, log) : new WindowSettings { Antialiasing = false },
            SettingsFolder = launch.ScreenshotPath is null ? folder : null,
            StartScene = launch.Demo ? DemoScene.Name : launch.Scene,
            Frames = launch.Frames,
            ScreenshotPath = launch.ScreenshotPath,
            FixedFrameTime = launch.Frames is null ? null : 1f / 60f,
            Runtime = new RuntimeOptions { Log = log, AppId = "com.wreckway.game" },
        };

        using var host = new DesktopHost(RegisterScenes(launch), options);
        return host.Run();
    }

    private static Action<Runtime> RegisterScenes(LaunchOptions launch) => runtime =>
    {
        if (!launch.Demo)
        {
            Game.GameSetup.Configure(runtime);
        }

        if (launch.Demo || runtime.Scenes.Count == 0)
        {
            DemoScene.Register(runtime);
        }
    };

    /// <summary>Where the window keeps its own settings: the user's data folder for the game.</summary>
    private static string AppFolder()
    {
        string? data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(data) || !Path.IsPathRooted(data))
        {
            data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        return Path.Combine(data, "Wreckway");
    }
}
