/*
 * Tests the endless mode's pause, speed keys and slow-motion meter, all of which act on the one
 * clock scale of the runtime. Build puts a GameManager and a KeyPressPaused on the same object,
 * and the tests then feed input or call the manager directly and read the scale back. Input takes
 * effect in a step, so each press is followed by one before its result is checked.
 */
using Wreckway.Engine.Input;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;

namespace Wreckway.Game.Tests.Level;

public sealed class EndlessPauseTests : GameTest
{
    private SceneObject _menu = null!;

    [Fact]
    public void Pressing_pause_twice_resumes_at_normal_speed()
    {
        var pause = Build();
        Host.Step();

        Host.Input.TapButton("Pause");
        Host.Step();
        Assert.True(pause.IsPaused);
        Assert.True(_menu.ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);

        // A step without a tap separates the two presses.
        Host.Step();
        Host.Input.TapButton("Pause");
        Host.Step();
        Assert.False(pause.IsPaused);
        Assert.False(_menu.ActiveSelf);
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    [Fact]
    public void Without_a_menu_the_pause_still_freezes_and_resumes()
    {
        // The manager gets no menu here, so pausing must work on the clock alone.
        var pause = Build(withMenu: false);
        Host.Step();

        pause.Pause();
        Assert.Equal(0f, Runtime.Clock.Scale);
        pause.Play();
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    [Fact]
    public void A_resume_after_a_key_set_slow_speed_returns_to_normal_speed()
    {
        var pause = Build();
        Host.Step();

        Host.Input.PressKey(Key.D8);
        Host.Step();
        Assert.Equal(0.05f, Runtime.Clock.Scale);
        pause.Pause();
        pause.Play();

        // Resuming sets the scale to 1 and does not bring back the 0.05 that was in force before
        // the pause.
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    [Theory]
    [InlineData(new[] { Key.D7 }, 0f)]
    [InlineData(new[] { Key.D8 }, 0.05f)]
    [InlineData(new[] { Key.D9 }, 0.3f)]
    [InlineData(new[] { Key.D0 }, 1f)]
    [InlineData(new[] { Key.D0, Key.D9 }, 0.3f)]
    [InlineData(new[] { Key.D8, Key.D7 }, 0f)]
    [InlineData(new[] { Key.D0, Key.D8 }, 0.05f)]
    [InlineData(new[] { Key.A }, 0.5f)]
    public void The_first_speed_key_in_order_sets_the_time_scale(Key[] keys, float expected)
    {
        Build();
        Host.Step();
        // None of the speed keys sets 0.5, so the case with Key.A proves that another key leaves
        // the scale alone.
        Runtime.Clock.Scale = 0.5f;

        // With several keys down in one frame, the order 7, 8, 9, 0 decides and not the order of
        // pressing: D0 pressed before D9 still gives 0.3.
        foreach (var key in keys)
        {
            Host.Input.PressKey(key);
        }

        Host.Step();

        Assert.Equal(expected, Runtime.Clock.Scale);
    }

    [Fact]
    public void Holding_slow_motion_fills_the_meter_in_under_half_a_second_of_game_time_then_it_drains()
    {
        var pause = Build();
        // A slow-motion scale of 1 keeps game time equal to host time, so the durations below can
        // be compared directly.
        pause.slowMotionScale = 1f;
        Host.Step();

        Host.Input.SetButton("Slow Motion", true);
        Host.RunFor(0.4f);
        Assert.InRange(pause.SlowMoTimer, 1.999f, 2.1f);
        float full = pause.SlowMoTimer;

        // Full: it drains for about two seconds with the button still held, then fills again.
        int drainingFrames = 0;
        float previous = full;
        // The limit of 600 frames keeps a meter that never recovers from hanging the test; it
        // would count as ten seconds and fail the range check below.
        for (; drainingFrames < 600; drainingFrames++)
        {
            Host.Step();
            if (pause.CanSlowMotion)
            {
                break;
            }

            Assert.True(pause.SlowMoTimer < previous);
            previous = pause.SlowMoTimer;
        }

        Assert.InRange(drainingFrames / 60f, 1.9f, 2.1f);
        Assert.True(pause.SlowMoTimer > 0f);
    }

    [Fact]
    public void The_meter_never_changes_while_paused()
    {
        var pause = Build();
        pause.slowMotionScale = 1f;
        Host.Step();
        Host.Input.SetButton("Slow Motion", true);
        Host.RunFor(0.2f);
        float before = pause.SlowMoTimer;

        pause.Pause();
        // Pausing set the scale to 0, which alone would stop the meter. Time is made to run again
        // so that only the paused state can hold it still, first with the button down and then
        // with it released.
        Runtime.Clock.Scale = 1f;
        Host.RunFor(1f);
        Assert.Equal(before, pause.SlowMoTimer);
        Host.Input.SetButton("Slow Motion", false);
        Host.RunFor(1f);

        Assert.Equal(before, pause.SlowMoTimer);
    }

    [Fact]
    public void Filling_the_meter_slows_the_game_and_letting_go_restores_normal_speed()
    {
        var pause = Build();
        Host.Step();

        Host.Input.SetButton("Slow Motion", true);
        Host.Step();
        Assert.Equal(0.3f, Runtime.Clock.Scale);

        Host.Input.SetButton("Slow Motion", false);
        Host.Step();
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    [Fact]
    public void A_full_meter_ends_the_slow_motion_although_the_button_is_held()
    {
        var pause = Build();
        Host.Step();

        Host.Input.SetButton("Slow Motion", true);
        // At a scale of 0.3 the roughly 0.4 seconds of game time needed to fill the meter last
        // about 1.3 seconds, so after two seconds it is past full and still draining.
        Host.RunFor(2f);

        Assert.False(pause.CanSlowMotion);
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    [Fact]
    public void A_speed_key_pressed_during_slow_motion_is_kept_when_the_button_is_let_go()
    {
        Build();
        Host.Step();
        Host.Input.SetButton("Slow Motion", true);
        Host.Step();

        Host.Input.PressKey(Key.D8);
        Host.Step();
        Host.Input.SetButton("Slow Motion", false);
        Host.Step();

        // Letting go must not overwrite a speed chosen by key in the meantime; without that rule
        // the scale would return to 1.
        Assert.Equal(0.05f, Runtime.Clock.Scale);
    }

    [Fact]
    public void Restart_reloads_the_running_scene_at_normal_speed_and_main_menu_leaves()
    {
        GameManager pause = null!;
        // The builder assigns the variable on each load, so after the restart it holds the new
        // scene's manager, which the NotSame check relies on.
        Runtime.Scenes.Add("Endless", rt => pause = rt.Objects.Create("GameManager").AddComponent<GameManager>());
        Runtime.LoadScene("Endless");
        Host.Step();
        var first = pause;
        // Freezing the clock first makes the later scale of 1 proof that the restart restores the
        // speed.
        first.Pause();

        first.RestartLevel();
        Host.Step();
        Assert.Equal("Endless", Runtime.ActiveSceneName);
        Assert.NotSame(first, pause);
        Assert.Equal(1f, Runtime.Clock.Scale);

        pause.ReturnToMainMenu();
        Host.Step();
        Assert.Equal("MainMenu", Runtime.ActiveSceneName);
    }

    private GameManager Build(bool withMenu = true)
    {
        GameManager pause = null!;
        Host.Build("Endless", root =>
        {
            // The menu object exists and starts hidden in both variants; withMenu only decides
            // whether the manager is given it.
            _menu = Runtime.Objects.Create("pauseMenu", root);
            _menu.SetActive(false);
            pause = root.AddComponent(new GameManager { pauseMenu = withMenu ? _menu : null });
            root.AddComponent<KeyPressPaused>();
        });
        return pause;
    }
}
