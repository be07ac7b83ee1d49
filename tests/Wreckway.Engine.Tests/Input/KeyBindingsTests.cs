/*
 * Checks how keys reach axes and buttons through their bindings, how Bind treats keys that are
 * taken or reserved, and how settings carry bindings and volumes into a running host and then into
 * a new one. The input tests follow one pattern: change the key state, run a frame with Step, then
 * read the axis or button by name. The swap test needs no host and works on KeyBindings alone.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Input;
using Wreckway.Engine.Services;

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
        using var host = new HeadlessHost();
        host.Input.SetKey(key, true);
        host.Step();
        Assert.Equal(expected, host.Input.GetAxis(axis));

        host.Input.SetKey(key, false);
        host.Step();
        Assert.Equal(0f, host.Input.GetAxis(axis));
    }

    [Fact]
    public void A_remapped_key_takes_over_and_the_old_key_does_nothing_while_the_fixed_arrow_still_steers()
    {
        using var host = new HeadlessHost();
        // Steering left has two keys, A through the binding and Left as a fixed one. Binding J
        // replaces only A, which the three steps below check in turn: A gives 0, J gives -1 and
        // Left still gives -1.
        host.Input.Bindings.Bind(ControlAction.SteerLeft, Key.J);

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
        using var host = new HeadlessHost();
        // The key is not held across frames, so the button is down after the first step and up
        // after the second.
        host.Input.PressKey(Key.Space);
        host.Step();
        Assert.True(host.Input.GetButtonDown("Fire1"));
        host.Step();
        Assert.False(host.Input.GetButton("Fire1"));
    }

    [Fact]
    public void Binding_a_key_another_action_holds_swaps_the_two_and_reserved_keys_are_refused()
    {
        var bindings = new KeyBindings();
        // Fire starts on Space and SlowMotion on Q. Giving Q to Fire hands Space to SlowMotion, so
        // neither action is left without a key.
        Assert.True(bindings.Bind(ControlAction.Fire, Key.Q));
        Assert.Equal(Key.Q, bindings[ControlAction.Fire]);
        Assert.Equal(Key.Space, bindings[ControlAction.SlowMotion]);

        foreach (var reserved in new[] { Key.Escape, Key.Left, Key.Up, Key.F11, Key.F3, Key.LeftShift, Key.None, (Key)999 })
        {
            Assert.False(bindings.Bind(ControlAction.Pause, reserved));
        }

        // A refused Bind leaves the action as it was: Pause is still on P after all the attempts.
        Assert.Equal(Key.P, bindings[ControlAction.Pause]);
        bindings.ResetToDefaults();
        Assert.Equal(Key.Space, bindings[ControlAction.Fire]);
    }

    [Fact]
    public void Applied_settings_reach_keys_and_sound_at_once_and_a_host_started_from_the_saved_ones_has_them()
    {
        var backend = new MemorySettingsBackend();
        using (var host = new HeadlessHost(settings: backend))
        {
            var s = host.Runtime.Settings.Current.Clone();
            s.EngineVolume = 0.25f;
            s.MusicVolume = 0.5f;
            s.ShakeStrength = 0.4f;
            // Out of range on purpose: Apply passes the backend 1, not 7.
            s.MasterVolume = 7f;
            s.Bindings.Bind(ControlAction.Missile, Key.R);
            host.Runtime.Settings.Apply(s);

            Assert.Equal(Key.R, host.Input.Bindings[ControlAction.Missile]);
            Assert.Equal(0.25f, host.Runtime.Audio.EngineVolume);
            Assert.Equal(0.5f, host.Runtime.Audio.MusicVolume);
            Assert.Equal(1f, backend.Applied!.MasterVolume);
            host.Runtime.Settings.Save();
        }

        // The new host gets a fresh backend and the saved settings as a separate argument, so the
        // values checked below can only come from what Save stored, not from the first host's live
        // state.
        using var again = new HeadlessHost(settings: new MemorySettingsBackend(), playerSettings: backend.Saved);
        Assert.Equal(Key.R, again.Input.Bindings[ControlAction.Missile]);
        Assert.Equal(0.25f, again.Runtime.Audio.EngineVolume);
        Assert.Equal(0.4f, again.Runtime.Settings.ShakeStrength);
    }
}
