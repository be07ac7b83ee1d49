using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

/// <summary>
/// A clickable element. The scene builder sets the on-click action; an image on the same object is drawn in
/// the colour of the button's state, and everything below the object moves and dims with it.
/// </summary>
public sealed class Button : Component
{
    /// <summary>The colours of buttons for primary actions (go on, play, buy).</summary>
    public static readonly Rgba AccentColor = new(255, 150, 30, 255);

    /// <summary>The button's enable flag: a button that is not interactable shows its disabled look and ignores clicks.</summary>
    public bool Interactable { get; set; } = true;

    public Action? OnClick { get; set; }

    /// <summary>Where the keyboard focus starts on its screen.</summary>
    public bool DefaultFocus { get; set; }

    public Rgba Normal { get; set; } = InterfaceKit.ButtonColor;

    public Rgba Hover { get; set; } = new(70, 78, 100, 245);

    public Rgba Pressed { get; set; } = new(34, 38, 50, 255);

    public Rgba Disabled { get; set; } = new(44, 46, 52, 150);

    /// <summary>Set by the interface each frame from the pointer.</summary>
    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>Sets all four looks from one base colour: lighter on hover, darker when pressed, grey and faint when disabled.</summary>
    public Button Tint(Rgba normal)
    {
        Normal = normal;
        Hover = Rgba.Lerp(normal, Rgba.White, 0.18f) with { A = (byte)Math.Max((int)normal.A, 240) };
        Pressed = normal.Scaled(0.78f) with { A = 255 };
        byte grey = (byte)(((normal.R * 30) + (normal.G * 59) + (normal.B * 11)) / 100);
        Disabled = new Rgba(grey, grey, grey, 130).Scaled(0.6f);
        return this;
    }

    /// <summary>Gives the button the accent colour of primary actions.</summary>
    public Button Primary() => Tint(AccentColor);

    /// <summary>The colour of <paramref name="look"/>.</summary>
    public Rgba ColorFor(ButtonLook look) => look switch
    {
        ButtonLook.Hover => Hover,
        ButtonLook.Pressed => Pressed,
        ButtonLook.Disabled => Disabled,
        _ => Normal,
    };

    /// <summary>The on-click action plays a click of its own, so the interface's click would sound twice.</summary>
    public bool PlaysOwnClick { get; set; }

    /// <summary>
    /// Runs the on-click action (with the interface's click sound) if the button itself can be clicked now; true when it ran. Clicks through the
    /// pointer or <see cref="InterfaceSystem.Click"/> also check the layer and transparency groups.
    /// </summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        if (!PlaysOwnClick)
        {
            Runtime.Audio.PlayInterface(Runtime.Interface.ClickSound, Runtime.Interface.ClickVolume);
        }

        try
        {
            OnClick?.Invoke();
        }
        catch (Exception e)
        {
            Runtime.Log.Error(Object, "click", e);
        }

        return true;
    }
}
