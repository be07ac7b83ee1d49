using Wreckway.Engine;
using Wreckway.Engine.Net;
using Wreckway.Engine.Recording;
using Wreckway.Engine.Services;
using Wreckway.Game;
using Wreckway.Game.Platform;
using Wreckway.Game.Runs;

namespace Wreckway.Desktop.Replay;

/// <summary>
/// A recording watched from inside the game (WATCH REPLAY, the day's best): it plays on a runtime of its own, with
/// a store made from the run's start and no network, so nothing the player has is touched; the game set aside
/// keeps its scene and takes its class-wide state back when the watching ends.
/// </summary>
public sealed class WatchSession : IDisposable
{
    private readonly ClassWideSnapshot _saved;
    private readonly UnreachableNetwork _offline;
    private bool _disposed;

    private WatchSession(Runtime runtime, ReplayControls controls, ClassWideSnapshot saved, UnreachableNetwork offline)
    {
        Runtime = runtime;
        Controls = controls;
        _saved = saved;
        _offline = offline;
    }

    public Runtime Runtime { get; }

    public ReplayControls Controls { get; }

    /// <summary>Sets the watching up; null (logged) when the recording cannot be played.</summary>
    public static WatchSession? Start(WatchRequest request, Runtime live)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(live);
        Replayer replayer;
        try
        {
            replayer = Replayer.Open(request.Recording);
        }
        catch (RecordingRefusedException e)
        {
            live.Log.Write($"the replay cannot be shown: {e.Message}");
            return null;
        }

        var saved = ClassWideState.Capture();
        var offline = new UnreachableNetwork();
        var runtime = new Runtime(new RuntimeOptions
        {
            Log = live.Log,
            Store = replayer.StartStore(),
            Random = new Rng(),
            CosmeticRandom = new Rng(),
            HttpHandler = offline,
            AppId = live.App.AppId,
            AppVersion = live.App.Version,
            SettingsBackend = new MemorySettingsBackend(),
            PlayerSettings = live.Settings.Current.Clone(),
        });
        try
        {
            GameSetup.Configure(runtime);
            GameRuns.Prepare(runtime, replayer.Start);
        }
        catch (Exception e)
        {
            live.Log.Write($"the replay cannot be shown: {e.Message}");
            runtime.Dispose();
            offline.Dispose();
            ClassWideState.Restore(saved);
            return null;
        }

        var controls = new ReplayControls(replayer, GameRuns.Build, GameRuns.Title(replayer.Start), live.Log, request.FromSeconds, request.ToSeconds, request.KillCamAt, canLeave: true);
        controls.Load();
        return new WatchSession(runtime, controls, saved, offline);
    }

    /// <summary>Plays the watched run on by a window frame of <paramref name="seconds"/>, its end cards left out of the picture.</summary>
    public void Advance(float seconds)
    {
        Controls.Advance(Runtime, seconds);
        InstantReplay.LeaveOutEndCards(Runtime);
    }

    /// <summary>Ends the watching: its runtime goes, and the game's class-wide state is as it was.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Controls.Dispose();
        Runtime.Dispose();
        _offline.Dispose();
        ClassWideState.Restore(_saved);
    }
}
