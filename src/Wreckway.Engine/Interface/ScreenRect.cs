namespace Wreckway.Engine.Interface;

/// <summary>An axis-aligned rectangle in window pixels, from the top-left corner (y down).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vec2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Left and top edges inclusive, right and bottom exclusive, so touching rectangles never both claim a point.</summary>
    public bool Contains(Vec2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
