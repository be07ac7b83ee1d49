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
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using static Raylib_cs.Raylib;

namespace Wreckway.Benchmarks;

/// <summary>
/// Frames per second of the endless run late on (<see cref="EndlessLoad"/>) drawn in a real 1280×720 window
/// with effects and the interface, with the window's smoothing off (as in captures), on as this driver gets it by default (a player's default),
/// and on by multisampling: each run's median frame over 600 frames, three runs each, and the median of the runs. With <c>--shots DIR</c> it also
/// saves the run's start, the late run, the pause menu over it and the game-over panel, with smoothing off and
/// on ("-smoothed"). <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project benchmarks/Wreckway.Benchmarks -- --endless-fps</c>.
/// </summary>
public static class EndlessFrameRate
{
    private const int Runs = 3;
    private const int Warmup = 120;
    private const int Measured = 600;

    public static int Run(string? shots = null)
    {
        Console.WriteLine($"endless run late on ({EndlessLoad.Enemies} enemies held and the spawner's, {EndlessLoad.Missiles} missiles, {EndlessLoad.Debris} debris), 1280x720:");
        (string Name, bool Smoothing, FrameSmoothing Method)[] modes =
        [
            ("smoothing off", false, FrameSmoothing.Auto),
            ("smoothing on (this driver's choice)", true, FrameSmoothing.Auto),
            ("smoothing on, multisampled", true, FrameSmoothing.Multisample),
        ];
        var medians = new double[Runs];
        foreach (var mode in modes)
        {
            var line = new StringBuilder();
            for (int run = 0; run < Runs; run++)
            {
                bool shoot = run == 0 && mode.Method == FrameSmoothing.Auto;
                medians[run] = Measure(mode.Smoothing, mode.Method, shoot ? shots : null);
                line.Append(CultureInfo.InvariantCulture, $"{(run == 0 ? string.Empty : ", ")}{medians[run]:0.00}");
            }

            // Every run is shown; the figure is their median, so neither a lucky run nor a slow one sets it.
            Array.Sort(medians);
            double median = medians[Runs / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {mode.Name}: {1000.0 / median:0.0} fps ({median:0.00} ms, the median of {Runs} runs' median frames: {line} ms)"));
        }

        return 0;
    }

    /// <param name="smoothing">The window's smoothing: on in a player's settings by default, off in captures.</param>
    /// <param name="method">How it smooths: by default a filter on a software rasteriser such as this one.</param>
    private static double Measure(bool smoothing, FrameSmoothing method, string? shots)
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
            Runtime = new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(5) },
        });
        BenchText.AddTo(host);
        using (host)
        {
            host.Open();
            host.RunFrame();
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
            var watch = new Stopwatch();
            for (int f = 0; f < Warmup + Measured; f++)
            {
                watch.Restart();
                host.RunFrame();
                if (f >= Warmup)
                {
                    times.Add(watch.Elapsed.TotalMilliseconds);
                }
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
            ClassWideState.Reset();
            return times[times.Count / 2];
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
