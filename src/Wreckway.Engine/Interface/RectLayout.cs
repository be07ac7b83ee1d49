using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

/// <summary>
/// Where an element sits, in the 1280x720 reference space (y down), relative to its parent's rectangle
/// (or the screen): anchors are fractions of the parent, Position is the offset of the pivot from the anchor,
/// Size is added to the anchored span (so with both anchors equal it is the element's size).
/// </summary>
public sealed class RectLayout : Component
{
    public Vec2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vec2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, as fractions of its size, that sits at Position.</summary>
    public Vec2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vec2 Position { get; set; }

    public Vec2 Size { get; set; } = new(100f, 40f);

    /// <summary>Anchored to one point of the parent (both anchors at <paramref name="anchor"/>).</summary>
    public RectLayout At(Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Position = position;
        Size = size;
        Pivot = pivot ?? anchor;
        return this;
    }

    /// <summary>Stretched over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectLayout Fill(float inset = 0f)
    {
        AnchorMin = Vec2.Zero;
        AnchorMax = Vec2.One;
        Pivot = new Vec2(0.5f, 0.5f);
        Position = Vec2.Zero;
        Size = new Vec2(-2f * inset, -2f * inset);
        return this;
    }
}
