using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

/// <summary>
/// Shortcuts for scene builders that give every screen the same look: dark translucent rounded panels, white
/// bold text with a shadow, buttons at least 56 reference pixels tall, the accent colour for primary actions.
/// Each returns the component it made; its object is named as given, so tests can click it by name.
/// </summary>
public static class InterfaceKit
{
    public static readonly Rgba PanelColor = new(14, 18, 28, 205);
    public static readonly Rgba PanelOutline = new(255, 255, 255, 28);
    public static readonly Rgba MutedText = new(200, 206, 220, 255);
    public static readonly Rgba ButtonColor = new(48, 54, 70, 235);
    public const float PanelRadius = 18f;
    public const float ButtonRadius = 12f;
    public const float MinButtonHeight = 56f;

    /// <summary>A root object with a layer of <paramref name="order"/> covering the whole screen.</summary>
    public static Layer Layer(Runtime runtime, string name, int order, SceneObject? parent = null)
    {
        var obj = runtime.Objects.Create(name, parent);
        obj.AddComponent<RectLayout>().Fill();
        var layer = obj.AddComponent<Layer>();
        layer.Order = order;
        return layer;
    }

    /// <summary>An empty object with a layout: a group to show and hide together, or a place to put things.</summary>
    public static RectLayout Group(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var obj = parent.Runtime.Objects.Create(name, parent);
        return obj.AddComponent<RectLayout>().At(anchor, position, size);
    }

    /// <summary>A dark translucent rounded panel.</summary>
    public static Image Panel(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var obj = Group(parent, name, anchor, position, size).Object;
        var image = obj.AddComponent<Image>();
        image.Color = PanelColor;
        image.CornerRadius = PanelRadius;
        image.OutlineColor = PanelOutline;
        image.OutlineWidth = 1.5f;
        return image;
    }

    /// <summary>A full-screen dimmer behind modal panels; it also stops clicks reaching what lies below.</summary>
    public static Image Dimmer(SceneObject parent, string name, byte opacity = 150)
    {
        var obj = parent.Runtime.Objects.Create(name, parent);
        obj.AddComponent<RectLayout>().Fill();
        var image = obj.AddComponent<Image>();
        image.Color = new Rgba(0, 0, 0, opacity);
        return image;
    }

    /// <summary>A text element.</summary>
    public static Text Label(SceneObject parent, string name, string text, int fontSize, Vec2 anchor, Vec2 position, Vec2 size, TextAlign align = TextAlign.Center)
    {
        var obj = Group(parent, name, anchor, position, size).Object;
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        return label;
    }

    /// <summary>
    /// A rounded button with a centred caption in a child object named "<paramref name="name"/> Label" and,
    /// when <paramref name="icon"/> names a texture, an icon before it ("<paramref name="name"/> Icon");
    /// <paramref name="primary"/> buttons take the accent colour.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Action? onClick, Vec2 anchor, Vec2 position, Vec2 size, bool primary = false, int fontSize = 26, string? icon = null)
    {
        var height = MathF.Max(size.Y, MinButtonHeight);
        var obj = Group(parent, name, anchor, position, new Vec2(size.X, height)).Object;
        var image = obj.AddComponent<Image>();
        image.CornerRadius = ButtonRadius;
        var button = obj.AddComponent<Button>();
        button.OnClick = onClick;
        if (primary)
        {
            button.Primary();
        }

        float iconSpace = 0f;
        if (icon is not null)
        {
            float iconSize = MathF.Round(height * 0.55f);
            bool alone = caption.Length == 0;
            Icon(obj, name + " Icon", icon, alone ? Anchor.Center : Anchor.Left, alone ? Vec2.Zero : new Vec2(14f, 0f), new Vec2(iconSize, iconSize));
            iconSpace = alone ? 0f : iconSize + 10f;
        }

        if (caption.Length > 0)
        {
            var labelObj = parent.Runtime.Objects.Create(name + " Label", obj);
            labelObj.AddComponent<RectLayout>().Stretch(Anchor.TopLeft, Anchor.BottomRight, 6f + iconSpace, 6f, 6f, 6f);
            var label = labelObj.AddComponent<Text>();
            label.Value = caption;
            label.FontSize = fontSize;
        }

        return button;
    }

    /// <summary>An image showing a texture the host draws by name (the <see cref="IconNames"/>).</summary>
    public static Image Icon(SceneObject parent, string name, string texture, Vec2 anchor, Vec2 position, Vec2 size, Rgba? tint = null)
    {
        var obj = Group(parent, name, anchor, position, size).Object;
        var image = obj.AddComponent<Image>();
        image.Texture = texture;
        image.Color = tint ?? Rgba.White;
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>A rounded bar from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Slider Slider(SceneObject parent, string name, float min, float max, float value, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var obj = Group(parent, name, anchor, position, size).Object;
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }
}
