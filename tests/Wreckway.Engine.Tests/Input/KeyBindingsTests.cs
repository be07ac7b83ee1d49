/*
 * Checks the path from a physical key through its binding to the axis or button a game reads, and
 * how bindings are changed, refused, saved and replaced. Most tests give a HeadlessHost the
 * DrivingActions set, feed keys to its input and step a frame before reading, since input is
 * sampled by frames. Others work on KeyBindings or ActionSet directly, with no host. The settings
 * tests carry bindings from one PlayerSettings into a running or newly started host.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Input;
using Wreckway.Engine.Services;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests.Input;

public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.Left, "Horizontal", -1f)]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.Down, "Vertical", -1f)]
    public void Held_keys_steer_through_their_bindings(Key key, string axis, float expected)
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        host.Input.SetKey(key, true);
        host.Step();
        Assert.Equal(expected, host.Input.GetAxis(axis));

        // The release also needs a frame before the axis falls back to 0.
        host.Input.SetKey(key, false);
        host.Step();
        Assert.Equal(0f, host.Input.GetAxis(axis));
    }

    [Fact]
    public void A_remapped_key_takes_over_and_the_old_key_does_nothing_while_the_fixed_arrow_still_steers()
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        // SteerLeft moves from A to J, while its fixed key, Left, is no part of the rebinding and
        // must go on working.
        host.Input.Bindings.Bind(DrivingActions.SteerLeft, Key.J);

        host.Input.SetKey(Key.A, true);
        host.Step();
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));

        host.Input.SetKey(Key.A, false);
        host.Input.SetKey(Key.J, true);
        host.Step();
        Assert.Equal(-1f, host.Input.GetAxis("Horizontal"));

        host.Input.SetKey(Key.J, false);
        host.Input.SetKey(Key.Left, true);
        host.Step();
        Assert.Equal(-1f, host.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_key_tapped_between_frames_still_presses_its_button_for_one_frame()
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        // PressKey is a tap with no held state left behind, so the button is down for the next
        // frame and up in the one after.
        host.Input.PressKey(Key.Space);
        host.Step();
        Assert.True(host.Input.GetButtonDown("Fire1"));
        host.Step();
        Assert.False(host.Input.GetButton("Fire1"));
    }

    [Fact]
    public void Binding_a_key_another_action_holds_swaps_the_two_and_reserved_keys_are_refused()
    {
        var bindings = new KeyBindings(DrivingActions.Set);
        // Q belongs to SlowMotion, so the two actions trade keys: Fire goes from Space to Q and
        // SlowMotion gets Space. No action is left without a key.
        Assert.True(bindings.Bind(DrivingActions.Fire, Key.Q));
        Assert.Equal(Key.Q, bindings[DrivingActions.Fire]);
        Assert.Equal(Key.Space, bindings[DrivingActions.SlowMotion]);

        // Escape, Left, Up and LeftShift are fixed keys in the driving set, Escape even being
        // Pause's own. F11, F3, None and the undefined value 999 are refused without appearing in
        // it.
        foreach (var reserved in new[] { Key.Escape, Key.Left, Key.Up, Key.F11, Key.F3, Key.LeftShift, Key.None, (Key)999 })
        {
            Assert.False(bindings.Bind(DrivingActions.Pause, reserved));
        }

        // A refused Bind leaves the old key in place.
        Assert.Equal(Key.P, bindings[DrivingActions.Pause]);
        // Resetting undoes the earlier swap, so Fire is on Space again.
        bindings.ResetToDefaults();
        Assert.Equal(Key.Space, bindings[DrivingActions.Fire]);
    }

    [Fact]
    public void Applied_settings_reach_keys_and_sound_at_once_and_a_host_started_from_the_saved_ones_has_them()
    {
        var backend = new MemorySettingsBackend();
        using (var host = new HeadlessHost(settings: backend, actions: DrivingActions.Set))
        {
            // The changes are made on a clone and handed over together by Apply.
            var s = host.Runtime.Settings.Current.Clone();
            s.EngineVolume = 0.25f;
            s.MusicVolume = 0.5f;
            s.ShakeStrength = 0.4f;
            // Out of range on purpose: 7 must reach the backend as 1.
            s.MasterVolume = 7f;
            s.Bindings.Bind(DrivingActions.Missile, Key.R);
            host.Runtime.Settings.Apply(s);

            Assert.Equal(Key.R, host.Input.Bindings[DrivingActions.Missile]);
            Assert.Equal(0.25f, host.Runtime.Audio.EngineVolume);
            Assert.Equal(0.5f, host.Runtime.Audio.MusicVolume);
            Assert.Equal(1f, backend.Applied!.MasterVolume);
            host.Runtime.Settings.Save();
        }

        // The new host gets a fresh backend and no actions, so the saved settings are the one
        // source of the R binding and the volumes.
        using var again = new HeadlessHost(settings: new MemorySettingsBackend(), playerSettings: backend.Saved);
        Assert.Equal(Key.R, again.Input.Bindings[DrivingActions.Missile]);
        Assert.Equal(0.25f, again.Runtime.Audio.EngineVolume);
        Assert.Equal(0.4f, again.Runtime.Settings.ShakeStrength);
    }

    [Fact]
    public void Without_the_games_actions_keys_drive_nothing_and_once_given_they_drive_its_axes_and_buttons()
    {
        using var host = new HeadlessHost();
        host.Input.SetKey(Key.D, true);
        host.Input.PressKey(Key.Space);
        host.Step();
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));
        Assert.False(host.Input.GetButton("Fire1"));
        // F3 is refused even when no action set has been given.
        Assert.False(host.Runtime.Settings.Current.Bindings.CanBind(Key.F3));

        host.Runtime.Settings.UseActions(DrivingActions.Set);
        // D is still held from before the actions arrived and steers without a new press. The
        // earlier tap of Space is spent, so it is tapped again.
        host.Input.PressKey(Key.Space);
        host.Step();
        Assert.Equal(1f, host.Input.GetAxis("Horizontal"));
        Assert.True(host.Input.GetButtonDown("Fire1"));
    }

    [Fact]
    public void Giving_the_same_actions_again_keeps_the_players_keys()
    {
        var saved = new PlayerSettings(DrivingActions.Set);
        saved.Bindings.Bind(DrivingActions.Fire, Key.K);
        // The settings already carry this same set with Fire on K; passing the set again must not
        // put Space back.
        using var host = new HeadlessHost(playerSettings: saved, actions: DrivingActions.Set);
        Assert.Equal(Key.K, host.Input.Bindings[DrivingActions.Fire]);
        // The lookup also works backwards, from a button name to the key bound to it.
        Assert.Equal(Key.K, host.Input.Bindings.KeyDriving("Fire1"));
        Assert.Equal(Key.P, host.Runtime.Settings.Current.Defaults().Bindings[DrivingActions.Pause]);
    }

    [Fact]
    public void A_set_refuses_two_actions_of_one_name_or_one_default_key()
    {
        // The keys differ here, so the names alone clash: "Jump" and "jump" count as one. The next
        // case has different names and the same key.
        Assert.Throws<ArgumentException>(() => new ActionSet([new InputAction("Jump", "Jump", Key.J), new InputAction("jump", "Hop", Key.K)]));
        Assert.Throws<ArgumentException>(() => new ActionSet([new InputAction("Jump", "Jump", Key.J), new InputAction("Hop", "Hop", Key.J)]));
        // Sharing a button is allowed, unlike sharing a name or default key. Both actions drive
        // "Jump", so the set lists one button for two actions.
        var set = new ActionSet([new InputAction("Jump", "Jump", Key.J) { FixedKey = Key.Up }, new InputAction("Hop", "Jump", Key.K)]);
        // Lookup by name ignores case and gives the action's index, or -1 for an unknown name.
        Assert.Equal(1, set.IndexOf("HOP"));
        Assert.Equal(-1, set.IndexOf("Duck"));
        Assert.False(set.CanBind(Key.Up));
        Assert.Equal(1, set.Buttons.Length);
    }

    [Fact]
    public void Two_actions_on_one_button_each_hold_it()
    {
        using var host = new HeadlessHost(actions: new ActionSet([new InputAction("Jump", "Jump", Key.J), new InputAction("Hop", "Jump", Key.K)]));
        host.Input.SetKey(Key.K, true);
        host.Step();
        Assert.True(host.Input.GetButton("Jump"));
        // K goes up and J goes down between the same two frames, so the button passes from one
        // action to the other without a gap.
        host.Input.SetKey(Key.K, false);
        host.Input.SetKey(Key.J, true);
        host.Step();
        Assert.True(host.Input.GetButton("Jump"));
        host.Input.SetKey(Key.J, false);
        host.Step();
        Assert.False(host.Input.GetButton("Jump"));
    }
}
