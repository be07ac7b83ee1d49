using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Rendering;

/// <summary>The scene's directional light; the first active one is used.</summary>
public sealed class Light : Component
{
    /// <summary>Direction the light travels, in world axes.</summary>
    public Vec3 Direction { get; set; } = Vec3.Normalize(new Vec3(-0.4f, -1f, -0.6f));

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Share of light that reaches faces turned away, 0 to 1.</summary>
    public float Ambient { get; set; } = 0.35f;

    protected internal override void OnAttached() => Runtime.Graphics.Add(this);

    protected internal override void OnDetached() => Runtime.Graphics.Remove(this);
}
