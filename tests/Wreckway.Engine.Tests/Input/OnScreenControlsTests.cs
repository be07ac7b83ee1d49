/*
 * Drives the on-screen stick, fire buttons and key prompt with a simulated pointer, and reads the
 * result from the same axes and buttons the keyboard feeds. Make builds the controls, names their
 * axes and buttons through Drive and runs a first frame; Point then moves or releases the pointer
 * and steps far enough for the effect to show. Pointer state persists between calls, so the order
 * of Point calls makes up a press, a drag and a release. Later tests cover when the controls show
 * themselves and which device the prompt speaks for.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests.Input;

public class OnScreenControlsTests
{
    private static OnScreenControls Make(HeadlessHost host)
    {
        OnScreenControls? controls = null;
        // The names are filled in during the build, before the first frame runs with them.
        host.Build("Controls", o => controls = Drive(o.AddComponent<OnScreenControls>()));
        host.Step();
        return controls!;
    }

    /// <summary>The stick on the driving axes, the two buttons on the fire buttons of <see cref="DrivingActions"/>.</summary>
    private static OnScreenControls Drive(OnScreenControls controls)
    {
        controls.HorizontalAxis = "Horizontal";
        controls.VerticalAxis = "Vertical";
        controls.PrimaryButton = "Fire1";
        controls.SecondaryButton = "Fire2";
        controls.PrimaryLabel = "FIRE";
        controls.SecondaryLabel = "MISSILE";
        controls.PrimaryPrompt = "fire";
        controls.SecondaryPrompt = "missile";
        return controls;
    }

    /// <summary>Puts the pointer somewhere, then runs the frame that reads it and the one that sees its effect.</summary>
    private static void Point(HeadlessHost host, Vec2 at, bool held)
    {
        host.Input.SetPointer(at, held);
        // One step would leave the assertions looking at input from before the pointer's effect.
        host.Step(2);
    }

    [Fact]
    public void Dragging_the_stick_writes_the_axes()
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        var controls = Make(host);
        var stick = controls.Stick;
        // The press has to land on the stick first; a drag begun elsewhere is ignored.
        Point(host, stick.Centre, true);
        // Twice the radius is past the rim, so the axis is held to 1 instead of reaching 2.
        Point(host, stick.Centre + new Vec2(stick.Radius * 2f, 0f), true);
        Assert.Equal(1f, host.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, host.Input.GetAxis("Vertical"), 3);

        // Screen Y grows downwards, so a negative offset is a push up: half the radius gives +0.5
        // on the vertical axis.
        Point(host, stick.Centre + new Vec2(0f, -stick.Radius * 0.5f), true);
        Assert.Equal(0.5f, host.Input.GetAxis("Vertical"), 3);

        // Letting go returns the stick to rest, both in the axis and in its drawn offset.
        Point(host, stick.Centre, false);
        Assert.Equal(0f, host.Input.GetAxis("Vertical"));
        Assert.Equal(Vec2.Zero, controls.StickOffset);
    }

    [Fact]
    public void Holding_a_fire_button_holds_its_input_button()
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        var controls = Make(host);
        Point(host, controls.Primary.Centre, true);
        Assert.True(controls.PrimaryHeld);
        Assert.True(host.Input.GetButton("Fire1"));
        Assert.False(host.Input.GetButton("Fire2"));
        // The pointer slides from one button to the other while still held. The button under it
        // follows the pointer, so Fire1 is let go without a release in between.
        Point(host, controls.Secondary.Centre, true);
        Assert.True(host.Input.GetButton("Fire2"));
        Assert.False(host.Input.GetButton("Fire1"));
        Point(host, controls.Secondary.Centre, false);
        Assert.False(host.Input.GetButton("Fire2"));
    }

    [Fact]
    public void A_drag_that_starts_off_the_stick_does_not_move_it()
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        var controls = Make(host);
        // The press starts in open space and then slides onto the stick, still held. Where the
        // press began decides, so the axis stays at 0.
        Point(host, new Vec2(640f, 300f), true);
        Point(host, controls.Stick.Centre + new Vec2(20f, 0f), true);
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void The_keyboard_and_the_stick_add_up_within_range()
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        var controls = Make(host);
        var stick = controls.Stick;
        // SetAxis plays the keyboard's share of the axis, and the stick's share is added to it.
        host.Input.SetAxis("Horizontal", 1f);
        Point(host, stick.Centre, true);
        // Both shares are 1 here, and the sum of 2 is cut to 1.
        Point(host, stick.Centre + new Vec2(stick.Radius, 0f), true);
        Assert.Equal(1f, host.Input.GetAxis("Horizontal"));
        // With the stick still fully right, -1 and +1 cancel out to 0.
        host.Input.SetAxis("Horizontal", -1f);
        host.Step();
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Hiding_the_controls_lets_go_of_everything()
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        var controls = Make(host);
        Point(host, controls.Primary.Centre, true);
        // The pointer is still down on the button, so the release must come from the controls
        // being switched off.
        controls.Object.SetActive(false);
        host.Step();
        Assert.False(host.Input.GetButton("Fire1"));
    }

    /// <summary>
    /// The expected scale is the smaller of width / 1280 and height / 720: the tall 1280 by 1440
    /// window gives 1 and 2, so 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1280, 1440, 1f)]
    public void The_layout_scales_with_the_window_and_sits_in_the_bottom_corners(int width, int height, float scale)
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        var controls = Make(host);
        // The window is resized after the controls were built, and no frame runs before the
        // checks, so the layout must follow the current size when it is read.
        host.Runtime.Screen.Width = width;
        host.Runtime.Screen.Height = height;
        Assert.Equal(scale, controls.Scale, 3);
        Assert.True(controls.Stick.Centre.X < width / 2f && controls.Stick.Centre.Y > height / 2f);
        Assert.True(controls.Primary.Centre.X > width / 2f && controls.Primary.Centre.Y > height / 2f);
        Assert.Equal(controls.StickSize * scale, controls.Stick.Radius, 3);
    }

    [Fact]
    public void For_a_left_handed_player_the_stick_is_on_the_right_and_the_buttons_on_the_left_and_they_work_there()
    {
        var settings = new Services.PlayerSettings(DrivingActions.Set) { FireButtonsOnLeft = true };
        using var host = new HeadlessHost(actions: DrivingActions.Set, playerSettings: settings);
        // Shows the controls without a press first; otherwise there would be no caption in Labels
        // to check.
        host.Input.AlwaysShowOnScreenControls = true;
        var controls = Make(host);
        int width = host.Runtime.Screen.Width;

        Assert.True(controls.Mirrored);
        // The inset is measured from the right edge once mirrored.
        Assert.Equal(width - controls.StickInset, controls.Stick.Centre.X, 3);
        Assert.True(controls.Primary.Centre.X < width / 2f && controls.Secondary.Centre.X < width / 2f);
        var fire = host.Runtime.Gui.Labels[0];
        Assert.InRange(controls.Primary.Centre.X, fire.X, fire.X + fire.Width);

        var stick = controls.Stick;
        Point(host, stick.Centre, true);
        // The place is mirrored but the direction is not: dragging left still steers left, to -1.
        Point(host, stick.Centre - new Vec2(stick.Radius * 2f, 0f), true);
        Assert.Equal(-1f, host.Input.GetAxis("Horizontal"), 3);
        Point(host, stick.Centre, false);

        Point(host, controls.Primary.Centre, true);
        Assert.True(host.Input.GetButton("Fire1"));
        Point(host, controls.Primary.Centre, false);

        // Where the buttons sat before, the road is only the road.
        Point(host, new Vec2(width - 150f, host.Runtime.Screen.Height - 170f), true);
        Assert.False(host.Input.GetButton("Fire1"));
    }

    [Fact]
    public void Button_captions_are_interface_labels_over_the_buttons_until_hidden()
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        // Captions are drawn while the controls are shown, which would otherwise wait for a press.
        host.Input.AlwaysShowOnScreenControls = true;
        var controls = Make(host);
        var labels = host.Runtime.Gui.Labels;
        Assert.Equal(2, labels.Count);
        // The primary button's caption comes first in the list, the secondary's after it.
        var fire = labels[0];
        Assert.Equal("FIRE", fire.Text);
        Assert.True(fire.BeneathLayers);
        Assert.InRange(controls.Primary.Centre.X, fire.X, fire.X + fire.Width);
        Assert.InRange(controls.Primary.Centre.Y, fire.Y, fire.Y + fire.Height);

        controls.Visible = false;
        // The labels belong to a frame, so hiding the controls takes effect in the list after the
        // next step.
        host.Step();
        Assert.Empty(host.Runtime.Gui.Labels);
    }

    [Fact]
    public void The_controls_come_out_for_a_press_on_the_road_and_go_away_for_a_key_or_the_gamepad()
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        var controls = Make(host);
        // Before any press the controls are hidden and the key prompt takes their place.
        Assert.False(controls.Shown);
        Assert.True(controls.PromptShown);

        // The press that brings them out already holds the button under it.
        host.Input.SetPointer(controls.Primary.Centre, true);
        host.Step(2);
        Assert.True(controls.Shown);
        Assert.False(controls.PromptShown);
        Assert.True(host.Input.GetButton("Fire1"));

        Point(host, controls.Primary.Centre, false);
        // The pointer is released first, so the key is the latest input and sends the controls
        // away.
        host.Input.PressKey(Key.Space);
        host.Step(2);
        Assert.False(controls.Shown);
        Assert.False(controls.PrimaryHeld);

        // A press and release away from both stick and buttons is enough, and the controls stay
        // out after the finger lifts.
        Point(host, new Vec2(640f, 360f), true);
        Point(host, new Vec2(640f, 360f), false);
        Assert.True(controls.Shown);
        host.Input.UseGamepad();
        host.Step();
        Assert.False(controls.Shown);

        // The setting overrides the last device: the gamepad was used last, yet the controls come
        // back.
        host.Input.AlwaysShowOnScreenControls = true;
        host.Step();
        Assert.True(controls.Shown);
    }

    [Fact]
    public void A_press_on_an_interface_button_does_not_bring_the_controls_out()
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        var controls = Make(host);
        var ui = InterfaceKit.Layer(host.Runtime, "hud", 0).Object;
        // The button covers the 100 by 100 square in the top left corner, so the tap at (50, 50)
        // lands in its middle.
        InterfaceKit.Button(ui, "pause", "II", null, Anchor.TopLeft, new Vec2(0f, 0f), new Vec2(100f, 100f));
        host.Step();

        host.TapAt(new Vec2(50f, 50f));
        host.Step();
        // The tap does count as pointer input, so what keeps the controls hidden is that an
        // interface button took it.
        Assert.Equal(InputDevice.Pointer, host.Input.LastDevice);
        Assert.False(controls.Shown);
        Assert.True(controls.PromptShown);
    }

    [Fact]
    public void The_prompt_names_the_bound_keys_or_the_gamepad_buttons_of_what_is_in_play()
    {
        using var host = new HeadlessHost(actions: DrivingActions.Set);
        var controls = Make(host);
        Assert.Equal("SPACE fire \u00b7 E missile", controls.Prompt);

        // The prompt reads the live bindings, so the new key appears one frame later.
        host.Input.Bindings.Bind(DrivingActions.Fire, Key.J);
        host.Step();
        Assert.Equal("J fire \u00b7 E missile", controls.Prompt);

        host.Input.UseGamepad();
        host.Step();
        Assert.Equal("A fire \u00b7 B missile", controls.Prompt);

        // A blocked button drops out of the prompt along with the separator, and with both blocked
        // nothing is left to show.
        host.Input.SetBlocked("Fire2", true);
        host.Step();
        Assert.Equal("A fire", controls.Prompt);
        host.Input.SetBlocked("Fire1", true);
        host.Step();
        Assert.Equal(string.Empty, controls.Prompt);
        Assert.False(controls.PromptShown);

        // A mouse press leaves the prompt on the device that fires: the gamepad.
        host.Input.SetBlocked("Fire1", false);
        host.TapAt(new Vec2(640f, 100f));
        Assert.Equal(InputDevice.Gamepad, host.Input.PromptDevice);
        // Fire2 is still blocked from before, so its half of the prompt stays away.
        Assert.Equal("A fire", controls.Prompt);
    }
}
