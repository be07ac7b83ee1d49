using System.Numerics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>
/// Recurring pieces of the low-poly models: wheels, barrels, missiles. Round parts have fewer sides than the
/// plain cylinder (eight for tyres, six for hubs, barrels and missiles): a late run has sixty vehicles carrying
/// hundreds of them, and seen from above at their size ten sides cannot be told apart.
/// </summary>
public static class ModelParts
{
    /// <summary>A cylinder turned to lie along the x axis (an axle).</summary>
    public static readonly Quat AlongX = Quaternion.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2f);

    /// <summary>A cylinder or cone turned to lie along the z axis, pointing forward (-Z).</summary>
    public static readonly Quat AlongForward = Quaternion.CreateFromAxisAngle(Vec3.UnitX, -MathF.PI / 2f);

    /// <summary>A wheel with its hub, axle along x.</summary>
    public static void Wheel(MeshRenderer r, Vec3 at, float diameter, float width)
    {
        r.Add(MeshShape.EightSidedCylinder, new Vec3(diameter, width, diameter), Palette.Tyre, at, AlongX);
        float side = at.X >= 0f ? 0.02f : -0.02f;
        r.Add(MeshShape.SixSidedCylinder, new Vec3(diameter * 0.5f, width + 0.04f, diameter * 0.5f), Palette.Hub, at + new Vec3(side, 0f, 0f), AlongX);
    }

    /// <summary>Two wheels mirrored across the centre line: the left one, then the one at <paramref name="right"/>.</summary>
    public static void WheelPair(MeshRenderer r, Vec3 right, float diameter, float width)
    {
        Wheel(r, Mirrored(right), diameter, width);
        Wheel(r, right, diameter, width);
    }

    /// <summary>Two boxes mirrored across the centre line: the left one, then the one at <paramref name="right"/>.</summary>
    public static void BoxPair(MeshRenderer r, Vec3 size, Rgba color, Vec3 right)
    {
        r.Box(size, color, Mirrored(right));
        r.Box(size, color, right);
    }

    /// <summary>A gun barrel pointing forward, its muzzle at <paramref name="muzzle"/>.</summary>
    public static void Barrel(MeshRenderer r, Vec3 muzzle, float length, float diameter)
    {
        r.Add(MeshShape.SixSidedCylinder, new Vec3(diameter, length, diameter), Palette.GunDark, muzzle + new Vec3(0f, 0f, length * 0.5f), AlongForward);
    }

    /// <summary>A missile lying in its rack, nose forward.</summary>
    public static void Missile(MeshRenderer r, Vec3 centre, float length, float diameter)
    {
        float bodyLength = length * 0.75f;
        r.Add(MeshShape.SixSidedCylinder, new Vec3(diameter, bodyLength, diameter), Palette.Chrome, centre + new Vec3(0f, 0f, length * 0.125f), AlongForward);
        r.Add(MeshShape.SixSidedCone, new Vec3(diameter, length * 0.25f, diameter), Palette.MissileTip, centre - new Vec3(0f, 0f, length * 0.375f), AlongForward);
    }

    /// <summary>A child object with its own renderer, for parts that must be found or moved on their own.</summary>
    public static MeshRenderer Child(SceneObject parent, string name, Vec3 localPosition)
    {
        var obj = parent.Runtime.Objects.Create(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj.AddComponent<MeshRenderer>();
    }

    private static Vec3 Mirrored(Vec3 v) => new(-v.X, v.Y, v.Z);
}
