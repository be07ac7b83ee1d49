/*
 * Checks using the interface without a pointer: moving the focus by arrows, Tab or gamepad
 * commands, pressing the focused control, running back actions on Escape and adjusting a slider.
 * The tests place controls at known positions, send one input, run one frame and read
 * _scene.Ui.Focused, FocusVisible or the list of clicks. The scene and the click list are fields
 * shared by the helpers Button and Press; xUnit makes a new instance for each test, so neither
 * carries over.
 */
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Interface;

public sealed class FocusTests : IDisposable
{
    /// <summary>
    /// Uses the default 1280x720 window, at which interface coordinates and screen pixels are the
    /// same, so the positions in the tests can be compared directly.
    /// </summary>
    private readonly InterfaceScene _scene = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The first key only brings the focus up on the default control. Down therefore lands on
    /// "Middle" and not on "Bottom", and nothing is clicked.
    /// </summary>
    [Fact]
    public void The_first_key_shows_the_default_then_arrows_move_to_the_nearest_control_that_way_and_enter_presses()
    {
        var layer = _scene.Layer("Menu", 0);
        var top = Button(layer, "Top", new Vec2(100f, 100f));
        var middle = Button(layer, "Middle", new Vec2(100f, 200f));
        var right = Button(layer, "Right", new Vec2(400f, 200f));
        Button(layer, "Bottom", new Vec2(100f, 300f));
        middle.DefaultFocus = true;
        _scene.Step();

        Press(Key.Down);
        Assert.Same(middle, _scene.Ui.Focused);
        Assert.True(_scene.Ui.FocusVisible);
        Assert.Empty(_clicks);

        Press(Key.Right);
        Assert.Same(right, _scene.Ui.Focused);
        // No control is straight above "Right", so the focus goes diagonally to "Top", the only
        // one higher up. A second Up finds nothing further and leaves the focus there instead of
        // wrapping round.
        Press(Key.Up);
        Assert.Same(top, _scene.Ui.Focused);
        Press(Key.Up);
        Assert.Same(top, _scene.Ui.Focused);

        Press(Key.Enter);
        Assert.Equal(["Top"], _clicks);
        // A button gives a background and a caption item with the same owner, so the Image filter
        // is what lets Single find exactly one.
        Assert.Equal(ButtonLook.Pressed, _scene.Ui.DrawList.ToArray().Single(i => i.Owner == top && i.Element is Image).Look);
        // A press by key shows the pressed look for a short while. After ten frames it is Normal
        // again although the button still has the focus, because focus is marked by the item's
        // Focused flag and not by its look.
        _scene.Step(10);
        Assert.Equal(ButtonLook.Normal, _scene.Ui.DrawList.ToArray().Single(i => i.Owner == top && i.Element is Image).Look);
        Press(Key.Space);
        Assert.Equal(["Top", "Top"], _clicks);

        var focusedItem = _scene.Ui.DrawList.ToArray().Single(i => i.Owner == top && i.Element is Image);
        Assert.True(focusedItem.Focused);
    }

    /// <summary>
    /// Of five buttons only "First" and "Last" can take the focus. The others are disabled, covered
    /// by a panel on a higher layer, or on a layer with Navigable off.
    /// </summary>
    [Fact]
    public void Focus_skips_what_a_tap_could_not_press_and_tab_goes_round_in_reading_order()
    {
        var layer = _scene.Layer("Menu", 0);
        var first = Button(layer, "First", new Vec2(100f, 100f));
        var disabled = Button(layer, "Disabled", new Vec2(100f, 200f));
        disabled.Interactable = false;
        var covered = Button(layer, "Covered", new Vec2(100f, 300f));
        var last = Button(layer, "Last", new Vec2(100f, 400f));
        var hud = _scene.Layer("Hud", 5);
        hud.GetComponent<Layer>()!.Navigable = false;
        Button(hud, "Hud Button", new Vec2(600f, 100f));
        // The panel spans x 90 to 390 and y 290 to 380, which hides "Covered" at 100 to 300 by 300
        // to 360 and leaves "Last" at y 400 free.
        var overlay = InterfaceKit.Panel(_scene.Layer("Overlay", 10), "Cover", Anchor.TopLeft, new Vec2(90f, 290f), new Vec2(300f, 90f));
        _ = overlay;
        _scene.Step();

        Press(Key.Tab);
        Assert.Same(first, _scene.Ui.Focused);
        Press(Key.Tab);
        Assert.Same(last, _scene.Ui.Focused);
        Press(Key.Tab);
        Assert.Same(first, _scene.Ui.Focused);
        // Shift has to be held across the frame in which Tab is pressed, hence SetKey and a
        // separate release afterwards. Going backwards from the first control wraps to the last.
        _scene.Host.Input.SetKey(Key.LeftShift, true);
        Press(Key.Tab);
        Assert.Same(last, _scene.Ui.Focused);
        _scene.Host.Input.SetKey(Key.LeftShift, false);
        Assert.NotSame(covered, _scene.Ui.Focused);
    }

    /// <summary>
    /// Two Down commands are needed to reach "Two", as the first only makes the focus appear. Each
    /// command gets its own frame.
    /// </summary>
    [Fact]
    public void A_gamepad_moves_and_presses_like_the_keys_and_the_mouse_hides_the_focus()
    {
        var layer = _scene.Layer("Menu", 0);
        Button(layer, "One", new Vec2(100f, 100f));
        var two = Button(layer, "Two", new Vec2(100f, 200f));
        _scene.Step();

        _scene.Host.Input.PressCommand(UiCommand.Down);
        _scene.Step();
        _scene.Host.Input.PressCommand(UiCommand.Down);
        _scene.Step();
        Assert.Same(two, _scene.Ui.Focused);
        _scene.Host.Input.PressCommand(UiCommand.Submit);
        _scene.Step();
        Assert.Equal(["Two"], _clicks);

        // The pointer moves over empty space, with no button down, and that alone hides the focus.
        // Enter then presses nothing, so the click list stays at one entry.
        _scene.Host.Input.SetPointer(new Vec2(900f, 600f), false);
        _scene.Step();
        Assert.False(_scene.Ui.FocusVisible);
        Press(Key.Enter);
        Assert.Equal(["Two"], _clicks);
    }

    /// <summary>
    /// Only one back action runs for each Escape, the one on the highest layer that is still shown.
    /// Escape also raises "Pause", as the last step proves, but a back action that runs uses the
    /// key up.
    /// </summary>
    [Fact]
    public void Escape_runs_the_topmost_shown_back_action_and_does_not_also_pause()
    {
        var low = _scene.Layer("Low", 0);
        var high = _scene.Layer("High", 20);
        var calls = new List<string>();
        low.AddComponent<BackAction>().OnBack = () => calls.Add("low");
        var panel = _scene.Runtime.Objects.Create("Panel", high);
        panel.AddComponent<BackAction>().OnBack = () => calls.Add("high");
        _scene.Step();

        Press(Key.Escape);
        Assert.Equal(["high"], calls);
        Assert.False(_scene.Host.Input.GetButtonDown("Pause"));

        panel.SetActive(false);
        Press(Key.Escape);
        Assert.Equal(["high", "low"], calls);

        // With the upper panel hidden and the lower action disabled nothing handles Escape, so it
        // reaches "Pause".
        low.GetComponent<BackAction>()!.Enabled = false;
        _scene.Step();
        Press(Key.Escape);
        Assert.True(_scene.Host.Input.GetButtonDown("Pause"));
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_and_a_key_prompt_keeps_the_keys_to_itself()
    {
        var layer = _scene.Layer("Menu", 0);
        var slider = InterfaceKit.Slider(layer, "Volume", 0f, 1f, 0.5f, Anchor.TopLeft, new Vec2(100f, 100f), new Vec2(200f, 20f));
        slider.Interactable = true;
        slider.Step = 0.1f;
        // Starts outside the slider's range of 0 to 1, so it cannot be mistaken for a reported
        // value.
        float heard = -1f;
        slider.OnValueChanged = v => heard = v;
        _scene.Step();

        Press(Key.Down);
        Assert.Same(slider, _scene.Ui.Focused);
        Press(Key.Right);
        Assert.Equal(0.6f, slider.Value, 3);
        Assert.Equal(0.6f, heard, 3);

        // While KeyCapture is on, Left does not move the slider and P does not raise "Pause", yet
        // the key can still be read from FirstKeyDown. That is what a prompt asking for a new key
        // needs.
        _scene.Ui.KeyCapture = true;
        Press(Key.Left);
        Assert.Equal(0.6f, slider.Value, 3);
        _scene.Host.Input.PressKey(Key.P);
        _scene.Step();
        Assert.False(_scene.Host.Input.GetButtonDown("Pause"));
        Assert.Equal(Key.P, _scene.Host.Input.FirstKeyDown);
    }

    /// <summary>
    /// Gives every button the same 200x60 size, so only the position decides navigation, and
    /// records its name on each click, which lets a test check order and repeats.
    /// </summary>
    private Button Button(SceneObject parent, string name, Vec2 at)
    {
        var button = _scene.Button(parent, name, at, new Vec2(200f, 60f), () => _clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Sends one key press and runs exactly one frame, so assertions see the frame in which the key
    /// went down. No release is needed before the same key is pressed again.
    /// </summary>
    private void Press(Key key)
    {
        _scene.Host.Input.PressKey(key);
        _scene.Step();
    }
}
