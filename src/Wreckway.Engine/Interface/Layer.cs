using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

/// <summary>A layer of interface elements: everything at or below its object draws in this layer's order.</summary>
public sealed class Layer : Component
{
    /// <summary>Higher orders draw on top and take clicks first.</summary>
    public int Order { get; set; }
}
