using Wreckway.Desktop.Demo;
using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Interface;
using Wreckway.Engine;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop;

internal static class Program
{
    private const string AppName = "Wreckway";

    private static int Main(string[] args)
    {
        var launch = LaunchOptions.Parse(args, out var error);
        if (launch is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        string folder = DataFolders.ForApp(AppName);
        using var logFile = new FileLogSink(folder, "wreckway.log");
        var log = new Log(new ConsoleLogSink(), logFile);
        bool capture = launch.ScreenshotPath is not null;

        // Automated captures never touch the player's progress or window settings.
        ISettingsStore store = capture ? new MemoryStore() : new FileSettingsStore(folder, log);
        var options = new DesktopHostOptions
        {
            Title = AppName,
            Window = capture ? new WindowSettings { Antialiasing = false } : WindowSettings.Load(folder, log),
            SettingsFolder = capture ? null : folder,
            StartScene = launch.Demo ? DemoScene.Name : launch.Scene,
            Frames = launch.Frames,
            ScreenshotPath = launch.ScreenshotPath,
            FixedFrameTime = launch.Frames is null ? null : 1f / 60f,
            Runtime = new RuntimeOptions
            {
                Log = log,
                Store = store,
                UrlLauncher = new ProcessUrlLauncher(),
                AppId = "com.wreckway.game",
            },
        };

        try
        {
            using var host = new DesktopHost(GameScenes.Register(launch.Demo), options);
            host.AddLayer(new InterfaceRenderer(log));
            return host.Run();
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }
}
