using System.Diagnostics;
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
/// with effects and the interface, with the window's smoothing off (as in captures) and on (a player's default):
/// the median over 600 frames, best of three runs each. With <c>--shots DIR</c> it also saves the late run, the pause menu over it and the game-over
/// panel. <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project benchmarks/Wreckway.Benchmarks -- --endless-fps</c>.
/// </summary>
public static class EndlessFrameRate
{
    private const int Runs = 3;
    private const int Warmup = 120;
    private const int Measured = 600;

    public static int Run(string? shots = null)
    {
        Console.WriteLine($"endless run late on ({EndlessLoad.Enemies} enemies, {EndlessLoad.Missiles} missiles, {EndlessLoad.Debris} debris), 1280x720:");
        foreach (bool smoothing in new[] { false, true })
        {
            double best = double.MaxValue;
            for (int run = 0; run < Runs; run++)
            {
                best = Math.Min(best, Measure(smoothing, run == 0 && !smoothing ? shots : null));
            }

            Console.WriteLine($"  smoothing {(smoothing ? "on " : "off")}: {1000.0 / best:0.0} fps ({best:0.00} ms median frame)");
        }

        return 0;
    }

    /// <param name="smoothing">The window's multisampling: on in a player's settings by default, off in captures.</param>
    private static double Measure(bool smoothing, string? shots)
    {
        var host = new DesktopHost(GameSetup.Configure, new DesktopHostOptions
        {
            Window = new WindowSettings { Width = 1280, Height = 720, Antialiasing = smoothing },
            FitToMonitor = false,
            StartScene = SceneNames.Level1,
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

                Shoot(host, shots, "endless-early.png");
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
                Shoot(host, shots, "endless-late.png");
                var manager = host.Runtime.Objects.FindBehaviour<GameManager>()!;
                manager.Pause();
                host.RunFrame();
                Shoot(host, shots, "endless-paused.png");
                manager.Play();
                var health = host.Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!;
                health.shieldTime = 0f;
                host.RunFrame();
                health.ChangeHealth(-1e9f);
                for (int f = 0; f < 150; f++)
                {
                    host.RunFrame();
                }

                Shoot(host, shots, "endless-gameover.png");
            }

            times.Sort();
            ClassWideState.Reset();
            return times[times.Count / 2];
        }
    }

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
