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

    /// <summary>A replay keeps the size its run was played at: in a window resized meanwhile it shows whole at its own proportions, with bars, not stretched.</summary>
    [WindowFact]
    public void A_replay_in_a_window_of_other_proportions_shows_whole_between_bars()
    {
        try
        {
            using var host = TestWindows.Open(GameScenes.Register(demo: false), startScene: SceneNames.Level1, startWatch: WatchSession.Start);
            for (int i = 0; i < 240; i++)
            {
                host.RunFrame();
            }

            InstantReplay.WatchLast(host.Runtime);
            host.RunFrame();
            var watching = Assert.IsType<WatchSession>(host.Watching);
            for (int i = 0; i < 600 && watching.Controls.Preparing; i++)
            {
                host.RunFrame();
            }

            Assert.False(BarAbove(TestWindows.Capture(host, 2), 40), "the replay in a window of its own size has a bar");

            Raylib_cs.Raylib.SetWindowSize(1024, 768);
            var shot = TestWindows.Capture(host, 3);
            Assert.Equal((1024, 768), (shot.Width, shot.Height));
            Assert.Equal((1280, 720), (watching.Runtime.Screen.Width, watching.Runtime.Screen.Height));

            // 1280x720 fits 1024x576, from 96 px down: bars above it, the road in it.
            Assert.True(BarAbove(shot, 90), "nothing above the fitted replay is dark");
            Assert.False(BarAbove(shot, 110), "the fitted replay does not start where it should");
            Assert.Same(watching, host.Watching);
        }
        finally
        {
            ClassWideState.Reset();
        }
    }

    /// <summary>The wreck's end card, which opens as the vehicle goes up, is left out of the watched replay, so the moment it slows down for is seen.</summary>
    [WindowFact]
    public void A_watched_wreck_is_seen_without_the_end_card_over_it()
    {
        try
        {
            using var host = TestWindows.Open(GameScenes.Register(demo: false), startScene: SceneNames.Level1, startWatch: WatchSession.Start);
            // Left to itself on the endless road the vehicle is wrecked soon enough, as a recorded run can replay.
            for (int i = 0; i < 8000 && host.Runtime.Objects.Find("pnGameOver", includeInactive: true) is not { ActiveSelf: true }; i++)
            {
                host.RunFrame();
            }

            int live = CardPixels(TestWindows.Capture(host, 2));
            InstantReplay.WatchLast(host.Runtime);
            host.RunFrame();
            var watching = Assert.IsType<WatchSession>(host.Watching);
            for (int i = 0; i < 3000 && !watching.Controls.ShownAll; i++)
            {
                host.RunFrame();
            }

            Assert.True(watching.Controls.ShownAll, $"the replay never reached its end: {watching.Controls.Replayer.State} {watching.Controls.Replayer.Problem} at {watching.Controls.Replayer.SecondsPlayed:0.0} s");
            Assert.True(watching.Runtime.Objects.Find("pnGameOver", includeInactive: true)!.ActiveSelf, "the replayed run never opened its end card");
            int watched = CardPixels(TestWindows.Capture(host, 2));
            Assert.True(live > 40000, $"the live end card covers only {live} pixels");
            Assert.True(watched < live / 10, $"the watched replay shows {watched} pixels of the end card (the live one {live})");
        }
        finally
        {
            ClassWideState.Reset();
        }
    }

    private static int CardPixels(ScreenCapture shot)
    {
        var card = Game.Content.Palette.PanelSolid;
        int n = 0;
        for (int y = 0; y < shot.Height; y += 2)
        {
            for (int x = 0; x < shot.Width; x += 2)
            {
                var c = shot.At(x, y);
                if (Math.Abs(c.R - card.R) <= 3 && Math.Abs(c.G - card.G) <= 3 && Math.Abs(c.B - card.B) <= 3)
                {
                    n++;
                }
            }
        }

        return n * 4;
    }

    private static bool BarAbove(ScreenCapture shot, int y)
    {
        for (int x = 0; x < shot.Width; x += 16)
        {
            var seen = shot.At(x, y);
            if (seen.R > 8 || seen.G > 8 || seen.B > 8)
            {
                return false;
            }
        }

        return true;
    }
}
