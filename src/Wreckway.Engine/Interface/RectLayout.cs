using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

/// <summary>
/// Where an element sits, in the 1280x720 reference space (y down), relative to its parent's rectangle
/// (the nearest object above with a layout, or the screen): anchors are fractions of the parent, Position is
/// the offset of the pivot from the anchor, Size is added to the anchored span (so with both anchors equal it
/// is the element's size).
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

    /// <summary>
    /// Stretched between two anchor points of the parent, with edge insets in reference pixels
    /// (left, top, right, bottom), e.g. a bar along the top edge: Stretch(Anchor.TopLeft, Anchor.TopRight, ...).
    /// </summary>
    public RectLayout Stretch(Vec2 anchorMin, Vec2 anchorMax, float left, float top, float right, float bottom)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = Vec2.Zero;
        Position = new Vec2(left, top);
        Size = new Vec2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>This layout's rectangle in window pixels inside <paramref name="parent"/>, at <paramref name="scale"/> pixels per reference pixel.</summary>
    public ScreenRect Resolve(in ScreenRect parent, float scale)
    {
        float x = Axis(parent.X, parent.Width, AnchorMin.X, AnchorMax.X, Pivot.X, Position.X, Size.X, scale, out float w);
        float y = Axis(parent.Y, parent.Height, AnchorMin.Y, AnchorMax.Y, Pivot.Y, Position.Y, Size.Y, scale, out float h);
        return new ScreenRect(x, y, w, h);
    }

    private static float Axis(float start, float span, float aMin, float aMax, float pivot, float offset, float size, float scale, out float length)
    {
        float lo = start + (aMin * span);
        float hi = start + (aMax * span);
        length = MathF.Max(0f, hi - lo + (size * scale));
        float pivotAt = lo + ((hi - lo) * pivot) + (offset * scale);
        return pivotAt - (pivot * length);
    }
}
