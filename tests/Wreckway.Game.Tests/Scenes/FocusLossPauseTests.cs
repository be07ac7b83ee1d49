/*
 * Checks how a lost window focus acts on the clock, the pause panel and the count of advertisement
 * requests in the log. Each test gets into play, clears WindowFocused through LoseFocus, which
 * also steps the host, and then reads the panel and Clock.Scale. The flag stays false until a test
 * sets it back, so whoever needs a second loss must restore the focus first.
 */
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Scenes;
using SceneNames = Wreckway.Game.Menus.SceneNames;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>Play pauses itself when the window loses the focus, where the game is in play, and brings no advertisement.</summary>
public sealed class FocusLossPauseTests : SceneTest
{
    private const string InterstitialLine = "ad: interstitial requested";

    [Fact]
    public void Losing_the_focus_in_play_shows_the_pause_panel_without_an_advertisement_and_resume_plays_on()
    {
        PlayInto(mode: 1, level: 2);
        var rig = Find("CameraRig");
        // Counted once the level is open, so requests logged on the way in belong to the base and
        // the later checks see only new ones.
        int asked = Interstitials();
        LoseFocus();
        Assert.True(Find("pnPause").ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);
        float z = rig.Transform.Position.Z;
        Host.RunFor(1f);
        Assert.Equal(z, rig.Transform.Position.Z);
        Assert.Equal(asked, Interstitials());

        // Once per loss: resumed while still away (a gamepad), play goes on until the focus is lost again.
        Click("btnResume");
        Host.Step(3);
        Assert.Equal(1f, Runtime.Clock.Scale);
        Runtime.App.WindowFocused = true;
        // This step lets the game see the window focused; without it the flag would go up and down
        // between two frames and there would be no second loss to notice.
        Host.Step();
        LoseFocus();
        Assert.True(Find("pnPause").ActiveSelf);

        // The player's own pause still brings its advertisement.
        Runtime.App.WindowFocused = true;
        Click("btnResume");
        Click("btnPause");
        Assert.Equal(asked + 1, Interstitials());
    }

    [Fact]
    public void The_setting_turns_it_off()
    {
        var settings = Runtime.Settings.Current.Clone();
        settings.PauseOnFocusLoss = false;
        Runtime.Settings.Apply(settings);
        PlayInto(mode: 2, level: 1);
        LoseFocus();
        Assert.False(Find("pnPause", includeInactive: true).ActiveSelf);
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    [Fact]
    public void Not_over_the_briefing_an_end_panel_or_an_advertisement()
    {
        PlayInto(mode: 3, level: 1);
        Click("btnMission");
        LoseFocus();
        Assert.False(Find("pnPause", includeInactive: true).ActiveSelf);
        Runtime.App.WindowFocused = true;
        Click("btnStart");

        Runtime.App.Interrupted = true;
        // The interruption has to be set before the focus goes, or the steps in LoseFocus would
        // run as ordinary play.
        LoseFocus();
        Assert.False(Find("pnPause", includeInactive: true).ActiveSelf);
        Runtime.App.Interrupted = false;
        Runtime.App.WindowFocused = true;
        Host.Step();

        GameManagerr.instance!.LevelComplete();
        Host.RunFor(1.1f);
        LoseFocus();
        Assert.False(Find("pnPause", includeInactive: true).ActiveSelf);
        Assert.True(Find("pnLevelComplete").ActiveSelf);
        // The end panel stops the clock too, so a scale of 0 alone can't tell the two panels apart
        // and both are checked by name.
        Assert.Equal(0f, Runtime.Clock.Scale);
    }

    [Fact]
    public void The_endless_run_pauses_too()
    {
        Open(SceneNames.Level1);
        Host.Step();
        LoseFocus();
        var manager = Runtime.Objects.FindBehaviour<GameManager>()!;
        Assert.True(manager.IsPaused);
        Assert.True(Find("pnPause").ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);
    }

    private int Interstitials() => Host.LogLines.Lines.Count(l => l == InterstitialLine);

    private void LoseFocus()
    {
        Runtime.App.WindowFocused = false;
        Host.Step(2);
    }

    private void PlayInto(int mode, int level)
    {
        PlayLevel(mode, level);
        Host.Step();
    }
}
