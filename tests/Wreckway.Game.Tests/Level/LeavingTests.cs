/*
 * Presses pause, resume, next and restart in awkward orders, then checks the scene reached, the
 * clock scale and the stored level. Three tests call GameManagerr on a GamePlayRig. The last one
 * registers an "Endless" scene of its own with a GameManager and works through pointer and button
 * input. Calls made between two Host.Step calls count as presses within one frame, so the place of
 * each step matters.
 */
using Wreckway.Engine.Interface;
using Wreckway.Game.Level;

namespace Wreckway.Game.Tests.Level;

/// <summary>Once the player has pressed a way out of a level, nothing may freeze the game on the way.</summary>
public sealed class LeavingTests : GameTest
{
    [Fact]
    public void Pausing_twice_after_main_menu_on_the_pause_panel_still_reaches_the_menu_at_normal_speed()
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host, configure: r => r.Controller.Object.AddComponent<PauseButtonInput>());
        Host.Step();
        rig.Controller.btn_pause();
        Host.Step();

        rig.Controller.btn_MainMenu();
        // Two separate presses, so a pause toggle would be tried in both directions.
        for (int i = 0; i < 2; i++)
        {
            Host.Input.TapButton("Pause");
            Host.Step();
            Host.Step();
        }

        // Checked before the wait below, so a scale changed later cannot hide a freeze.
        Assert.NotEqual(0f, Runtime.Clock.Scale);
        Assert.True(Host.RunUntil(() => Runtime.ActiveSceneName == "MainMenu", maxSeconds: 1f));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("resume")]
    public void Pause_and_resume_do_nothing_once_a_way_out_was_pressed(string button)
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host);
        Host.Step();
        rig.Controller.btn_pause();
        rig.Controller.btn_MainMenu();
        // Even a frozen game leaves: the wait for the menu counts real time.
        Runtime.Clock.Scale = 0f;

        if (button == "pause")
        {
            rig.Controller.btn_pause();
        }
        else
        {
            rig.Controller.btn_resume();
        }

        Assert.True(rig.Controller.IsLeaving);
        Assert.True(Host.RunUntil(() => Runtime.ActiveSceneName == "MainMenu", maxSeconds: 1f));
    }

    [Fact]
    public void Next_pressed_twice_moves_on_one_level_only()
    {
        Store.SetInt("level", 3);
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host);
        Host.Step();

        // All three presses come before the next frame. The first moves level 3 to 4; a second one
        // that counted would give 5, and a menu press that counted would lead away from
        // LoadingScene.
        rig.Controller.btn_Next();
        rig.Controller.btn_Next();
        rig.Controller.btn_MainMenu();

        Assert.Equal(4, Store.GetInt("level"));
        Host.Step();
        Assert.Equal("LoadingScene", Runtime.ActiveSceneName);
    }

    [Fact]
    public void A_pause_pressed_in_the_frame_the_endless_run_is_restarted_does_not_freeze_the_restarted_run()
    {
        GameManager pause = null!;
        Runtime.Scenes.Add("Endless", rt =>
        {
            // The builder runs again on restart and reassigns the variable, so the final check
            // looks at the new run's GameManager.
            pause = rt.Objects.Create("GameManager").AddComponent<GameManager>();
            var layer = InterfaceKit.Layer(rt, "ui", 0);
            InterfaceKit.Button(layer.Object, "btnRestart", "RESTART", () => pause.RestartLevel(), Anchor.Center, Vec2.Zero, new Vec2(300f, 80f));
        });
        Runtime.LoadScene("Endless");
        Host.Step();
        // The button is anchored at the centre, so this point hits it at whatever size the screen
        // has.
        var centre = new Vec2(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);

        // The release that clicks restart and a pause key land in the same frame.
        Host.Input.SetPointer(centre, true);
        Host.Step();
        Host.Input.SetPointer(centre, false);
        Host.Input.TapButton("Pause");
        Host.Step();
        Host.Step();

        Assert.Equal("Endless", Runtime.ActiveSceneName);
        Assert.Equal(1f, Runtime.Clock.Scale);
        Assert.False(pause.IsPaused);
    }
}
