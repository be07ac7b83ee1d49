using Wreckway.Desktop.Crashes;
using Wreckway.Engine;

namespace Wreckway.Desktop.Hosting;

/// <summary>How a <see cref="DesktopHost"/> opens its window and runs.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Wreckway";

    /// <summary>Window size, fullscreen, volume; loaded from desktop.json by the program.</summary>
    public WindowSettings Window { get; init; } = new();

    /// <summary>
    /// Shrink a window asked for larger than its monitor (true for sizes from desktop.json); false keeps a size
    /// asked for on the command line, so captures come out at exactly that size.
    /// </summary>
    public bool FitToMonitor { get; init; } = true;

    /// <summary>Folder that holds desktop.json, or null to keep the window settings unsaved.</summary>
    public string? SettingsFolder { get; init; }

    /// <summary>The scene to start with; null starts the first registered one.</summary>
    public string? StartScene { get; init; }

    /// <summary>Stop after this many frames (screenshots, tests); null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Saves the last frame to this PNG file before exiting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Tick every frame by this many seconds instead of the real frame time (repeatable captures).</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>An invisible window (tests); drawing and read-back still work.</summary>
    public bool Hidden { get; init; }

    /// <summary>Open the sound device; without it every sound request is dropped.</summary>
    public bool Sound { get; init; } = true;

    /// <summary>Wait for the display's refresh between frames.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>How edges are smoothed when the window settings turn smoothing on.</summary>
    public FrameSmoothing Smoothing { get; init; } = FrameSmoothing.Auto;

    /// <summary>
    /// Show each frame only after the next frame's game step, so a software rasteriser fills it meanwhile; null
    /// does so on a software rasteriser only.
    /// </summary>
    public bool? HandOverFrames { get; init; }

    /// <summary>Buttons to press by name at given frames, through the hit test as a player would.</summary>
    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = [];

    /// <summary>
    /// Reports an error that stops the window (one out of the frame loop, a window that would not open); without
    /// one the error is logged in a line.
    /// </summary>
    public CrashReporter? Crashes { get; init; }

    public RuntimeOptions? Runtime { get; init; }

    /// <summary>Shows a recording the game asked to watch (WATCH REPLAY); null leaves such requests unanswered.</summary>
    public Func<Engine.Recording.WatchRequest, Runtime, Replay.WatchSession?>? StartWatch { get; init; }

    /// <summary>Steps each frame in place of the plain tick (a replay in the window); null ticks the game.</summary>
    public IFrameDriver? Driver { get; init; }
}
