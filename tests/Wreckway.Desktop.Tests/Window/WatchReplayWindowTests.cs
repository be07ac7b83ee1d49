using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Replay;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;
using Wreckway.Game.Runs;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>WATCH REPLAY in the window: the replay plays on a runtime of its own, and sounds like it, and the game under it comes back as it was.</summary>
[Collection(WindowCollection.Name)]
public sealed class WatchReplayWindowTests
{
    [WindowFact]
    public void A_watched_replay_plays_apart_from_the_game_and_the_game_takes_its_state_back()
    {
        try
        {
            using var host = TestWindows.Open(GameScenes.Register(demo: false), startScene: SceneNames.Level1, startWatch: WatchSession.Start);
            for (int i = 0; i < 240; i++)
            {
                host.RunFrame();
            }

            var live = host.Runtime;
            var store = Preferences.Store;
            long frame = live.Clock.Frame;
            InstantReplay.WatchLast(live);
            host.RunFrame();

            var watching = Assert.IsType<WatchSession>(host.Watching);
            Assert.NotSame(live, watching.Runtime);
            host.RunFrame();
            Assert.Same(watching.Runtime, host.SoundFrom);
            for (int i = 0; i < 119; i++)
            {
                host.RunFrame();
            }

            // The game waits under the replay, which has its own store and plays true.
            Assert.Equal(frame + 1, live.Clock.Frame);
            Assert.NotSame(store, Preferences.Store);
            Assert.False(watching.Controls.Preparing);
            Assert.True(watching.Controls.Replayer.HashesChecked > 0);
            Assert.Equal(Engine.Recording.ReplayState.Playing, watching.Controls.Replayer.State);

            watching.Controls.Leave();
            host.RunFrame();
            Assert.Null(host.Watching);
            Assert.Same(store, Preferences.Store);
            host.RunFrame();
            Assert.True(live.Clock.Frame > frame + 1, "the game did not go on after the replay");
            Assert.Same(live, host.SoundFrom);
            Assert.Equal(SceneNames.Level1, live.ActiveSceneName);
        }
        finally
        {
            ClassWideState.Reset();
        }
    }
}
