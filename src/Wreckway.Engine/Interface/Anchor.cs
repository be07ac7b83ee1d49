/*
 * Holds the corners, edge middles and centre: on a parent 200 wide and 100 high, BottomRight (1,
 * 1) falls at (200, 100) and Top (0.5, 0) at (100, 0).
 */
namespace Wreckway.Engine.Interface;

/// <summary>Common anchor points, as fractions of the parent rectangle (y down).</summary>
public static class Anchor
{
    public static readonly Vec2 TopLeft = new(0f, 0f);
    public static readonly Vec2 Top = new(0.5f, 0f);
    public static readonly Vec2 TopRight = new(1f, 0f);
    public static readonly Vec2 Left = new(0f, 0.5f);
    public static readonly Vec2 Center = new(0.5f, 0.5f);
    public static readonly Vec2 Right = new(1f, 0.5f);
    public static readonly Vec2 BottomLeft = new(0f, 1f);
    public static readonly Vec2 Bottom = new(0.5f, 1f);
    public static readonly Vec2 BottomRight = new(1f, 1f);
}
