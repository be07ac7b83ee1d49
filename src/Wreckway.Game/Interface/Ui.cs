using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;

namespace Wreckway.Game.Interface;

/// <summary>
/// The interface pieces every scene is made of: the engine's kit (dark translucent rounded panels, white bold
/// text, buttons at least 56 reference pixels tall), handing back the objects the scenes wire up, with the
/// game's own button and bar colours on top. Each names its object as given, so tests can click by name.
/// </summary>
public static class Ui
{
    public const float MinButtonHeight = InterfaceKit.MinButtonHeight;
    public const float ButtonRadius = InterfaceKit.ButtonRadius;

    /// <summary>A full-screen root with a layer of <paramref name="order"/>.</summary>
    public static SceneObject Layer(Runtime runtime, string name, int order, SceneObject? parent = null) =>
        InterfaceKit.Layer(runtime, name, order, parent).Object;

    /// <summary>An empty placed object: a group to show and hide together.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size) =>
        InterfaceKit.Group(parent, name, anchor, position, size).Object;

    /// <summary>An empty object covering its parent.</summary>
    public static SceneObject Cover(SceneObject parent, string name)
    {
        var obj = parent.Runtime.Objects.Create(name, parent);
        obj.AddComponent<RectLayout>().Fill();
        return obj;
    }

    /// <summary>A dark translucent rounded panel, or one of <paramref name="color"/>.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Rgba? color = null)
    {
        var image = InterfaceKit.Panel(parent, name, anchor, position, size);
        image.Color = color ?? Palette.Panel;
        return image.Object;
    }

    /// <summary>A plain coloured rectangle, rounded by <paramref name="radius"/>, that lets clicks through.</summary>
    public static Image Fill(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Rgba color, float radius = 0f)
    {
        var image = Group(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>A full-screen shade behind modal panels; it also stops clicks reaching what lies below.</summary>
    public static Image Dimmer(SceneObject parent, string name, byte opacity = 150) =>
        InterfaceKit.Dimmer(parent, name, opacity);

    public static Text Label(SceneObject parent, string name, string text, int fontSize, Vec2 anchor, Vec2 position, Vec2 size, TextAlign align = TextAlign.Center, Rgba? color = null)
    {
        var label = InterfaceKit.Label(parent, name, text, fontSize, anchor, position, size, align);
        label.Color = color ?? Palette.Text;
        return label;
    }

    /// <summary>
    /// A rounded button with its caption in a child named "<paramref name="name"/> Label": the accent colour on
    /// primary actions, the game's dark button colour (and its hover and pressed shades) on the rest.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Action onClick, Vec2 anchor, Vec2 position, Vec2 size, bool primary = false, int fontSize = 26, string? icon = null)
    {
        // A button is made with what it does: one wired later by someone else is one a test can miss.
        ArgumentNullException.ThrowIfNull(onClick);
        var button = InterfaceKit.Button(parent, name, caption, onClick, anchor, position, size, fontSize: fontSize, icon: icon);
        button.Tint(primary ? Palette.Accent : Palette.ButtonDark);
        button.Object.GetComponent<Image>()!.Color = button.Normal;
        return button;
    }

    /// <summary>An icon the host draws by name (<see cref="IconNames"/>), white unless tinted; clicks pass through.</summary>
    public static Image Icon(SceneObject parent, string name, string icon, Vec2 anchor, Vec2 position, Vec2 size, Rgba? tint = null) =>
        InterfaceKit.Icon(parent, name, icon, anchor, position, size, tint);

    /// <summary>A bar in the accent colour.</summary>
    public static Slider Slider(SceneObject parent, string name, float min, float max, float value, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var slider = InterfaceKit.Slider(parent, name, min, max, value, anchor, position, size);
        slider.FillColor = Palette.Accent;
        return slider;
    }
}
