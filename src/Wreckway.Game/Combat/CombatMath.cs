using System.Numerics;

namespace Wreckway.Game.Combat;

/// <summary>Small rotations the weapons need.</summary>
public static class CombatMath
{
    /// <summary>The rotation that turns the world up direction onto <paramref name="normal"/> (identity for a zero normal).</summary>
    public static Quat UpOnto(Vec3 normal)
    {
        float length = normal.Length();
        if (!(length > 1e-6f))
        {
            return Quat.Identity;
        }

        var n = normal / length;
        float dot = Vector3.Dot(Vec3.UnitY, n);
        if (dot > 0.999999f)
        {
            return Quat.Identity;
        }

        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vec3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vec3.UnitY, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>Normalised linear interpolation between two rotations, taking the shorter way round.</summary>
    public static Quat Nlerp(Quat from, Quat to, float t)
    {
        if (Quaternion.Dot(from, to) < 0f)
        {
            to = -to;
        }

        var q = new Quaternion(
            from.X + ((to.X - from.X) * t),
            from.Y + ((to.Y - from.Y) * t),
            from.Z + ((to.Z - from.Z) * t),
            from.W + ((to.W - from.W) * t));
        return q.LengthSquared() > 1e-12f ? Quaternion.Normalize(q) : to;
    }

    /// <summary><paramref name="from"/> moved toward <paramref name="to"/> by at most <paramref name="step"/>.</summary>
    public static float Toward(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + (MathF.Sign(to - from) * step);
}
