/*
 * Draws small interface scenes in a hidden 1280 x 720 window and judges them by pixels read back
 * from it. A test hands a scene builder to OpenWithInterface, lets Capture run some frames and
 * return the last as a picture, then probes it with Near or CountBright. Sample positions are
 * worked out from the anchors, offsets and sizes given to the builder, one layout unit being one
 * pixel at this window size. The tests share one xUnit collection, so they don't run in parallel
 * with one another.
 */
using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Interface;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Tests.Interface;

[Collection(InterfaceWindowFactAttribute.Collection)]
public class InterfaceWindowTests
{
    /// <summary>
    /// No channel comes near the 220 that CountBright asks for, so the panel itself never counts as
    /// white text.
    /// </summary>
    private static readonly Rgba PanelGreen = new(20, 160, 60);

    [InterfaceWindowFact]
    public void Panels_text_icons_and_pictures_are_drawn_where_the_layout_puts_them()
    {
        var log = new MemoryLogSink();
        using var host = OpenWithInterface(log, rt =>
        {
            var root = InterfaceKit.Layer(rt, "ui", 0).Object;
            var panel = InterfaceKit.Panel(root, "panel", Anchor.TopLeft, new Vec2(100, 100), new Vec2(400, 200));
            panel.Color = PanelGreen;
            InterfaceKit.Label(panel.Object, "title", "HELLO WRECKWAY", 40, Anchor.Top, new Vec2(0, 10), new Vec2(380, 60));
            InterfaceKit.Icon(root, "coin", "coin", Anchor.TopLeft, new Vec2(600, 100), new Vec2(64, 64));
            var picture = rt.Objects.Create("picture", root);
            picture.AddComponent<RectLayout>().At(Anchor.TopLeft, new Vec2(800, 100), new Vec2(100, 100));
            picture.AddComponent<RawImage>().SetBytes(TinyPng.Solid(8, 8, 230, 30, 40));
        });

        var shot = Capture(host, 5);
        var raw = host.Runtime.Objects.Find("picture")!.GetComponent<RawImage>()!;

        // Panel colour away from its text and rounded corners.
        Assert.True(Near(shot.At(300, 260), PanelGreen, 6), $"panel {shot.At(300, 260)}");
        // The 380-wide title is centred in the 400-wide panel, so it starts 100 + (400 - 380) / 2
        // = 110 across, and 100 + 10 = 110 down.
        Assert.True(CountBright(shot, 110, 110, 380, 60) > 200, "the title left too few white pixels");
        // Middle of the coin's box: 600 + 64 / 2 = 632 across and 100 + 32 = 132 down.
        Assert.True(shot.At(632, 132).R > 180 && shot.At(632, 132).B < 120, $"coin {shot.At(632, 132)}");
        Assert.Equal(RawImageState.Decoded, raw.State);
        Assert.Equal((8, 8), (raw.PixelWidth, raw.PixelHeight));
        Assert.True(Near(shot.At(850, 150), new Rgba(230, 30, 40), 6), $"picture {shot.At(850, 150)}");
    }

    [InterfaceWindowFact]
    public void Damaged_picture_bytes_draw_nothing_and_are_reported()
    {
        var log = new MemoryLogSink();
        // The first 40 bytes hold the 8-byte signature, the whole 25-byte IHDR chunk and 7 bytes
        // of the IDAT chunk's head: the size can be read, but there is no pixel data to decode.
        var truncated = TinyPng.Solid(8, 8, 230, 30, 40)[..40];
        using var host = OpenWithInterface(log, rt =>
        {
            var root = InterfaceKit.Layer(rt, "ui", 0).Object;
            var picture = rt.Objects.Create("broken", root);
            picture.AddComponent<RectLayout>().At(Anchor.TopLeft, new Vec2(100, 100), new Vec2(100, 100));
            picture.AddComponent<RawImage>().SetBytes(truncated);
        });

        var before = Capture(host, 2).At(150, 150);
        var shot = Capture(host, 3);
        var raw = host.Runtime.Objects.Find("broken")!.GetComponent<RawImage>()!;

        Assert.Equal(RawImageState.Failed, raw.State);
        Assert.Equal(before, shot.At(150, 150));
        // Five frames have run by now, so a single matching line also proves that the failure
        // isn't reported again on every frame.
        Assert.Single(log.Lines, l => l.Contains("'broken'", StringComparison.Ordinal) && l.Contains("did not decode", StringComparison.Ordinal));
    }

    [InterfaceWindowFact]
    public void Text_too_long_for_its_box_shrinks_to_stay_inside()
    {
        var log = new MemoryLogSink();
        using var host = OpenWithInterface(log, rt =>
        {
            var root = InterfaceKit.Layer(rt, "ui", 0).Object;
            var label = InterfaceKit.Label(root, "long", "Replay this level again", 30, Anchor.TopLeft, new Vec2(200, 200), new Vec2(300, 50));
            label.Shadow = false;
        });

        var shot = Capture(host, 3);

        Assert.True(CountBright(shot, 200, 200, 300, 50) > 100, "the text is missing");
        // Two strips 50 pixels wide lie against the box's left edge (150 to 200) and right edge
        // (500 to 550), and reach 10 pixels above and below it. One white pixel in either means
        // that the text spilled out sideways.
        Assert.Equal(0, CountBright(shot, 150, 190, 50, 70) + CountBright(shot, 500, 190, 50, 70));
    }

    [InterfaceWindowFact]
    public void A_hovered_button_is_lighter_than_its_normal_look()
    {
        var log = new MemoryLogSink();
        using var host = OpenWithInterface(log, rt =>
        {
            var root = InterfaceKit.Layer(rt, "ui", 0).Object;
            InterfaceKit.Button(root, "a", "", null, Anchor.TopLeft, new Vec2(100, 100), new Vec2(200, 60), primary: true);
            InterfaceKit.Button(root, "b", "", null, Anchor.TopLeft, new Vec2(100, 300), new Vec2(200, 60), primary: true);
        });

        Capture(host, 2);
        var ui = host.Runtime.Interface;
        var a = ui.RectOf(host.Runtime.Objects.Find("a")!);
        var b = ui.RectOf(host.Runtime.Objects.Find("b")!);
        // The pointer goes to the middle of the first button, (200, 130), well clear of the
        // second, which starts at y = 300. The frames captured next are the ones that can show the
        // hover.
        Raylib_cs.Raylib.SetMousePosition((int)a.Center.X, (int)a.Center.Y);
        var shot = Capture(host, 3);

        // Both samples sit at the same place in their buttons, 8 pixels above the bottom edge, so
        // shading across the face can't account for a difference.
        var hovered = shot.At((int)a.Center.X, (int)a.Bottom - 8);
        var normal = shot.At((int)b.Center.X, (int)b.Bottom - 8);
        Assert.True(hovered.R + hovered.G + hovered.B > normal.R + normal.G + normal.B + 30, $"hovered {hovered}, normal {normal}");
    }

    [InterfaceWindowFact]
    public void A_full_screen_panel_covers_the_on_screen_controls_and_their_captions()
    {
        var log = new MemoryLogSink();
        using var host = OpenWithInterface(log, rt =>
        {
            rt.Objects.Create("controls").AddComponent<Engine.Input.OnScreenControls>();
            var root = InterfaceKit.Layer(rt, "ui", 0).Object;
            var cover = InterfaceKit.Panel(root, "cover", Anchor.TopLeft, Vec2.Zero, new Vec2(1280, 720));
            // Square corners, so that the cover reaches the window's very corners as well.
            cover.CornerRadius = 0;
            cover.Color = PanelGreen;
        });

        var shot = Capture(host, 5);
        var fire = host.Runtime.Objects.FindBehaviour<Engine.Input.OnScreenControls>()!.Primary;

        // A band 40 pixels high across the fire button's full width, where its caption would show.
        // The green cover has no bright pixels, so a count above zero means something white was
        // drawn over it.
        Assert.Equal(0, CountBright(shot, (int)(fire.Centre.X - fire.Radius), (int)(fire.Centre.Y - 20), (int)(2 * fire.Radius), 40));
    }

    /// <summary>
    /// Opens the host with one scene made by the builder and the interface renderer added as a
    /// layer before the window opens. Fixed frame time, seeded random numbers and an in-memory
    /// store keep runs repeatable. The caller owns the returned host and must dispose it, which
    /// frees the process's one window for the next test.
    /// </summary>
    private static DesktopHost OpenWithInterface(MemoryLogSink log, Action<Runtime> build)
    {
        var host = new DesktopHost(rt => rt.Scenes.Add("ui test", build), new DesktopHostOptions
        {
            Window = new WindowSettings { Width = 1280, Height = 720, Antialiasing = false },
            Hidden = true,
            VSync = false,
            Sound = false,
            FixedFrameTime = 1f / 60f,
            Runtime = new RuntimeOptions { Store = new MemoryStore(), Log = new Log(log), Random = new Rng(7) },
        });
        host.AddLayer(new InterfaceRenderer(host.Runtime.Log));
        host.Open();
        return host;
    }

    /// <summary>
    /// Runs the given number of frames and returns the last: Capture(host, 5) runs four plain
    /// frames, then asks for a capture and runs the fifth, which fulfils it. The request has to
    /// come before that frame. A count below one still runs one frame.
    /// </summary>
    private static ScreenCapture Capture(DesktopHost host, int frames)
    {
        for (int i = 0; i < frames - 1; i++)
        {
            host.RunFrame();
        }

        host.RequestCapture();
        host.RunFrame();
        return host.LastCapture ?? throw new InvalidOperationException("no frame was read back");
    }

    /// <summary>
    /// Counts pixels whose three colour channels are all above 220, in columns x0 to x0 + w - 1 and
    /// rows y0 to y0 + h - 1.
    /// </summary>
    private static int CountBright(ScreenCapture shot, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                var c = shot.At(x, y);
                if (c.R > 220 && c.G > 220 && c.B > 220)
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>
    /// Compares channel by channel with the tolerance included, and ignores alpha.
    /// </summary>
    private static bool Near(Rgba a, Rgba b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
