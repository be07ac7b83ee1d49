using Wreckway.Engine.Recording;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Runs;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Runs;

/// <summary>WATCH REPLAY on the end panel asks the window for the last seconds up to the wreck, slowed at it.</summary>
public sealed class InstantReplayTests : SceneTest
{
    [Fact]
    public void Watch_replay_on_the_endless_game_over_asks_for_the_seconds_before_the_wreck_with_the_kill_cam_on_it()
    {
        var player = new RandomPlayer(4);
        Runtime.LoadScene(SceneNames.Level1);
        // Played until wrecked: only what comes through the controls is in the recording.
        for (int i = 0; i < 60 * 120 && Host.ClickRefusal("btnWatchReplayOver") is not null; i++)
        {
            player.Drive(Host);
            Host.Step();
        }

        Assert.Null(Host.ClickRefusal("btnWatchReplayOver"));
        Host.Step(600);
        Click("btnWatchReplayOver");

        var request = Runtime.TakeWatchRequest();
        Assert.NotNull(request);
        var wreck = Runtime.Recorder.MarkedAt!.Value;
        Assert.True(Runtime.Recorder.MarkedForSlowMotion);
        Assert.Equal(wreck, request.KillCamAt);
        Assert.Equal(wreck + InstantReplay.AfterSeconds, request.ToSeconds!.Value, 3);
        Assert.Equal(request.ToSeconds.Value - InstantReplay.LastSeconds, request.FromSeconds, 3);
        Assert.True(Runtime.Recorder.Seconds > request.ToSeconds + 5, "the end panel stood a while, and is not what is shown");

        // The recording handed over is whole and plays back true.
        using var replay = HeadlessReplay.Open(request.Recording);
        Assert.Equal(ReplayState.Ended, replay.Replayer.PlayToEnd());
        ClassWideState.Reset(Store);
    }

    [Fact]
    public void A_run_that_is_not_recorded_asks_for_nothing()
    {
        Runtime.Recorder.Source = null;
        Runtime.LoadScene(SceneNames.Level1);
        Host.Step(5);
        InstantReplay.WatchLast(Runtime);
        Assert.Null(Runtime.TakeWatchRequest());
        Assert.Contains(Host.LogLines.Lines, l => l.Contains("not recorded", StringComparison.Ordinal));
    }
}
