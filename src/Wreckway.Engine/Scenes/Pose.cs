namespace Wreckway.Engine.Scenes;

/// <summary>A world position and rotation.</summary>
public readonly record struct Pose(Vec3 Position, Quat Rotation)
{
    public static Pose Identity => new(Vec3.Zero, Quat.Identity);
}
