using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Rendering;

/// <summary>Draws a model made of coloured primitive parts at its object's pose.</summary>
public sealed class MeshRenderer : Component
{
    public List<MeshPart> Parts { get; } = [];

    /// <summary>Multiplies every part's colour; white leaves them as they are.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Share of white laid over every part, 0 to 1: the blink of a vehicle that takes a hit.</summary>
    public float Flash { get; set; }

    /// <summary>Unlit parts ignore the light (glows, tracers, markings).</summary>
    public bool Unlit { get; set; }

    public MeshRenderer Add(MeshShape shape, Vec3 size, Rgba color, Vec3 offset = default, Quat? rotation = null)
    {
        Parts.Add(new MeshPart(shape, size, color, offset, rotation));
        return this;
    }

    public MeshRenderer Box(Vec3 size, Rgba color, Vec3 offset = default, Quat? rotation = null) =>
        Add(MeshShape.Box, size, color, offset, rotation);

    /// <summary>A cylinder standing along local Y: size.X is the diameter, size.Y the height.</summary>
    public MeshRenderer Cylinder(Vec3 size, Rgba color, Vec3 offset = default, Quat? rotation = null) =>
        Add(MeshShape.Cylinder, size, color, offset, rotation);

    /// <summary>A wheel: a cylinder of <paramref name="diameter"/> and <paramref name="width"/> lying along local X.</summary>
    public MeshRenderer Wheel(float diameter, float width, Rgba color, Vec3 offset) =>
        Add(MeshShape.Cylinder, new Vec3(diameter, width, diameter), color, offset, Scenes.EulerAngles.ToRotation(0f, 0f, 90f));

    public MeshRenderer Sphere(Vec3 size, Rgba color, Vec3 offset = default, Quat? rotation = null) =>
        Add(MeshShape.Sphere, size, color, offset, rotation);

    public MeshRenderer Cone(Vec3 size, Rgba color, Vec3 offset = default, Quat? rotation = null) =>
        Add(MeshShape.Cone, size, color, offset, rotation);

    public MeshRenderer Plane(Vec3 size, Rgba color, Vec3 offset = default, Quat? rotation = null) =>
        Add(MeshShape.Plane, size, color, offset, rotation);

    protected internal override void OnAttached() => Runtime.Graphics.Add(this);

    protected internal override void OnDetached() => Runtime.Graphics.Remove(this);
}
