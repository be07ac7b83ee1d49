using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The interface pieces every scene is made of, in one look: dark translucent rounded panels, white bold text,
/// buttons at least 56 reference pixels tall, the accent colour on primary actions. Each names its object as
/// given, so tests can click by name.
/// </summary>
public static class Ui
{
    public const float MinButtonHeight = 56f;
    public const float PanelRadius = 18f;
    public const float ButtonRadius = 12f;

    public static readonly Vec2 TopLeft = Anchor.TopLeft;
    public static readonly Vec2 Top = Anchor.Top;
    public static readonly Vec2 TopRight = Anchor.TopRight;
    public static readonly Vec2 Left = Anchor.Left;
    public static readonly Vec2 Center = Anchor.Center;
    public static readonly Vec2 Right = Anchor.Right;
    public static readonly Vec2 BottomLeft = Anchor.BottomLeft;
    public static readonly Vec2 Bottom = Anchor.Bottom;
    public static readonly Vec2 BottomRight = Anchor.BottomRight;

    /// <summary>A full-screen root with a layer of <paramref name="order"/>.</summary>
    public static SceneObject Layer(Runtime runtime, string name, int order, SceneObject? parent = null)
    {
        var obj = runtime.Objects.Create(name, parent);
        obj.AddComponent<RectLayout>().Fill();
        obj.AddComponent<Layer>().Order = order;
        return obj;
    }

    /// <summary>An empty placed object: a group to show and hide together.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var obj = parent.Runtime.Objects.Create(name, parent);
        obj.AddComponent<RectLayout>().At(anchor, position, size);
        return obj;
    }

    /// <summary>An empty object covering its parent.</summary>
    public static SceneObject Cover(SceneObject parent, string name)
    {
        var obj = parent.Runtime.Objects.Create(name, parent);
        obj.AddComponent<RectLayout>().Fill();
        return obj;
    }

    /// <summary>A dark translucent rounded panel.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Rgba? color = null)
    {
        var obj = Group(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color ?? Palette.Panel;
        image.CornerRadius = PanelRadius;
        image.OutlineColor = Palette.PanelOutline;
        image.OutlineWidth = 1.5f;
        return obj;
    }

    /// <summary>A plain coloured rectangle, rounded by <paramref name="radius"/>.</summary>
    public static Image Fill(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Rgba color, float radius = 0f)
    {
        var obj = Group(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>A full-screen shade behind modal panels; it also stops clicks reaching what lies below.</summary>
    public static SceneObject Dimmer(SceneObject parent, string name, byte opacity = 150)
    {
        var obj = Cover(parent, name);
        obj.AddComponent<Image>().Color = new Rgba(0, 0, 0, opacity);
        return obj;
    }

    public static Text Label(SceneObject parent, string name, string text, int fontSize, Vec2 anchor, Vec2 position, Vec2 size, TextAlign align = TextAlign.Center, Rgba? color = null)
    {
        var obj = Group(parent, name, anchor, position, size);
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        label.Color = color ?? Palette.Text;
        return label;
    }

    /// <summary>A rounded button with its caption in a child named "<paramref name="name"/> Label".</summary>
    public static Button Button(SceneObject parent, string name, string caption, Action? onClick, Vec2 anchor, Vec2 position, Vec2 size, bool primary = false, int fontSize = 26)
    {
        var obj = Group(parent, name, anchor, position, new Vec2(size.X, MathF.Max(size.Y, MinButtonHeight)));
        var image = obj.AddComponent<Image>();
        image.CornerRadius = ButtonRadius;
        var button = obj.AddComponent<Button>();
        button.OnClick = onClick;
        button.Tint(primary ? Palette.Accent : Palette.ButtonDark);
        image.Color = button.Normal;
        if (caption.Length > 0)
        {
            var label = Label(obj, name + " Label", caption, fontSize, Center, Vec2.Zero, Vec2.Zero);
            label.Object.GetComponent<RectLayout>()!.Fill(6f);
        }

        return button;
    }

    public static Slider Slider(SceneObject parent, string name, float min, float max, float value, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var obj = Group(parent, name, anchor, position, size);
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        slider.FillColor = Palette.Accent;
        slider.BlocksPointer = false;
        return slider;
    }

    /// <summary>An icon the host draws by name ("coin", "lock", ...), with a tint.</summary>
    public static Image Icon(SceneObject parent, string name, string texture, Vec2 anchor, Vec2 position, Vec2 size, Rgba? tint = null)
    {
        var image = Fill(parent, name, anchor, position, size, tint ?? Rgba.White);
        image.Texture = texture;
        return image;
    }
}
