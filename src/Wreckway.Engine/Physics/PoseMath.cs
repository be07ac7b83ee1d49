using System.Numerics;

namespace Wreckway.Engine.Physics;

/// <summary>Small pose helpers for carrying objects' motion into bodies.</summary>
internal static class PoseMath
{
    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    public static Vec3 AngularVelocityBetween(Quat from, Quat to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0f)
        {
            d = -d;
        }

        var axis = new Vec3(d.X, d.Y, d.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            return Vec3.Zero;
        }

        float angle = 2f * MathF.Atan2(sinHalf, d.W);
        return axis / sinHalf * (angle / dt);
    }
}
