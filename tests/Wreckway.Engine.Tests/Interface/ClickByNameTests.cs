/*
 * Checks clicking a button by its object name through the headless host, and the reasons given
 * when the click is refused. The tests build a small interface with InterfaceScene, put it into
 * some state, then call Host.Click, which throws ClickRefusedException on refusal.
 * Host.ClickRefusal returns the reason as text, or null when a click would go through, and
 * Host.ClickIgnoringCover answers with a bool instead of throwing. Counters or strings captured by
 * the button actions show whether, and which, action ran.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Interface;

namespace Wreckway.Engine.Tests.Interface;

public class ClickByNameTests
{
    /// <summary>
    /// One way per member to make the button untappable, apart from None. NoSuchName changes
    /// nothing in the scene; it only makes the test ask for another name.
    /// </summary>
    public enum Obstacle
    {
        None,
        ButtonNotInteractable,
        ButtonComponentDisabled,
        LayerDisabled,
        PanelHidden,
        GroupNotInteractable,
        GroupAboveLayerNotInteractable,
        ObjectRemoved,
        NoSuchName,
        CoveredByPanel,
        OffScreen,
    }

    /// <summary>
    /// Each row pairs a state with a part of the message expected, and null means the click must
    /// succeed. Only a part is compared, so the shorter "disabled by its layer" also matches the
    /// longer text that names a transparency group.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.None, null)]
    [InlineData(Obstacle.ButtonNotInteractable, "'btn_Next' cannot be tapped: disabled")]
    [InlineData(Obstacle.ButtonComponentDisabled, "'btn_Next' cannot be tapped: disabled")]
    [InlineData(Obstacle.LayerDisabled, "disabled by its layer")]
    [InlineData(Obstacle.PanelHidden, "hidden ('panel' is inactive)")]
    [InlineData(Obstacle.GroupNotInteractable, "disabled by its layer or a transparency group")]
    [InlineData(Obstacle.GroupAboveLayerNotInteractable, "disabled by its layer or a transparency group")]
    [InlineData(Obstacle.ObjectRemoved, "no button named 'btn_Next'")]
    [InlineData(Obstacle.NoSuchName, "no button named 'btn_Other'")]
    [InlineData(Obstacle.CoveredByPanel, "covered by 'popup' on layer 'overlay' (order 5)")]
    [InlineData(Obstacle.OffScreen, "off screen")]
    public void Click_by_name_runs_the_action_only_when_a_tap_on_its_centre_would_and_says_why_not(Obstacle obstacle, string? refusal)
    {
        using var scene = new InterfaceScene();
        // The layer hangs under a plain object so that one case can put an AlphaGroup above the
        // layer and show that the group still reaches the button through it.
        var top = scene.Runtime.Objects.Create("top");
        var root = InterfaceKit.Layer(scene.Runtime, "ui", 0, top).Object;
        var panel = InterfaceKit.Panel(root, "panel", Anchor.Center, Vec2.Zero, new Vec2(400, 300)).Object;
        int clicks = 0;
        // The 400x300 panel is centred in 1280x720, so it starts at (440, 210). The button
        // therefore covers x 450 to 650 and y 220 to 280, with its centre at (550, 250).
        var button = scene.Button(panel, "btn_Next", new Vec2(10, 10), new Vec2(200, 60), () => clicks++);
        // None and NoSuchName have no case here and leave the scene as built.
        switch (obstacle)
        {
            case Obstacle.ButtonNotInteractable: button.Interactable = false; break;
            case Obstacle.ButtonComponentDisabled: button.Enabled = false; break;
            case Obstacle.LayerDisabled: root.GetComponent<Layer>()!.Enabled = false; break;
            case Obstacle.PanelHidden: panel.SetActive(false); break;
            case Obstacle.GroupNotInteractable: panel.AddComponent<AlphaGroup>().Interactable = false; break;
            case Obstacle.GroupAboveLayerNotInteractable: top.AddComponent<AlphaGroup>().Interactable = false; break;
            case Obstacle.ObjectRemoved: button.Object.Remove(); break;
            // The centred 800x500 popup spans x 240 to 1040 and y 110 to 610, so it covers the
            // button's centre, and its layer order 5 puts it above the "ui" layer at 0.
            case Obstacle.CoveredByPanel: InterfaceKit.Panel(scene.Layer("overlay", 5), "popup", Anchor.Center, Vec2.Zero, new Vec2(800, 500)); break;
            // Moving the panel 2000 to the right takes the button's centre to x 2550, past the
            // 1280 wide window.
            case Obstacle.OffScreen: panel.GetComponent<RectLayout>()!.At(Anchor.Center, new Vec2(2000, 0), new Vec2(400, 300)); break;
        }

        scene.Step();
        string name = obstacle == Obstacle.NoSuchName ? "btn_Other" : "btn_Next";

        if (refusal is null)
        {
            // Asking for the refusal must not press anything: the final count of 1 would be 2 if
            // this query also ran the action.
            Assert.Null(scene.Host.ClickRefusal(name));
            scene.Host.Click(name);
        }
        else
        {
            var refused = Assert.Throws<ClickRefusedException>(() => scene.Host.Click(name));
            Assert.Contains(refusal, refused.Message, StringComparison.Ordinal);
            // The query has to give the same words as the exception, so callers may use either
            // one.
            Assert.Equal(refused.Message, scene.Host.ClickRefusal(name));
        }

        Assert.Equal(refusal is null ? 1 : 0, clicks);
    }

    /// <summary>
    /// The shade is added after the last Step and hidden again without another, so both clicks must
    /// go by the scene as it is now and not by what the last frame drew.
    /// </summary>
    [Fact]
    public void A_click_sees_a_panel_shown_since_the_last_frame()
    {
        using var scene = new InterfaceScene();
        int clicks = 0;
        scene.Button(scene.Layer("ui", 0), "play", new Vec2(100, 100), new Vec2(200, 60), () => clicks++);
        scene.Step();
        var shade = InterfaceKit.Dimmer(scene.Layer("pause", 20), "Pause Shade");

        var refused = Assert.Throws<ClickRefusedException>(() => scene.Host.Click("play"));
        Assert.Contains("covered by 'Pause Shade'", refused.Message, StringComparison.Ordinal);
        shade.Object.SetActive(false);
        scene.Host.Click("play");
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Ignoring cover lifts only that one obstacle. An inactive button still yields false, and the
    /// count stays at the 1 from the first call.
    /// </summary>
    [Fact]
    public void Clicking_ignoring_cover_presses_a_covered_button_but_not_a_hidden_one()
    {
        using var scene = new InterfaceScene();
        int clicks = 0;
        var button = scene.Button(scene.Layer("ui", 0), "play", new Vec2(100, 100), new Vec2(200, 60), () => clicks++);
        InterfaceKit.Dimmer(scene.Layer("pause", 20), "Pause Shade");
        scene.Step();

        Assert.True(scene.Host.ClickIgnoringCover("play"));
        button.Object.SetActive(false);
        Assert.False(scene.Host.ClickIgnoringCover("play"));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Both buttons are called "buy" and lie at the same place. The first one made is under an
    /// inactive panel, so the search must go on to the second instead of refusing at the first
    /// match.
    /// </summary>
    [Fact]
    public void With_several_objects_of_one_name_the_first_tappable_one_is_clicked()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        string? clicked = null;
        var hiddenPanel = InterfaceKit.Panel(root, "car1", Anchor.Center, Vec2.Zero, new Vec2(10, 10)).Object;
        scene.Button(hiddenPanel, "buy", Vec2.Zero, new Vec2(100, 60), () => clicked = "car1");
        var shownPanel = InterfaceKit.Panel(root, "car2", Anchor.Center, Vec2.Zero, new Vec2(10, 10)).Object;
        scene.Button(shownPanel, "buy", Vec2.Zero, new Vec2(100, 60), () => clicked = "car2");
        hiddenPanel.SetActive(false);

        scene.Host.Click("buy");
        Assert.Equal("car2", clicked);

        // With both panels hidden no candidate is left, and the message gives the number of
        // buttons sharing the name rather than the reason for a single one.
        shownPanel.SetActive(false);
        var refused = Assert.Throws<ClickRefusedException>(() => scene.Host.Click("buy"));
        Assert.Contains("none of the 2 buttons named 'buy'", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The click must return normally although the action throws; an exception let through, or a
    /// refusal, would fail the test before the log is read. The log line has to contain the
    /// button's name.
    /// </summary>
    [Fact]
    public void A_throwing_action_is_logged_and_still_counts_as_a_click()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        scene.Button(root, "boom", Vec2.Zero, new Vec2(100, 60), () => throw new InvalidOperationException("bad"));

        scene.Host.Click("boom");
        Assert.Contains(scene.Host.LogLines.Lines, l => l.Contains("boom", StringComparison.Ordinal));
    }
}
