/*
 * Checks how the interface scales to the window and turns anchored layouts into pixel rectangles.
 * The two theories share one table of window shapes: the first reads the scale and canvas size,
 * the second the rectangles of panels placed through the same scale. The nested case follows a
 * rectangle from parent to child, and the last one calls Resolve directly, without a scene.
 */
using Wreckway.Engine.Interface;

namespace Wreckway.Engine.Tests.Interface;

public class RectLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the canvas is the window
    /// divided by it. For 1024 x 768 that is min(0.8, 1.067) = 0.8, giving 1280 x 960.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        // width, height, scale, canvas width, canvas height
        { 1280, 720, 1f, 1280f, 720f },
        { 1920, 1080, 1.5f, 1280f, 720f },
        { 1024, 768, 0.8f, 1280f, 960f },
        { 2560, 1080, 1.5f, 2560f / 1.5f, 720f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Scale_fits_the_reference_area_and_grows_the_canvas_in_the_longer_direction(int w, int h, float scale, float canvasW, float canvasH)
    {
        using var scene = new InterfaceScene(w, h);
        scene.Ui.BuildDrawList();

        Assert.Equal(scale, scene.Ui.Scale, 4);
        Assert.Equal(canvasW, scene.Ui.CanvasSize.X, 2);
        Assert.Equal(canvasH, scene.Ui.CanvasSize.Y, 2);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Centred_and_corner_anchored_elements_sit_where_expected(int w, int h, float scale, float canvasW, float canvasH)
    {
        // The shared table supplies five values a row, so the test must accept the two it does not
        // use.
        _ = canvasW;
        _ = canvasH;
        using var scene = new InterfaceScene(w, h);
        var root = scene.Layer("ui", 0);
        var centre = InterfaceKit.Panel(root, "centre", Anchor.Center, Vec2.Zero, new Vec2(400, 200)).Object;
        var topRight = InterfaceKit.Panel(root, "topRight", Anchor.TopRight, new Vec2(-20, 20), new Vec2(100, 50)).Object;
        var bottomLeft = InterfaceKit.Panel(root, "bottomLeft", Anchor.BottomLeft, new Vec2(10, -10), new Vec2(80, 40)).Object;

        var c = scene.Ui.RectOf(centre);
        // An anchor also sets which point of the panel is placed: at 1920 x 1080 the left edge is
        // 960 - 200 * 1.5 = 660.
        Assert.Equal((w / 2f) - (200 * scale), c.X, 2);
        Assert.Equal((h / 2f) - (100 * scale), c.Y, 2);
        Assert.Equal(400 * scale, c.Width, 2);
        Assert.Equal(200 * scale, c.Height, 2);

        // Corners hug the window's own corners whatever its shape.
        var tr = scene.Ui.RectOf(topRight);
        Assert.Equal(w - (20 * scale), tr.Right, 2);
        Assert.Equal(20 * scale, tr.Y, 2);
        var bl = scene.Ui.RectOf(bottomLeft);
        Assert.Equal(10 * scale, bl.X, 2);
        Assert.Equal(h - (10 * scale), bl.Bottom, 2);
    }

    [Fact]
    public void Children_are_laid_out_inside_their_parent_and_objects_without_layout_take_the_parent_rect()
    {
        using var scene = new InterfaceScene(1920, 1080);
        var root = scene.Layer("ui", 0);
        var panel = InterfaceKit.Panel(root, "panel", Anchor.TopLeft, new Vec2(100, 50), new Vec2(400, 300)).Object;
        var plain = scene.Runtime.Objects.Create("plain", panel);
        var inner = scene.Runtime.Objects.Create("inner", plain);
        inner.AddComponent<RectLayout>().Fill(10);
        var bar = scene.Runtime.Objects.Create("bar", panel);
        // Height comes only from Size here, as both anchors lie on the top edge: 40 less the top
        // inset of 10 is 30 units, or 45 pixels at scale 1.5.
        bar.AddComponent<RectLayout>().Stretch(Anchor.TopLeft, Anchor.TopRight, 20, 10, 20, 0).Size += new Vec2(0, 40);

        Assert.Equal(new ScreenRect(150, 75, 600, 450), scene.Ui.RectOf(plain));
        Assert.Equal(new ScreenRect(165, 90, 570, 420), scene.Ui.RectOf(inner));
        Assert.Equal(new ScreenRect(180, 90, 540, 45), scene.Ui.RectOf(bar));
    }

    [Fact]
    public void A_span_smaller_than_its_insets_collapses_to_zero_instead_of_going_negative()
    {
        var layout = new RectLayout().Fill(100);
        // Insets of 100 on both sides of 150 would leave -50.
        var rect = layout.Resolve(new ScreenRect(0, 0, 150, 150), 1f);
        Assert.Equal(0f, rect.Width);
        Assert.Equal(0f, rect.Height);
    }
}
