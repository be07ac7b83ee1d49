using System.Diagnostics;
using System.Globalization;
using System.Text;
using Raylib_cs;
using Wreckway.Desktop.Hosting;
using Wreckway.Engine;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game;
using Wreckway.Game.Combat;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Scenery;
using static Raylib_cs.Raylib;

namespace Wreckway.Benchmarks;

/// <summary>
/// Frames per second of the endless run late on (<see cref="EndlessLoad"/>) drawn in a real 1280×720 window
/// with effects and the interface, with the window's smoothing off (as in captures), on as this driver gets it by default (a player's default),
/// and on by multisampling: each run's median frame over 600 frames, three runs each, and the median of the runs. With <c>--shots DIR</c> it also
/// saves the run's start, the late run, the pause menu over it and the game-over panel, with smoothing off and
/// on ("-smoothed"). <c>--seed N</c> starts the run on another seed (the seed picks the road's mode: 5, the
/// default, lays the desert), <c>--shimmer</c> puts the desert's heat haze over the view, and <c>--haze-by-turns</c>
/// turns it on and off every 30 frames and gives the median of each, so both share the same moments of load.
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project benchmarks/Wreckway.Benchmarks -- --endless-fps</c>.
/// </summary>
public static class EndlessFrameRate
{
    private const int Runs = 3;
    private const int Warmup = 120;
    private const int Measured = 600;

    /// <summary>Frames in each turn with or without the haze, when they take turns.</summary>
    private const int HazeTurn = 30;

    public static int Run(EndlessFrameRateOptions options)
    {
        string? shots = options.Shots;
        string haze = options.Shimmer ? ", heat haze over the view" : options.HazeByTurns ? ", heat haze by turns" : "";
        Console.WriteLine($"endless run late on ({EndlessLoad.Enemies} enemies held and the spawner's, {EndlessLoad.Missiles} missiles, {EndlessLoad.Debris} debris{haze}), 1280x720, seed {options.Seed}:");
        (string Name, bool Smoothing, FrameSmoothing Method)[] modes =
        [
            ("smoothing off", false, FrameSmoothing.Auto),
            ("smoothing on (this driver's choice)", true, FrameSmoothing.Auto),
            ("smoothing on, multisampled", true, FrameSmoothing.Multisample),
        ];
        var medians = new double[Runs];
        var hazy = new double[Runs];
        foreach (var mode in modes)
        {
            var line = new StringBuilder();
            var hazyLine = new StringBuilder();
            for (int run = 0; run < Runs; run++)
            {
                bool shoot = run == 0 && mode.Method == FrameSmoothing.Auto;
                (medians[run], hazy[run]) = Measure(mode.Smoothing, mode.Method, shoot ? shots : null, options, describe: run == 0 && mode.Smoothing == false);
                line.Append(CultureInfo.InvariantCulture, $"{(run == 0 ? string.Empty : ", ")}{medians[run]:0.00}");
                hazyLine.Append(CultureInfo.InvariantCulture, $"{(run == 0 ? string.Empty : ", ")}{hazy[run]:0.00}");
            }

            // Every run is shown; the figure is their median, so neither a lucky run nor a slow one sets it.
            Array.Sort(medians);
            double median = medians[Runs / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {mode.Name}: {1000.0 / median:0.0} fps ({median:0.00} ms, the median of {Runs} runs' median frames: {line} ms)"));
            if (options.HazeByTurns)
            {
                Array.Sort(hazy);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"    the same frames' turns with the heat haze: {1000.0 / hazy[Runs / 2]:0.0} fps ({hazy[Runs / 2]:0.00} ms: {hazyLine} ms)"));
            }
        }

        return 0;
    }

    /// <param name="smoothing">The window's smoothing: on in a player's settings by default, off in captures.</param>
    /// <param name="method">How it smooths: by default a filter on a software rasteriser such as this one.</param>
    /// <param name="describe">Whether to say which mode's road the seed laid.</param>
    /// <returns>The median frame, and with the haze by turns the median of the turns with it (0 otherwise).</returns>
    private static (double Median, double Hazy) Measure(bool smoothing, FrameSmoothing method, string? shots, EndlessFrameRateOptions options, bool describe)
    {
        var host = new DesktopHost(GameSetup.Configure, new DesktopHostOptions
        {
            Window = new WindowSettings { Width = 1280, Height = 720, Antialiasing = smoothing },
            FitToMonitor = false,
            StartScene = SceneNames.Level1,
            Smoothing = method,
            VSync = false,
            Sound = false,
            FixedFrameTime = 1f / 60f,
            Runtime = new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(options.Seed) },
        });
        BenchText.AddTo(host);
        using (host)
        {
            host.Open();
            host.RunFrame();
            if (describe)
            {
                var road = host.Runtime.Objects.FindBehaviour<LevelProgression>()!;
                Console.WriteLine($"  road: {road.terrainPrefabs[0]!.Name}");
            }

            if (options.Shimmer)
            {
                Engine.Rendering.Camera.Main(host.Runtime)!.Shimmer = HeatHaze.Desert;
            }

            if (shots is not null)
            {
                // The run's own start, the player kept alive, before the late load goes on top.
                EndlessLoad.ShieldPlayer(host.Runtime);
                for (int f = 0; f < 480; f++)
                {
                    host.RunFrame();
                }

                Shoot(host, shots, Named("endless-early", smoothing));
            }

            EndlessLoad.Apply(host.Runtime, 1);
            var times = new List<double>(Measured);
            var hazy = new List<double>(Measured);
            var camera = Engine.Rendering.Camera.Main(host.Runtime)!;
            var watch = new Stopwatch();
            for (int f = 0; f < Warmup + Measured; f++)
            {
                // By turns, the haze is on for one stretch of frames and off for the next: both sides share the
                // machine's load as it comes, frame for frame.
                bool haze = options.HazeByTurns && (f / HazeTurn) % 2 == 1;
                if (options.HazeByTurns)
                {
                    camera.Shimmer = haze ? HeatHaze.Desert : default;
                }

                watch.Restart();
                host.RunFrame();
                if (f >= Warmup)
                {
                    (haze ? hazy : times).Add(watch.Elapsed.TotalMilliseconds);
                }
            }

            if (describe)
            {
                // What the last frame drew, which the machine's load does not change.
                var scene = host.Scene;
                Console.WriteLine($"  drawn in the last frame: {scene.PartsDrawn} parts ({scene.ModelTriangles} triangles of baked models), {scene.PartsCulled} culled, {scene.EffectQuads} effect quads{(scene.ShimmerDrawn ? ", the shimmer" : "")}");
            }

            if (shots is not null)
            {
                Shoot(host, shots, Named("endless-late", smoothing));
                var manager = host.Runtime.Objects.FindBehaviour<GameManager>()!;
                manager.Pause();
                host.RunFrame();
                Shoot(host, shots, Named("endless-paused", smoothing));
                manager.Play();
                var health = host.Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!;
                health.shieldTime = 0f;
                host.RunFrame();
                health.ChangeHealth(-1e9f);
                for (int f = 0; f < 150; f++)
                {
                    host.RunFrame();
                }

                Shoot(host, shots, Named("endless-gameover", smoothing));
            }

            times.Sort();
            hazy.Sort();
            ClassWideState.Reset();
            return (times[times.Count / 2], hazy.Count > 0 ? hazy[hazy.Count / 2] : 0.0);
        }
    }

    private static string Named(string shot, bool smoothing) => smoothing ? shot + "-smoothed.png" : shot + ".png";

    private static void Shoot(DesktopHost host, string folder, string name)
    {
        host.RequestCapture();
        host.RunFrame();
        if (host.LastCapture is not { } capture)
        {
            return;
        }

        unsafe
        {
            fixed (byte* pixels = capture.Pixels)
            {
                var image = new Image { Data = pixels, Width = capture.Width, Height = capture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                ExportImage(image, Path.Combine(folder, name));
            }
        }
    }
}
