namespace Wreckway.Engine.Rendering;

/// <summary>One coloured primitive of a model, placed in the object's own axes.</summary>
public sealed class MeshPart
{
    public MeshPart(MeshShape shape, Vec3 size, Rgba color, Vec3 offset = default, Quat? rotation = null)
    {
        Shape = shape;
        Size = size;
        Color = color;
        Offset = offset;
        Rotation = rotation ?? Quat.Identity;
    }

    public MeshShape Shape { get; set; }

    public Vec3 Size { get; set; }

    public Rgba Color { get; set; }

    public Vec3 Offset { get; set; }

    public Quat Rotation { get; set; }
}
