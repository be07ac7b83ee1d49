/*
 * Tests the level timer: when it completes the level, what it writes to the counter and slider,
 * and how it acts without a controller. Most tests call BuildTimedLevel, which makes a game play
 * rig, hangs a TimeManger on level 1 of mode 1 and fills the counter and slider fields; those are
 * null until it has run. The tests then advance the host in game seconds and stop just before and
 * just after the limit.
 */
using Wreckway.Engine.Interface;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Tests.Level;

public sealed class TimeMangerTests : GameTest
{
    private Text _counter = null!;
    private Slider _slider = null!;

    [Fact]
    public void A_limit_of_zero_completes_the_level_on_the_first_frame_and_pauses_audio()
    {
        var (rig, _) = BuildTimedLevel(0f);

        Host.Step();

        Assert.True(rig.Controller.IsCompleted);
        Assert.True(Runtime.App.AudioPaused);
    }

    [Fact]
    public void The_limit_counts_play_time_only_so_an_open_briefing_does_not_use_it_up()
    {
        var (rig, _) = BuildTimedLevel(30f, withBriefing: true);
        Host.RunFor(10f);
        // Ten seconds have passed with the briefing open, yet none were counted. The counter text
        // carries a leading space.
        Assert.Equal(" 0", _counter.Value);

        Runtime.FindBriefing().btnCloseBriefing();
        // Play time starts from the closing of the briefing: 29.9 seconds is still under the limit
        // of 30, and 0.2 more crosses it.
        Host.RunFor(29.9f);
        Assert.False(rig.Controller.IsCompleted);
        Host.RunFor(0.2f);

        Assert.True(rig.Controller.IsCompleted);
        Assert.True(Runtime.App.AudioPaused);
    }

    [Fact]
    public void After_the_limit_the_counter_holds_and_the_completion_is_logged_once()
    {
        var (rig, timer) = BuildTimedLevel(5f);

        Host.RunFor(5.1f);
        Assert.True(rig.Controller.IsCompleted);
        Host.RunFor(1.5f);
        string frozen = _counter.Value;
        Host.RunFor(3f);

        // The limit is 5, but the count runs on for a moment after completion and stops at a time
        // that rounds to 6, once the clock scale is zero.
        Assert.Equal(" 6", frozen);
        Assert.Equal(frozen, _counter.Value);
        Assert.Equal(0f, Runtime.Clock.Scale);
        Assert.Single(Host.LogLines.Lines, "Level Complete Fun");
        Assert.True(timer.Expired);
    }

    [Theory]
    [InlineData(2.5f, " 2")]
    [InlineData(3.5f, " 4")]
    [InlineData(0.4f, " 0")]
    [InlineData(12.6f, " 13")]
    [InlineData(119.5f, " 120")]
    public void The_counter_shows_the_time_rounded_halfway_to_even(float played, string shown)
    {
        var (_, timer) = BuildTimedLevel(1000f);
        Host.Step(1, 0f);

        // Frames of zero length surround this assignment, so no time is added to the value before
        // it is shown: 2.5 gives 2 and 3.5 gives 4.
        timer.startingTime = played;
        Host.Step(1, 0f);

        Assert.Equal(shown, _counter.Value);
    }

    [Fact]
    public void The_slider_runs_from_zero_to_the_limit()
    {
        BuildTimedLevel(20f);
        Host.Step(1, 0f);
        Assert.Equal(20f, _slider.MaxValue);

        Host.RunFor(5f);
        Assert.Equal(5f, _slider.Value, 2);
        // 35 seconds in all, well past the limit, so the slider must rest at its maximum of 20.
        Host.RunFor(30f);
        Assert.Equal(20f, _slider.Value);
    }

    [Fact]
    public void Only_the_timer_of_the_built_level_runs()
    {
        Store.SetInt("level", 2);
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host, configure: r =>
        {
            for (int n = 1; n <= 10; n++)
            {
                // Limits are 25 for level 1, 30 for level 2 and so on to 70. If level 1's timer
                // ran too, the level would be complete before 29.9 seconds.
                r.Level(1, n).AddComponent(new TimeManger { EndingTime = 20f + (5f * n) });
            }
        });

        Host.RunFor(29.9f);
        Assert.False(rig.Controller.IsCompleted);
        Host.RunFor(0.2f);

        Assert.True(rig.Controller.IsCompleted);
    }

    [Fact]
    public void Without_a_controller_the_limit_still_pauses_the_audio_and_nothing_fails()
    {
        Host.Build("Timer", o => o.AddComponent(new TimeManger { EndingTime = 0f }));

        Host.Step(3);

        Assert.True(Runtime.App.AudioPaused);
        Assert.Null(GameManagerr.instance);
        Assert.Empty(Host.LogLines.Lines);
    }

    /// <summary>
    /// Must be called before a test reads the counter or slider. The briefing is added on request,
    /// because an open one holds the timer back.
    /// </summary>
    private (GamePlayRig Rig, TimeManger Timer) BuildTimedLevel(float limit, bool withBriefing = false)
    {
        SelectModes(m1: true);
        TimeManger timer = null!;
        var rig = new GamePlayRig(Host, configure: r =>
        {
            var hud = Runtime.Objects.Create("hud", r.PnGamePlay);
            _counter = Runtime.Objects.Create("Counter", hud).AddComponent<Text>();
            _slider = Runtime.Objects.Create("TimeSlider", hud).AddComponent<Slider>();
            timer = r.Level(1, 1).AddComponent(new TimeManger { EndingTime = limit, Counter = _counter, slider = _slider });
            if (withBriefing)
            {
                var panel = Runtime.Objects.Create("panelMission", r.PnGamePlay);
                Runtime.Objects.Create("MissionUI", panel.Parent).AddComponent(new MissionUI
                {
                    panelMission = panel,
                    controlsOverlay = r.ControlsOverlay,
                    missions = ["Survive"],
                });
            }
        });
        return (rig, timer);
    }
}
