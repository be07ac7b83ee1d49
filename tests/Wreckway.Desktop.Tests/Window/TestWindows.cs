/*
 * Builds hidden desktop hosts, 1280x720 unless told otherwise, whose frames advance by a fixed
 * 1/60 s and whose two random generators start from set seeds, which keeps runs repeatable. Build
 * makes the host and adds the interface layer, Open also opens its window, and Capture steps an
 * opened host and returns its last frame. The caller owns the host and has to dispose it.
 */
using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Interface;
using Wreckway.Engine;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>Hidden windows with repeatable frames, for the window tests.</summary>
internal static class TestWindows
{
    public static DesktopHost Open(Action<Runtime> scenes, string? startScene = null, MemoryStore? store = null, string? screenshot = null, int? frames = null, MemoryLogSink? log = null, WindowSettings? window = null, FrameSmoothing smoothing = FrameSmoothing.Auto, bool? handOver = null, Func<Engine.Recording.WatchRequest, Runtime, Replay.WatchSession?>? startWatch = null)
    {
        var host = Build(scenes, startScene, store, screenshot, frames, log, window, smoothing, handOver, startWatch);
        host.Open();
        return host;
    }

    /// <summary>A host ready to open, with the interface layer added; <see cref="Open"/> also opens it.</summary>
    public static DesktopHost Build(Action<Runtime> scenes, string? startScene = null, MemoryStore? store = null, string? screenshot = null, int? frames = null, MemoryLogSink? log = null, WindowSettings? window = null, FrameSmoothing smoothing = FrameSmoothing.Auto, bool? handOver = null, Func<Engine.Recording.WatchRequest, Runtime, Replay.WatchSession?>? startWatch = null)
    {
        // Without a store or log passed in, each host gets a fresh one in memory, so saves and log
        // lines do not leak between tests. Pass your own to inspect it afterwards.
        var host = new DesktopHost(scenes, new DesktopHostOptions
        {
            Window = window ?? new WindowSettings { Width = 1280, Height = 720, Antialiasing = false },
            Hidden = true,
            VSync = false,
            FixedFrameTime = 1f / 60f,
            StartScene = startScene,
            ScreenshotPath = screenshot,
            Frames = frames,
            Smoothing = smoothing,
            HandOverFrames = handOver,
            StartWatch = startWatch,
            Runtime = new RuntimeOptions { Store = store ?? new MemoryStore(), Log = new Log(log ?? new MemoryLogSink()), Random = new Rng(7), CosmeticRandom = new Rng(8) },
        });
        host.AddLayer(new InterfaceRenderer(host.Runtime.Log));
        return host;
    }

    /// <summary>Runs <paramref name="frames"/> frames and reads back the last one.</summary>
    public static ScreenCapture Capture(DesktopHost host, int frames)
    {
        // Stops one frame short, because the captured frame is the last one counted: 3 means two
        // frames here and one below. With 0 or 1 the loop is skipped and one frame still runs.
        for (int i = 0; i < frames - 1; i++)
        {
            host.RunFrame();
        }

        // The request has to come before the frame it is meant to read back.
        host.RequestCapture();
        host.RunFrame();
        return host.LastCapture ?? throw new InvalidOperationException("no frame was read back");
    }
}
