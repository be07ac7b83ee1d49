using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Rendering;

/// <summary>Draws a model made of coloured primitive parts at its object's pose.</summary>
public sealed class MeshRenderer : Component
{
    public List<MeshPart> Parts { get; } = [];

    /// <summary>Multiplies every part's colour; white leaves them as they are.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Unlit parts ignore the light (glows, tracers, markings).</summary>
    public bool Unlit { get; set; }

    public MeshRenderer Add(MeshShape shape, Vec3 size, Rgba color, Vec3 offset = default, Quat? rotation = null)
    {
        Parts.Add(new MeshPart(shape, size, color, offset, rotation));
        return this;
    }

    public MeshRenderer Box(Vec3 size, Rgba color, Vec3 offset = default, Quat? rotation = null) =>
        Add(MeshShape.Box, size, color, offset, rotation);
}
