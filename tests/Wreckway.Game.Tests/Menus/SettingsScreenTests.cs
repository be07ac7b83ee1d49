/*
 * Drives the settings screen through its buttons and setters in a headless host, then checks the
 * effect in the running game, in the settings backend and on the labels. Most tests begin at
 * OpenSettings, which enters the main menu and opens the screen; two others reach it from a paused
 * game instead, and the shake test applies settings without the screen. Key presses go into
 * Host.Input and are followed by Host.Step before anything is asserted, because the menu has to
 * run a frame to see them. Applied and Saved on the in-memory backend show what took effect and
 * what was kept.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Services;
using Wreckway.Game.Controls;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Tests.Scenes;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tests.Menus;

public sealed class SettingsScreenTests : SceneTest
{
    /// <summary>
    /// The cast holds as long as the base class's host runs on the in-memory backend; with another
    /// backend every test that reads Applied or Saved would throw here.
    /// </summary>
    private MemorySettingsBackend Backend => (MemorySettingsBackend)Host.Settings;

    /// <summary>
    /// Looked up afresh on each use, so it follows scene changes. Inactive objects are included
    /// because the tests also ask a closed screen for IsOpen.
    /// </summary>
    private SettingsMenu Menu => Runtime.Objects.FindBehaviour<SettingsMenu>(includeInactive: true)!;

    [Fact]
    public void Every_value_takes_effect_at_once_and_a_restarted_host_starts_with_it()
    {
        OpenSettings();
        Menu.SetMasterVolume(0.3f);
        Menu.SetEffectsVolume(0.4f);
        Menu.SetEngineVolume(0.5f);
        Menu.SetMusicVolume(0.6f);
        Menu.SetShakeStrength(0.25f);
        Click("btnWindowMode");
        Click("btnSizeNext");
        Click("btnVSync");

        // Read before the screen is closed, so a change that waited for closing would fail here.
        // The single click on btnSizeNext must land on 1600 by 900, and one click each must turn
        // fullscreen on and vertical sync off.
        var applied = Backend.Applied!;
        Assert.Equal(0.3f, applied.MasterVolume);
        Assert.Equal(0.4f, Runtime.Audio.EffectsVolume);
        Assert.Equal(0.5f, Runtime.Audio.EngineVolume);
        Assert.Equal(0.6f, Runtime.Audio.MusicVolume);
        Assert.Equal(0.25f, Runtime.Settings.ShakeStrength);
        Assert.True(applied.Fullscreen);
        Assert.Equal((1600, 900), (applied.WindowWidth, applied.WindowHeight));
        Assert.False(applied.VSync);
        Assert.Equal("FULLSCREEN", Find("btnWindowMode Label").GetComponent<Text>()!.Value);
        Assert.Equal("30%", Find("sldMaster Value").GetComponent<Text>()!.Value);

        Click("btnCloseSettings");
        Assert.False(Find("pnSettings", includeInactive: true).ActiveSelf);
        var saved = Backend.Saved!;
        Assert.Equal(0.3f, saved.MasterVolume);

        // The second host gets an empty backend of its own, so the values it starts with can have
        // come from nowhere but the saved object passed in.
        using var restarted = new HeadlessHost(settings: new MemorySettingsBackend(), playerSettings: saved);
        Assert.Equal(0.5f, restarted.Runtime.Audio.EngineVolume);
        Assert.Equal(0.25f, restarted.Runtime.Settings.ShakeStrength);
        Assert.True(restarted.Runtime.Settings.Current.Fullscreen);
    }

    [Fact]
    public void A_key_is_rebound_by_the_next_key_pressed_and_then_drives_the_vehicle()
    {
        OpenSettings();
        Click("btnKeySteerLeft");
        Assert.Equal("PRESS A KEY", Find("btnKeySteerLeft Label").GetComponent<Text>()!.Value);

        // Keys that belong to the window or the menus are refused; the prompt waits on.
        Host.Input.PressKey(Key.F11);
        Host.Step();
        // Still capturing after F11 shows that a refused key neither binds nor ends the prompt, so
        // the J pressed next answers the same prompt without a second click.
        Assert.Equal(ControlAction.SteerLeft, Menu.Capturing);
        Host.Input.PressKey(Key.J);
        Host.Step();

        Assert.Null(Menu.Capturing);
        Assert.Equal(Key.J, Runtime.Input.Bindings.KeyFor(ControlAction.SteerLeft));
        Assert.Equal("J", Find("btnKeySteerLeft Label").GetComponent<Text>()!.Value);
        Assert.Equal(Key.J, Backend.Saved!.Bindings.KeyFor(ControlAction.SteerLeft));

        // The car is built after the rebinding. Holding the old key A for 30 steps must leave X
        // exactly where it was, which proves that J replaced A and was not added beside it.
        var car = Host.Build("Car", o => o.AddComponent<PlayerNavigation>());
        float start = car.Transform.Position.X;
        Host.Input.SetKey(Key.A, true);
        Host.Step(30);
        Assert.Equal(start, car.Transform.Position.X);

        // A is released before J goes down, so the movement that follows is J's alone. Left is
        // negative X, and the car must cover more than 4 units in 30 steps.
        Host.Input.SetKey(Key.A, false);
        Host.Input.SetKey(Key.J, true);
        Host.Step(30);
        Assert.True(car.Transform.Position.X < start - 4f, $"the car moved from {start} to {car.Transform.Position.X}");
    }

    [Fact]
    public void Escape_cancels_a_key_prompt_then_closes_the_screen_and_reset_brings_the_defaults_back()
    {
        OpenSettings();
        Click("btnKeyFire");
        // One Escape must undo one layer: here it drops the prompt, leaves Fire on Space and keeps
        // the screen open. The Escape at the end finds no prompt waiting and so closes the screen.
        Host.Input.PressKey(Key.Escape);
        Host.Step();
        Assert.Null(Menu.Capturing);
        Assert.True(Menu.IsOpen);
        Assert.Equal(Key.Space, Runtime.Input.Bindings.KeyFor(ControlAction.Fire));

        Click("btnKeyFire");
        // S belongs to Reverse at this point, so giving it to Fire makes the two actions swap:
        // Fire gets S and Reverse takes Fire's former Space. No action is left without a key and
        // no key serves both.
        Host.Input.PressKey(Key.S);
        Host.Step();
        Assert.Equal(Key.S, Runtime.Input.Bindings.KeyFor(ControlAction.Fire));
        Assert.Equal(Key.Space, Runtime.Input.Bindings.KeyFor(ControlAction.Reverse));
        Menu.SetMasterVolume(0.1f);

        // Reset must undo the swap and the volume together: Fire returns to Space, Reverse to S,
        // and the master volume goes from 0.1 to 1.
        Click("btnResetSettings");
        Assert.Equal(Key.Space, Runtime.Input.Bindings.KeyFor(ControlAction.Fire));
        Assert.Equal(Key.S, Runtime.Input.Bindings.KeyFor(ControlAction.Reverse));
        Assert.Equal(1f, Runtime.Settings.Current.MasterVolume);

        Host.Input.PressKey(Key.Escape);
        Host.Step();
        Assert.False(Menu.IsOpen);
        Assert.Equal(SceneNames.MainMenu, Runtime.ActiveSceneName);
    }

    [Fact]
    public void From_the_pause_panel_settings_stand_in_for_it_and_escape_goes_back_to_a_still_paused_game()
    {
        Open(SceneNames.GamePlay);
        var controller = GameManagerr.instance!;
        // The mission panel may be showing when the level opens; if so, it is dismissed with its
        // start button before the game is paused.
        if (Find("panelMission", includeInactive: true).ActiveSelf)
        {
            Click("btnStart");
            Host.Step();
        }

        controller.btn_pause();
        Host.Step();
        Click("btnSettingsPause");
        Host.Step();
        Assert.True(Menu.IsOpen);
        Assert.False(Find("pnPause", includeInactive: true).ActiveSelf);

        // P must not resume the game from under the settings screen, so the clock scale has to
        // stay at 0. Escape then closes settings and brings the pause panel back, with time still
        // stopped.
        Host.Input.PressKey(Key.P);
        Host.Step();
        Assert.Equal(0f, Runtime.Clock.Scale);

        Host.Input.PressKey(Key.Escape);
        Host.Step();
        Assert.False(Menu.IsOpen);
        Assert.True(Find("pnPause").ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);
    }

    [Fact]
    public void Over_the_endless_pause_the_pause_keys_belong_to_the_settings_screen()
    {
        Open(SceneNames.Level1);
        var manager = Runtime.Objects.FindBehaviour<GameManager>()!;
        manager.Pause();
        Host.Step();
        Click("btnSettingsPause");
        Host.Step();

        // The endless level pauses through GameManager, so this checks its own flag as well: P
        // changes neither the pause nor the screen, and Escape closes the screen without also
        // ending the pause.
        Host.Input.PressKey(Key.P);
        Host.Step();
        Assert.True(manager.IsPaused);
        Assert.True(Menu.IsOpen);

        Host.Input.PressKey(Key.Escape);
        Host.Step();
        Assert.False(Menu.IsOpen);
        Assert.True(manager.IsPaused);
        Assert.True(Find("pnPause").ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_camera_shake_follows_the_strength_setting(float strength)
    {
        // The change is made on a clone and reaches the game through Apply, rather than by editing
        // the current settings in place.
        var settings = Runtime.Settings.Current.Clone();
        settings.ShakeStrength = strength;
        Runtime.Settings.Apply(settings);
        ShakeEffect? shake = null;
        Host.Build("Camera", o => shake = o.AddComponent<ShakeEffect>());

        shake!.StartRandomShake(1f, 1f, 0f, 0f);

        // With these shake arguments the offset equals the strength itself: 1 gives the full
        // shake, 0.5 half of it, and 0 none.
        Assert.Equal(new Vec3(strength), shake.Offset);
    }

    [Fact]
    public void The_comfort_page_steps_each_option_keeps_it_at_once_and_reset_brings_every_default_back()
    {
        OpenSettings();
        // ClickRefusal gives null when a button can be clicked and something else when it cannot.
        // A comfort button is refused on the general page and a general button on the comfort
        // page, so the two pages cannot be used at once.
        Assert.NotNull(Host.ClickRefusal("btnDamageTaken"));
        Click("btnComfortPage");
        Assert.True(Menu.ComfortPageShown);
        Assert.NotNull(Host.ClickRefusal("btnWindowMode"));

        // Two clicks bring damage taken from 100 to 50 percent, and the third, further down,
        // returns it to 100. Text size also has three choices: one click gives 125 percent and two
        // more lead back to 100.
        Click("btnDamageTaken");
        Click("btnDamageTaken");
        Click("btnRoadSpeed");
        Click("btnAutoFire");
        Click("btnMissileTiming");
        Click("btnMarkingColours");
        Click("btnMarkingColours");
        Click("btnFlashes");
        Click("btnTextSize");
        Click("btnControlsSide");

        var saved = Backend.Saved!;
        Assert.Equal((50, 85, true, true), (saved.DamageTakenPercent, saved.RoadSpeedPercent, saved.AutoFire, saved.MissilesOnPress));
        Assert.Equal((ColourVision.Deuteranopia, true, 125, true), (saved.MarkingColours, saved.FewerFlashes, saved.TextSizePercent, saved.FireButtonsOnLeft));
        Assert.True(saved.Assisted);
        // The saved percentage reaches the interface as a factor: 125 becomes 1.25.
        Assert.Equal(1.25f, Runtime.Interface.TextScale);
        Assert.Equal("x0.5", Find("btnDamageTaken Label").GetComponent<Text>()!.Value);
        Assert.Equal("GREEN-WEAK", Find("btnMarkingColours Label").GetComponent<Text>()!.Value);

        // Each choice goes round to its first.
        Click("btnDamageTaken");
        Click("btnTextSize");
        Click("btnTextSize");
        Assert.Equal((100, 100), (Backend.Saved!.DamageTakenPercent, Backend.Saved.TextSizePercent));

        Click("btnResetSettings");
        var reset = Backend.Saved!;
        Assert.False(reset.Assisted || reset.AutoFire || reset.MissilesOnPress || reset.FewerFlashes || reset.FireButtonsOnLeft);
        Assert.Equal((ColourVision.Standard, 100), (reset.MarkingColours, reset.TextSizePercent));

        Click("btnGeneralPage");
        Assert.Null(Host.ClickRefusal("btnWindowMode"));
    }

    [Fact]
    public void The_frame_rate_cap_steps_round_the_caps_and_the_focus_pause_switches_off_and_both_are_kept()
    {
        OpenSettings();
        var shown = new List<string>();
        // One click per cap makes exactly one full round, so the last label must be the one the
        // screen started from.
        for (int i = 0; i < PlayerSettings.FrameRateCaps.Length; i++)
        {
            Click("btnFrameRateCap");
            shown.Add(Find("btnFrameRateCap Label").GetComponent<Text>()!.Value);
        }

        // From the default 240: no cap, then round from the lowest.
        Assert.Equal(["UNLIMITED", "60 FPS", "120 FPS", "144 FPS", "240 FPS"], shown);
        // Starting from 240 again, this click selects UNLIMITED, which is stored as 0.
        Click("btnFrameRateCap");
        Assert.Equal(0, Backend.Saved!.FrameRateCap);

        Assert.Equal("PAUSE", Find("btnFocusPause Label").GetComponent<Text>()!.Value);
        Click("btnFocusPause");
        Assert.Equal("KEEP PLAYING", Find("btnFocusPause Label").GetComponent<Text>()!.Value);
        Assert.False(Backend.Saved!.PauseOnFocusLoss);
        Assert.False(Runtime.Settings.Current.PauseOnFocusLoss);
    }

    /// <summary>
    /// Leaves the settings screen open over the main menu. The step after the click lets the menu
    /// react before IsOpen is checked, so a failure to open shows here and not in a later
    /// assertion.
    /// </summary>
    private void OpenSettings()
    {
        Open(SceneNames.MainMenu);
        Click("btnSettings");
        Host.Step();
        Assert.True(Menu.IsOpen);
    }
}
