using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

/// <summary>A clickable element. The scene builder sets the on-click action; the looks follow its state.</summary>
public sealed class Button : Component
{
    /// <summary>The button's enable flag: a button that is not interactable shows its disabled look and ignores clicks.</summary>
    public bool Interactable { get; set; } = true;

    public Action? OnClick { get; set; }

    public Rgba Normal { get; set; } = new(40, 44, 56, 230);

    public Rgba Hover { get; set; } = new(60, 66, 84, 240);

    public Rgba Pressed { get; set; } = new(28, 30, 40, 255);

    public Rgba Disabled { get; set; } = new(40, 40, 40, 140);

    /// <summary>Set by the interface each frame from the pointer.</summary>
    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>Runs the on-click action if the button can be clicked now; true when it ran.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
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
