/*
 * Builds the demo's interface as a tree under one root: the panel hangs from the root, the title,
 * hint, button and slider from the panel, and the label from the button. Child makes each object
 * below the root with its layout already set, and Build then adds what it shows or how it reacts.
 */
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Desktop.Demo;

/// <summary>The demo's interface: a rounded panel with a title, a hint, a button and a slider.</summary>
internal static class DemoPanel
{
    private static readonly Rgba Accent = new(255, 150, 30);

    public static void Build(Runtime runtime)
    {
        runtime.Objects.Build("Interface", root =>
        {
            root.AddComponent<Layer>();
            root.AddComponent<RectLayout>().Fill();
            var panel = Child(runtime, root, "Panel", new Vec2(0f, 0f), new Vec2(28f, 28f), new Vec2(400f, 250f));
            var image = panel.AddComponent<Image>();
            image.Color = new Rgba(14, 16, 22, 200);
            image.CornerRadius = 16f;

            // The rows share a top-centre anchor and pivot, so each spans from its y offset to
            // that plus its height: title 20 to 60, hint 66 to 94, button 108 to 164, slider 190
            // to 212, within the panel's 250. Making one taller means moving those below it.
            var title = Child(runtime, panel, "Title", new Vec2(0.5f, 0f), new Vec2(0f, 20f), new Vec2(360f, 40f), new Vec2(0.5f, 0f));
            var titleText = title.AddComponent<Text>();
            titleText.Value = "Wreckway";
            titleText.FontSize = 34;

            var hint = Child(runtime, panel, "Hint", new Vec2(0.5f, 0f), new Vec2(0f, 66f), new Vec2(360f, 28f), new Vec2(0.5f, 0f));
            var hintText = hint.AddComponent<Text>();
            hintText.Value = "Drive: WASD or arrows. Fire: Space";
            hintText.FontSize = 18;
            hintText.Bold = false;

            var button = Child(runtime, panel, "Start Button", new Vec2(0.5f, 0f), new Vec2(0f, 108f), new Vec2(220f, 56f), new Vec2(0.5f, 0f));
            var buttonImage = button.AddComponent<Image>();
            buttonImage.Color = Accent;
            buttonImage.CornerRadius = 12f;
            var click = button.AddComponent<Button>();
            // All three shades derive from Accent, as does the slider's fill, so changing that one
            // field recolours them together.
            click.Normal = Accent;
            click.Hover = Accent.Scaled(1.12f);
            click.Pressed = Accent.Scaled(0.8f);
            var label = Child(runtime, button, "Label", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(220f, 56f));
            var labelText = label.AddComponent<Text>();
            labelText.Value = "START";
            labelText.FontSize = 26;

            var slider = Child(runtime, panel, "Volume Slider", new Vec2(0.5f, 0f), new Vec2(0f, 190f), new Vec2(320f, 22f), new Vec2(0.5f, 0f));
            var bar = slider.AddComponent<Slider>();
            bar.MinValue = 0f;
            bar.MaxValue = 1f;
            bar.Value = 0.65f;
            bar.FillColor = Accent;
        });
    }

    /// <summary>
    /// Without a pivot, null is handed on to At, which settles it; the panel and the button's label
    /// rely on that.
    /// </summary>
    private static SceneObject Child(Runtime runtime, SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null)
    {
        var o = runtime.Objects.Create(name, parent);
        o.AddComponent<RectLayout>().At(anchor, position, size, pivot);
        return o;
    }
}
