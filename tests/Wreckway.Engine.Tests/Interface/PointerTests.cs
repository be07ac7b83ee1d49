/*
 * Checks how pointer input becomes clicks, drags and hover, and which element receives it when
 * several overlap. Input is fed in three ways: SetPointer states the current position and button,
 * PressPointer and ReleasePointer report events that later frames work through, and Host.TapAt
 * performs a whole tap and runs its own frames. With the first two the test must call Step before
 * anything is noticed. Coordinates are screen pixels, which match interface units at 1280x720 but
 * are 1.5 times as large in the tests that use 1920x1080.
 */
using Wreckway.Engine.Interface;

namespace Wreckway.Engine.Tests.Interface;

public class PointerTests
{
    /// <summary>
    /// The larger window also checks scaling: the button at 100 to 300 by 100 to 160 covers 150 to
    /// 450 by 150 to 240 on screen. The point (200, 200) is inside only after scaling.
    /// </summary>
    [Fact]
    public void A_tap_on_a_button_clicks_it_once_on_release()
    {
        using var scene = new InterfaceScene(1920, 1080);
        var root = scene.Layer("ui", 0);
        int clicks = 0;
        scene.Button(root, "go", new Vec2(100, 100), new Vec2(200, 60), () => clicks++);
        scene.Step();

        scene.Host.Input.SetPointer(new Vec2(200, 200), true);
        scene.Step();
        Assert.Equal(0, clicks);
        Assert.True(scene.Host.Find("go")!.GetComponent<Button>()!.IsPressed);

        scene.Host.Input.SetPointer(new Vec2(200, 200), false);
        // Runs more frames than the release needs, to show that the click is not repeated.
        scene.Step(3);
        Assert.Equal(1, clicks);
        Assert.False(scene.Host.Find("go")!.GetComponent<Button>()!.IsPressed);
    }

    /// <summary>
    /// Presses and releases reported between two frames must not cancel out or merge into one, even
    /// though both are over before a frame sees them.
    /// </summary>
    [Fact]
    public void A_click_shorter_than_a_frame_still_clicks_and_each_of_several_counts()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        int clicks = 0;
        scene.Button(root, "go", new Vec2(0, 0), new Vec2(200, 60), () => clicks++);
        scene.Step();

        // Pressed and let go between two frames, as a quick click at 60 frames a second is.
        scene.Host.Input.PressPointer(new Vec2(100, 30));
        scene.Host.Input.ReleasePointer(new Vec2(100, 30));
        // Two frames are needed because the press and the release are handled in one each.
        scene.Step(2);
        Assert.Equal(1, clicks);

        // Three quick clicks within one frame: three clicks, one frame each to press and to let go.
        for (int i = 0; i < 3; i++)
        {
            scene.Host.Input.PressPointer(new Vec2(100, 30));
            scene.Host.Input.ReleasePointer(new Vec2(100, 30));
        }

        scene.Step(6);
        Assert.Equal(4, clicks);
        // With all six events used up, the pointer must not be left held.
        Assert.False(scene.Host.Input.PointerHeld);
    }

    /// <summary>
    /// Each event keeps its own position. If only the latest were remembered, the press would also
    /// seem to fall on the button and the pair would count as a click.
    /// </summary>
    [Fact]
    public void A_quick_press_somewhere_else_then_a_release_on_the_button_clicks_nothing()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        int clicks = 0;
        scene.Button(root, "go", new Vec2(0, 0), new Vec2(200, 60), () => clicks++);
        scene.Step();

        scene.Host.Input.PressPointer(new Vec2(600, 400));
        scene.Host.Input.ReleasePointer(new Vec2(100, 30));
        scene.Step(2);

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// A press without a release lasts over any frames that follow: pressed in the first, still
    /// held ten later, and released only in the frame that handles the release event.
    /// </summary>
    [Fact]
    public void A_held_press_reported_as_an_event_stays_held_until_its_release()
    {
        using var scene = new InterfaceScene();
        scene.Host.Input.PressPointer(new Vec2(5, 5));
        scene.Step();
        Assert.True(scene.Host.Input.PointerPressed);
        scene.Step(10);
        Assert.True(scene.Host.Input.PointerHeld);

        scene.Host.Input.ReleasePointer(new Vec2(5, 5));
        scene.Step();
        Assert.True(scene.Host.Input.PointerReleased);
    }

    /// <summary>
    /// A pause menu has to work with Clock.Scale at 0, so press and release must be handled by
    /// frame and not by scaled time.
    /// </summary>
    [Fact]
    public void Taps_work_while_time_stands_still()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        int clicks = 0;
        scene.Button(root, "resume", new Vec2(0, 0), new Vec2(200, 60), () => clicks++);
        scene.Runtime.Clock.Scale = 0f;
        scene.Step();

        scene.Host.TapAt(new Vec2(100, 30));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A press belongs to the button where it began. Dragging from "a" to "b" ends the pressed
    /// state of "a", yet "b" does not show hover until the pointer is let go.
    /// </summary>
    [Fact]
    public void Pressing_one_button_and_releasing_over_another_clicks_neither()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        int clicks = 0;
        var a = scene.Button(root, "a", new Vec2(0, 0), new Vec2(100, 60), () => clicks++);
        var b = scene.Button(root, "b", new Vec2(200, 0), new Vec2(100, 60), () => clicks++);
        scene.Host.Input.SetPointer(new Vec2(50, 30), true);
        scene.Step();
        scene.Host.Input.SetPointer(new Vec2(250, 30), true);
        scene.Step();

        Assert.False(a.IsPressed);
        Assert.False(b.IsHovered);
        scene.Host.Input.SetPointer(new Vec2(250, 30), false);
        scene.Step();
        Assert.Equal(0, clicks);
        Assert.True(b.IsHovered);
    }

    /// <summary>
    /// The upper button is made first, so layer order and not creation order has to decide. The two
    /// overlap from x 50 to 100: at 75 the higher layer wins, and at 125 only "lower" is there.
    /// </summary>
    [Fact]
    public void The_top_layer_takes_the_click_where_layers_overlap()
    {
        using var scene = new InterfaceScene();
        var low = scene.Layer("low", 0);
        var high = scene.Layer("high", 3);
        string? clicked = null;
        scene.Button(high, "upper", new Vec2(0, 0), new Vec2(100, 60), () => clicked = "upper");
        scene.Button(low, "lower", new Vec2(50, 0), new Vec2(100, 60), () => clicked = "lower");
        scene.Step();

        Assert.Equal("upper", scene.Ui.ButtonAt(new Vec2(75, 30))?.Object.Name);
        Assert.Equal("lower", scene.Ui.ButtonAt(new Vec2(125, 30))?.Object.Name);
        scene.Host.TapAt(new Vec2(75, 30));
        Assert.Equal("upper", clicked);
    }

    /// <summary>
    /// What lies over the button. Both kinds must swallow the tap, including the disabled button,
    /// which does nothing itself.
    /// </summary>
    public enum Blocker
    {
        OpaquePanelAbove,
        DisabledButtonAbove,
    }

    [Theory]
    [InlineData(Blocker.OpaquePanelAbove)]
    [InlineData(Blocker.DisabledButtonAbove)]
    public void An_element_above_a_button_stops_the_click(Blocker blocker)
    {
        using var scene = new InterfaceScene();
        var low = scene.Layer("low", 0);
        var high = scene.Layer("high", 1);
        int clicks = 0;
        scene.Button(low, "under", new Vec2(0, 0), new Vec2(100, 60), () => clicks++);
        if (blocker == Blocker.OpaquePanelAbove)
        {
            InterfaceKit.Panel(high, "cover", Anchor.TopLeft, Vec2.Zero, new Vec2(300, 300));
        }
        else
        {
            // This button gets no action, so a count above 0 could only come from "under".
            scene.Button(high, "off", new Vec2(0, 0), new Vec2(100, 60)).Interactable = false;
        }

        scene.Step();
        scene.Host.TapAt(new Vec2(50, 30));
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The ways a cover can stop counting: through its layer, by being inactive, or by being
    /// removed altogether.
    /// </summary>
    public enum TopState
    {
        LayerDisabled,
        CoverHidden,
        CoverRemoved,
    }

    /// <summary>
    /// The counterpart to the blocking test: the same kind of panel, once it is no longer shown,
    /// must let the tap through to the button below.
    /// </summary>
    [Theory]
    [InlineData(TopState.LayerDisabled)]
    [InlineData(TopState.CoverHidden)]
    [InlineData(TopState.CoverRemoved)]
    public void A_cover_that_is_gone_no_longer_stops_taps(TopState state)
    {
        using var scene = new InterfaceScene();
        var low = scene.Layer("low", 0);
        var high = scene.Layer("high", 1);
        int clicks = 0;
        scene.Button(low, "under", new Vec2(0, 0), new Vec2(100, 60), () => clicks++);
        var cover = InterfaceKit.Panel(high, "cover", Anchor.TopLeft, Vec2.Zero, new Vec2(300, 300)).Object;
        switch (state)
        {
            case TopState.LayerDisabled: high.GetComponent<Layer>()!.Enabled = false; break;
            case TopState.CoverHidden: cover.SetActive(false); break;
            case TopState.CoverRemoved: cover.Remove(); break;
        }

        // No Step comes before the tap, so the cover's new state has to be taken into account
        // without a separate frame from the test.
        scene.Host.TapAt(new Vec2(50, 30));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The button is not disabled itself; the state comes from the group on its parent. It must
    /// affect the action, the look and ButtonAt alike, which returns null here although a button is
    /// at that point.
    /// </summary>
    [Fact]
    public void Buttons_in_a_group_that_is_not_interactable_ignore_taps_and_look_disabled()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        var group = InterfaceKit.Group(root, "group", Anchor.TopLeft, Vec2.Zero, new Vec2(400, 400)).Object;
        group.AddComponent<AlphaGroup>().Interactable = false;
        int clicks = 0;
        scene.Button(group, "inside", new Vec2(0, 0), new Vec2(100, 60), () => clicks++);

        scene.Host.TapAt(new Vec2(50, 30));
        Assert.Equal(0, clicks);
        // The group draws nothing of its own, so item 0 is the button's background.
        Assert.Equal(ButtonLook.Disabled, scene.Ui.DrawList[0].Look);
        Assert.Null(scene.Ui.ButtonAt(new Vec2(50, 30)));
    }

    /// <summary>
    /// Both elements on the higher layer cover the whole button. The label lets the tap through
    /// without any setting, whereas the panel, which would block, does so only because its
    /// AlphaGroup has BlocksPointer off.
    /// </summary>
    [Fact]
    public void Text_and_groups_that_let_clicks_through_do_not_block()
    {
        using var scene = new InterfaceScene();
        var low = scene.Layer("low", 0);
        var high = scene.Layer("high", 1);
        int clicks = 0;
        scene.Button(low, "under", new Vec2(0, 0), new Vec2(100, 60), () => clicks++);
        InterfaceKit.Label(high, "caption", "over", 20, Anchor.TopLeft, Vec2.Zero, new Vec2(300, 300));
        var banner = InterfaceKit.Panel(high, "banner", Anchor.TopLeft, Vec2.Zero, new Vec2(300, 300)).Object;
        banner.AddComponent<AlphaGroup>().BlocksPointer = false;

        scene.Step();
        scene.Host.TapAt(new Vec2(50, 30));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The icon begins 10 from the button's left edge and is 40 wide, so x 20 falls on it. With
    /// BlocksPointer set the icon takes the hit itself, and the click has to be passed up to the
    /// button that contains it.
    /// </summary>
    [Fact]
    public void A_click_on_an_icon_inside_a_button_clicks_the_button()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        int clicks = 0;
        var button = scene.Button(root, "buy", new Vec2(0, 0), new Vec2(200, 60), () => clicks++);
        var icon = InterfaceKit.Icon(button.Object, "coin", "coin", Anchor.Left, new Vec2(10, 0), new Vec2(40, 40));
        icon.BlocksPointer = true;
        scene.Step();

        scene.Host.TapAt(new Vec2(20, 30));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The action hides the panel holding the pressed button and asks for another scene while the
    /// click is still being handled. The handling must cope with its own button vanishing and must
    /// run the action only once.
    /// </summary>
    [Fact]
    public void A_click_that_loads_a_scene_and_hides_its_own_panel_finishes_cleanly()
    {
        using var scene = new InterfaceScene();
        scene.Runtime.Scenes.Add("Next", rt => InterfaceKit.Layer(rt, "next ui", 0));
        var root = scene.Layer("ui", 0);
        var panel = InterfaceKit.Panel(root, "panel", Anchor.TopLeft, Vec2.Zero, new Vec2(400, 400)).Object;
        int clicks = 0;
        scene.Button(panel, "go", new Vec2(10, 10), new Vec2(200, 60), () =>
        {
            clicks++;
            panel.SetActive(false);
            scene.Runtime.LoadScene("Next");
        });
        scene.Step();

        scene.Host.TapAt(new Vec2(50, 30));
        // Gives the requested scene time to replace the old one before the result is read.
        scene.Step(2);
        Assert.Equal(1, clicks);
        Assert.Equal("Next", scene.Runtime.ActiveSceneName);
        // Inactive objects are searched too, because the hidden panel would otherwise make the
        // button seem gone even if the old scene had survived.
        Assert.Null(scene.Host.Find("go", includeInactive: true));
        // An exception from a click action is logged rather than thrown, so the log has to be
        // empty to prove that nothing failed.
        Assert.Empty(scene.Host.LogLines.Lines);
    }

    [Fact]
    public void Dragging_an_interactable_slider_sets_its_value_and_reports_it()
    {
        using var scene = new InterfaceScene(1920, 1080);
        var root = scene.Layer("ui", 0);
        var slider = InterfaceKit.Slider(root, "volume", 0, 10, 5, Anchor.TopLeft, new Vec2(100, 100), new Vec2(200, 40));
        slider.Interactable = true;
        // Starts outside the range of 0 to 10, so a missing report cannot pass for a real value.
        float reported = -1;
        slider.OnValueChanged = v => reported = v;
        scene.Step();

        // 1.5 px per reference px: the bar spans x 150..450 on screen.
        scene.Host.Input.SetPointer(new Vec2(225, 180), true);
        scene.Step();
        // 225 is 75 pixels into a bar 300 wide, a quarter of the way, and a quarter of 10 is 2.5.
        Assert.Equal(2.5f, slider.Value, 3);
        // The drag goes on far beyond the bar's end at 450. The slider keeps following the
        // pointer, and the value stops at the maximum of 10.
        scene.Host.Input.SetPointer(new Vec2(900, 180), true);
        scene.Step();
        Assert.Equal(10f, slider.Value, 3);
        Assert.Equal(10f, reported, 3);
        // The release happens at the left end, which would mean 0 if it still counted as dragging.
        // Only movement with the button held may change the value, so it stays at 10.
        scene.Host.Input.SetPointer(new Vec2(150, 180), false);
        scene.Step();
        Assert.Equal(10f, slider.Value, 3);
    }
}
