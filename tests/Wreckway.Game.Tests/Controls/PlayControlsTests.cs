/*
 * Checks the default keys by pressing them on the host's input, stepping once and reading the
 * game's named axes and buttons. A last test compares the PlayControls.Actions list with the
 * ControlAction enum.
 */
using Wreckway.Engine.Input;
using Wreckway.Game.Controls;

namespace Wreckway.Game.Tests.Controls;

public sealed class PlayControlsTests : GameTest
{
    [Theory]
    [InlineData(Key.A, InputNames.Horizontal, -1f)]
    [InlineData(Key.Right, InputNames.Horizontal, 1f)]
    [InlineData(Key.W, InputNames.Vertical, 1f)]
    [InlineData(Key.Down, InputNames.Vertical, -1f)]
    public void The_steering_keys_push_the_games_axes(Key key, string axis, float expected)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Assert.Equal(expected, Host.Input.GetAxis(axis));
    }

    [Theory]
    [InlineData(Key.Space, InputNames.Fire1)]
    [InlineData(Key.E, InputNames.Fire2)]
    [InlineData(Key.LeftShift, InputNames.Fire2)]
    [InlineData(Key.RightShift, InputNames.Fire2)]
    [InlineData(Key.P, InputNames.Pause)]
    [InlineData(Key.Escape, InputNames.Pause)]
    [InlineData(Key.Q, InputNames.SlowMotion)]
    public void Each_default_key_presses_its_button_and_no_other(Key key, string button)
    {
        Host.Input.PressKey(key);
        Host.Step();
        // All four buttons are read for each key, so a key bound to a second button by mistake
        // fails too.
        foreach (var name in new[] { InputNames.Fire1, InputNames.Fire2, InputNames.Pause, InputNames.SlowMotion })
        {
            Assert.Equal(name == button, Host.Input.GetButtonDown(name));
        }
    }

    [Fact]
    public void The_settings_file_names_every_action_as_the_enum_does()
    {
        var names = Enum.GetNames<ControlAction>();
        // Equal lengths come first, since the loop alone would miss extra entries in the list.
        Assert.Equal(names.Length, PlayControls.Actions.Count);
        for (int i = 0; i < names.Length; i++)
        {
            Assert.Equal(names[i], PlayControls.Actions[i].Name);
            // An action's place in the list must equal its place in the enum, so reordering one
            // alone breaks the match.
            Assert.Equal(i, PlayControls.Actions.IndexOf(names[i]));
        }
    }
}
