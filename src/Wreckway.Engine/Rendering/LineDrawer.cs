using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Rendering;

/// <summary>A line through settable points (tracers, aim lines), in world space or the object's own.</summary>
public sealed class LineDrawer : Component
{
    public List<Vec3> Points { get; } = new(2);

    public float Width { get; set; } = 0.1f;

    public Rgba Color { get; set; } = Rgba.White;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Sets a two-point line without allocating.</summary>
    public void SetLine(Vec3 from, Vec3 to)
    {
        Points.Clear();
        Points.Add(from);
        Points.Add(to);
    }

    protected internal override void OnAttached() => Runtime.Graphics.Add(this);

    protected internal override void OnDetached() => Runtime.Graphics.Remove(this);
}
