using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Recording;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Runs;

/// <summary>WATCH REPLAY: the run on screen (or the day's best) shown again by the window.</summary>
public static class InstantReplay
{
    /// <summary>How much of the end of a run WATCH REPLAY shows.</summary>
    public const double LastSeconds = 15;

    /// <summary>Seconds shown after the moment the run was decided, before the replay ends.</summary>
    public const double AfterSeconds = 3;

    /// <summary>
    /// Asks the window to show the last <see cref="LastSeconds"/> of the run under way up to a little after it was
    /// decided (however long the end panel has stood since), slowed at the player's wreck.
    /// </summary>
    public static void WatchLast(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Recorder.CurrentBytes() is not { } bytes)
        {
            runtime.Log.Write("WATCH REPLAY: this run is not recorded");
            return;
        }

        runtime.RequestWatch(LastPart(runtime.Recorder, bytes));
    }

    /// <summary>The part of the run WATCH REPLAY shows.</summary>
    public static WatchRequest LastPart(RunRecorder recorder, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        double end = recorder.MarkedAt is double decided ? Math.Min(recorder.Seconds, decided + AfterSeconds) : recorder.Seconds;
        double? killCam = recorder.MarkedForSlowMotion ? recorder.MarkedAt : null;
        return new WatchRequest(bytes, Math.Max(0, end - LastSeconds), end, killCam);
    }

    /// <summary>
    /// The end cards a watched replay leaves out: the player has just read them, and a wreck's card, which opens
    /// as the vehicle goes up, would cover the very moment the replay slows down for.
    /// </summary>
    public static readonly string[] CardsLeftOut = ["pnGameOver", "pnLevelComplete"];

    /// <summary>Keeps the end cards of a watched replay's runtime out of its picture; they go on working unseen, as the run did.</summary>
    public static void LeaveOutEndCards(Runtime watched)
    {
        ArgumentNullException.ThrowIfNull(watched);
        for (int i = 0; i < CardsLeftOut.Length; i++)
        {
            if (watched.Objects.Find(CardsLeftOut[i], includeInactive: true) is { } card)
            {
                (card.GetComponent<AlphaGroup>() ?? card.AddComponent<AlphaGroup>()).Alpha = 0f;
            }
        }
    }

    /// <summary>Whether today's daily run has a best kept to watch.</summary>
    public static bool HasDailyBest(Runtime runtime) =>
        runtime.Recordings is { } shelf && RecordingKeeper.BestOfDay(shelf, DailyRun.DateOf(runtime.UtcNow())) is not null;

    /// <summary>Asks the window to show today's best daily run from its start.</summary>
    public static void WatchDailyBest(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Recordings is not { } shelf || RecordingKeeper.BestOfDay(shelf, DailyRun.DateOf(runtime.UtcNow())) is not { } name || shelf.Read(name) is not { } bytes)
        {
            runtime.Log.Write("WATCH BEST: no daily run kept for today");
            return;
        }

        runtime.RequestWatch(new WatchRequest(bytes, 0, null, null));
    }
}
