/*
 * Checks the draw list that the interface system builds on each frame: which elements are in it,
 * in what order, and with what rectangle, opacity and button look. Each test arranges layers and
 * elements, calls Step so that the list reflects them, and then reads scene.Ui.DrawList. Position
 * in the list is the drawing order, so later items lie over earlier ones, and several tests rely
 * on fixed indexes.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;

namespace Wreckway.Engine.Tests.Interface;

public class DrawListTests
{
    /// <summary>
    /// Turns the draw list into object names in drawing order, so that a single comparison checks
    /// both what is drawn and in what order. An element left out shows up as a missing name.
    /// </summary>
    private static List<string> Names(InterfaceSystem ui)
    {
        var names = new List<string>();
        foreach (var item in ui.DrawList)
        {
            names.Add(item.Element.Object.Name);
        }

        return names;
    }

    /// <summary>
    /// The layer of order 5 is made before the one of order -1, so creation order alone would put
    /// "t" first. "a1" comes before "b" because a child follows its parent at once; going level by
    /// level would give a, b, a1.
    /// </summary>
    [Fact]
    public void Layers_draw_by_order_and_each_in_hierarchy_order_depth_first()
    {
        using var scene = new InterfaceScene();
        var top = scene.Layer("top", 5);
        var bottom = scene.Layer("bottom", -1);
        var a = InterfaceKit.Panel(bottom, "a", Anchor.Center, Vec2.Zero, new Vec2(10, 10)).Object;
        InterfaceKit.Panel(a, "a1", Anchor.Center, Vec2.Zero, new Vec2(5, 5));
        InterfaceKit.Panel(bottom, "b", Anchor.Center, Vec2.Zero, new Vec2(10, 10));
        InterfaceKit.Panel(top, "t", Anchor.Center, Vec2.Zero, new Vec2(10, 10));
        scene.Step();

        Assert.Equal(["a", "a1", "b", "t"], Names(scene.Ui));
    }

    /// <summary>
    /// Covers four ways to be left out: a disabled layer, an inactive object, a child of an
    /// inactive object, and a disabled element on an active object. Only "visible" has none of
    /// them.
    /// </summary>
    [Fact]
    public void Disabled_layers_and_hidden_objects_draw_nothing()
    {
        using var scene = new InterfaceScene();
        var shown = scene.Layer("shown", 0);
        var off = scene.Layer("off", 1);
        InterfaceKit.Panel(off, "inOff", Anchor.Center, Vec2.Zero, new Vec2(10, 10));
        var hidden = InterfaceKit.Panel(shown, "hidden", Anchor.Center, Vec2.Zero, new Vec2(10, 10)).Object;
        InterfaceKit.Panel(hidden, "underHidden", Anchor.Center, Vec2.Zero, new Vec2(10, 10));
        InterfaceKit.Panel(shown, "visible", Anchor.Center, Vec2.Zero, new Vec2(10, 10)).Enabled = true;
        var disabledElement = InterfaceKit.Panel(shown, "disabledElement", Anchor.Center, Vec2.Zero, new Vec2(10, 10));

        off.GetComponent<Layer>()!.Enabled = false;
        hidden.SetActive(false);
        disabledElement.Enabled = false;
        scene.Step();

        Assert.Equal(["visible"], Names(scene.Ui));
    }

    /// <summary>
    /// Order and position come from different places. The nested layer's order 10 draws
    /// "popupPanel" after "after", which belongs to the outer layer of order 0, while its position
    /// still starts from the panel: 100 + 10 gives 110 on both axes.
    /// </summary>
    [Fact]
    public void A_nested_layer_draws_its_subtree_in_its_own_order_inside_its_parents_rect()
    {
        using var scene = new InterfaceScene();
        var outer = scene.Layer("outer", 0);
        var panel = InterfaceKit.Panel(outer, "panel", Anchor.TopLeft, new Vec2(100, 100), new Vec2(200, 200)).Object;
        var popup = InterfaceKit.Layer(scene.Runtime, "popup", 10, panel).Object;
        InterfaceKit.Panel(popup, "popupPanel", Anchor.TopLeft, new Vec2(10, 10), new Vec2(50, 50));
        InterfaceKit.Panel(outer, "after", Anchor.Center, Vec2.Zero, new Vec2(10, 10));
        scene.Step();

        Assert.Equal(["panel", "after", "popupPanel"], Names(scene.Ui));
        Assert.Equal(new ScreenRect(110, 110, 50, 50), scene.Ui.DrawList[2].Rect);
    }

    /// <summary>
    /// The layer and the panel each carry a group of 0.5, so the panel and its text are both drawn
    /// at 0.5 * 0.5 = 0.25. A group thus also applies to the element on its own object.
    /// </summary>
    [Fact]
    public void Alpha_groups_multiply_down_the_hierarchy()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        root.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var panel = InterfaceKit.Panel(root, "panel", Anchor.Center, Vec2.Zero, new Vec2(10, 10)).Object;
        panel.AddComponent<AlphaGroup>().Alpha = 0.5f;
        InterfaceKit.Label(panel, "text", "hi", 20, Anchor.Center, Vec2.Zero, new Vec2(10, 10));
        scene.Step();

        Assert.All(scene.Ui.DrawList.ToArray(), item => Assert.Equal(0.25f, item.Alpha, 4));
    }

    [Fact]
    public void Button_looks_follow_state_and_a_disabled_buttons_caption_is_dimmed()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        var ok = scene.Button(root, "ok", new Vec2(0, 0), new Vec2(200, 60));
        var off = scene.Button(root, "off", new Vec2(0, 100), new Vec2(200, 60));
        off.Interactable = false;
        // The pointer is up and inside "ok", which covers 0 to 200 by 0 to 60, and outside "off",
        // which starts at y 100.
        scene.Host.Input.SetPointer(new Vec2(50, 30), false);
        scene.Step();

        // A button adds two items, its background and then its caption, so 0 and 1 belong to "ok"
        // and 2 and 3 to "off". The caption shares the look and the owner of its button.
        var list = scene.Ui.DrawList.ToArray();
        Assert.Equal(ButtonLook.Hover, list[0].Look);
        Assert.Equal(ButtonLook.Hover, list[1].Look);
        Assert.Same(ok, list[1].Owner);
        Assert.Equal(ButtonLook.Disabled, list[2].Look);
        // The disabled background keeps full alpha, as its look already selects another colour;
        // the caption is faded through alpha instead.
        Assert.Equal(1f, list[2].Alpha);
        Assert.True(list[3].Alpha < 0.5f);
        Assert.Equal(ok.Hover, ok.ColorFor(list[0].Look));
    }

    /// <summary>
    /// Runs three frames because the warning must appear once for the element and not once a frame.
    /// Assert.Single fails on none as well as on a repeat.
    /// </summary>
    [Fact]
    public void An_element_under_no_layer_is_reported_once_and_not_drawn()
    {
        using var scene = new InterfaceScene();
        var stray = scene.Runtime.Objects.Create("stray");
        stray.AddComponent<Image>().Color = Rgba.White;
        scene.Step(3);

        Assert.Equal(0, scene.Ui.DrawCount);
        Assert.Single(scene.Host.LogLines.Lines, l => l.Contains("'stray' is under no layer", StringComparison.Ordinal));
    }
}
