using Wreckway.Desktop.Crashes;
using Wreckway.Desktop.Demo;
using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Interface;
using Wreckway.Desktop.Replay;
using Wreckway.Engine;
using Wreckway.Engine.Net;
using Wreckway.Engine.Recording;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game.Menus;
using Wreckway.Game.Runs;

namespace Wreckway.Desktop;

internal static class Program
{
    private const string AppName = "Wreckway";

    private const int ScriptedSeed = 20270103;

    private static int Main(string[] args)
    {
        // The window's libraries load on another thread while the options are read.
        GraphicsPreload.Start();
        var launch = LaunchOptions.Parse(args, out var error);
        if (launch is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        if (launch.ShowVersion)
        {
            Console.WriteLine(GameVersion.Line(AppName));
            return 0;
        }

        if (launch.WriteIconPath is { } iconPath)
        {
            if (!GameIconFile.Write(iconPath))
            {
                Console.Error.WriteLine($"could not write the icon to {iconPath}");
                return 1;
            }

            return 0;
        }

        if (launch.Level is { } pick && pick.Level > DirectLevelStart.LevelCount(pick.Mode))
        {
            Console.Error.WriteLine($"--level: mode {pick.Mode} has levels 1 to {DirectLevelStart.LevelCount(pick.Mode)}");
            return 2;
        }

        Replayer? replay = null;
        if (launch.ReplayPath is { } replayPath)
        {
            try
            {
                replay = Replayer.Load(replayPath);
            }
            catch (RecordingRefusedException e)
            {
                Console.Error.WriteLine($"--replay: {replayPath} cannot be played: {e.Message}");
                return 2;
            }
        }

        // Everything the game writes (progress, window settings, the log, crash reports) goes to one folder.
        string folder = launch.DataDir ?? DataFolders.ForApp(AppName);
        using var logFile = new FileLogSink(folder, "wreckway.log");
        var recent = new RecentLogLines(CrashReporter.QuotedLogLines);
        var log = new Log(new ConsoleLogSink { Verbose = launch.Verbose }, logFile, recent);
        log.Write($"{GameVersion.Line(AppName)} on {CrashReportText.SystemLine()}");
        if (logFile.OpenError is { } unwritable)
        {
            // Without it a player has nothing to send with a fault: said once, where it can be seen.
            log.Warn($"the log cannot be written to {logFile.FilePath} ({unwritable}); this run logs to the console only");
        }

        var crashes = StartCrashReports(folder, recent, logFile, launch.Scripted);
        bool capture = launch.ScreenshotPath is not null;

        // Scripted runs (captures, clicks, a level or a progress file given) never touch the player's progress
        // or window settings: they use a throw-away store, or a copy of the file they were given.
        using var storeCopy = launch.StorePath is null ? null : StoreCopy.Open(launch.StorePath, log);
        ISettingsStore store = storeCopy is not null ? storeCopy.Store
            : replay is not null ? replay.StartStore()
            : launch.Scripted ? new MemoryStore() : new FileSettingsStore(folder, log);
        crashes.Store = store;
        var window = capture ? new WindowSettings { Antialiasing = false } : WindowSettings.Load(folder, log);
        if (launch.Size is { } size)
        {
            window.Width = size.Width;
            window.Height = size.Height;
            window.Fullscreen = false;
        }
        else if (replay is not null)
        {
            // The run's own screen: what enemies keep in view and where taps land depend on it.
            window.Width = Math.Max(640, replay.Start.ScreenWidth);
            window.Height = Math.Max(360, replay.Start.ScreenHeight);
            window.Fullscreen = false;
        }

        using var offline = new UnreachableNetwork();
        var options = new DesktopHostOptions
        {
            Title = AppName,
            Window = window,
            FitToMonitor = launch.Size is null && replay is null,
            SettingsFolder = launch.Scripted ? null : folder,
            StartScene = launch.Demo ? DemoScene.Name : launch.Level is not null ? SceneNames.GamePlay : replay?.Start.Scene ?? launch.Scene,
            Driver = replay is null ? null : new ReplayControls(replay, GameRuns.Build, GameRuns.Title(replay.Start), log),
            StartWatch = launch.Demo ? null : WatchSession.Start,
            Frames = launch.Frames,
            ScreenshotPath = launch.ScreenshotPath,
            Clicks = launch.Clicks,
            Crashes = crashes,
            FixedFrameTime = launch.Frames is null ? null : 1f / 60f,
            Runtime = new RuntimeOptions
            {
                Log = log,
                Store = store,

                // A scripted run draws the same numbers every time, so a capture or a clicked path can be made again.
                Random = launch.Scripted ? new Rng(ScriptedSeed) : null,
                CosmeticRandom = launch.Scripted ? new Rng(ScriptedSeed + 1) : null,
                UrlLauncher = launch.Scripted ? new ScriptedUrlLauncher(log) : new ProcessUrlLauncher(),

                // A scripted run reaches no network unless it was given a feed to read.
                HttpHandler = launch.Scripted && launch.PromoFeed is null ? offline : null,
                AppId = "com.wreckway.game",
                AppVersion = GameVersion.Current,

                // Finished runs are kept beside the progress; a scripted run keeps them only in a folder it was given.
                Recordings = !launch.Scripted || launch.DataDir is not null ? new RecordingShelf(Path.Combine(folder, "recordings"), log) : null,
            },
        };

        try
        {
            // The game is built on another thread while this one opens the window (both take a while).
            var building = Task.Run(() =>
            {
                var built = new DesktopHost(GameScenes.Register(launch.Demo), options);
                Game.Promo.PromoAddresses.Override = launch.PromoFeed;
                if (launch.Level is { } level)
                {
                    DirectLevelStart.Prepare(built.Runtime, level.Mode, level.Level);
                }

                built.AddLayer(new InterfaceRenderer(log));
                if (replay is not null && options.Driver is ReplayControls controls)
                {
                    GameRuns.Prepare(built.Runtime, replay.Start);
                    built.AddLayer(controls);
                }

                // The first scene is built meanwhile too, except in scripted runs, whose frames stay as counted.
                if (!launch.Scripted)
                {
                    built.Prepare();
                }

                return built;
            });
            DesktopHost.OpenWindowAhead(options);
            DesktopHost built;
            try
            {
                built = building.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                crashes.Report(e, "building the game");
                return 1;
            }

            using var host = built;
            crashes.Recording = new RecorderRecording(host.Runtime.Recorder);
            return host.Run();
        }
        finally
        {
            if (storeCopy is null)
            {
                (store as IDisposable)?.Dispose();
            }
        }
    }

    /// <summary>Crash reports for this run, in the data folder beside the log; errors on any thread are reported.</summary>
    private static CrashReporter StartCrashReports(string folder, RecentLogLines recent, FileLogSink logFile, bool scripted)
    {
        // A scripted run has no one watching for a message box.
        var crashes = new CrashReporter(AppName, GameVersion.Current, new CrashReportFolder(folder), recent, new SystemCrashNotice(AppName, box: !scripted))
        {
            LogFile = logFile,
        };
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error)
            {
                crashes.Report(error, "on a thread of its own");
            }
        };
        return crashes;
    }
}
