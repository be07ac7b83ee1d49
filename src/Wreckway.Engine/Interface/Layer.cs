using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

/// <summary>
/// A layer of interface elements: everything at or below its object (down to the next layer) draws in this
/// layer's order. A disabled layer, or one on a hidden object, draws nothing and takes no clicks.
/// </summary>
public sealed class Layer : Component
{
    /// <summary>Higher orders draw on top and take clicks first; equal orders keep the order they were added in.</summary>
    public int Order { get; set; }

    /// <summary>Whether keyboard and gamepad focus reaches its buttons (a play HUD whose keys steer and fire turns this off).</summary>
    public bool Navigable { get; set; } = true;

    protected internal override void OnAttached() => Runtime.Interface.LayerAdded(this);

    protected internal override void OnDetached() => Runtime.Interface.LayerRemoved(this);
}
