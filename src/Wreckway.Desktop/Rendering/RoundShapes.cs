using System.Numerics;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// The faceted cylinders and cones the unit meshes are made of, built from their rim: the ring of corners
/// around the base on y = 0 (the side faces rise from it to y = 1, a cone's to its tip).
/// </summary>
internal static class RoundShapes
{
    /// <summary>
    /// The coarse stand-in of <paramref name="full"/> with <paramref name="sides"/> corners: its first corner where the
    /// full rim has its first one (Raylib's lie on +x, a wheel's top once it lies along x: the ridge that shades
    /// it stays), the rest evenly round, then stretched to fill the full rim's box, so the outline keeps its extent.
    /// </summary>
    public static Vector2[] CoarseRim(int sides, ReadOnlySpan<Vector2> full)
    {
        float step = 2f * MathF.PI / sides;
        float turn = full.Length > 0 ? MathF.Atan2(full[0].Y, full[0].X) : 0f;
        var rim = new Vector2[sides];
        var ringLow = new Vector2(float.MaxValue);
        var ringHigh = new Vector2(float.MinValue);
        for (int i = 0; i < sides; i++)
        {
            float angle = turn + (step * i);
            rim[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            ringLow = Vector2.Min(ringLow, rim[i]);
            ringHigh = Vector2.Max(ringHigh, rim[i]);
        }

        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int i = 0; i < full.Length; i++)
        {
            low = Vector2.Min(low, full[i]);
            high = Vector2.Max(high, full[i]);
        }

        for (int i = 0; i < sides; i++)
        {
            var share = (rim[i] - ringLow) / (ringHigh - ringLow);
            rim[i] = low + (share * (high - low));
        }

        return rim;
    }

    /// <summary>The radius of the largest circle about the axis that stays inside the rim (nearest side's distance).</summary>
    public static float InnerRadius(ReadOnlySpan<Vector2> rim)
    {
        float nearest = float.MaxValue;
        for (int i = 0; i < rim.Length; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % rim.Length];
            var along = b - a;
            float length = along.Length();
            if (length < 1e-9f)
            {
                continue;
            }

            // The distance from the axis to the line through a and b.
            nearest = MathF.Min(nearest, MathF.Abs((a.X * along.Y) - (a.Y * along.X)) / length);
        }

        return nearest == float.MaxValue ? 0f : nearest;
    }

    /// <summary>
    /// The shape on <paramref name="rim"/> (corners in order around the axis) as a plain list of triangle corners,
    /// fronts counter-clockwise and outward: each side one quad (a cone's one triangle to its tip), each flat end a
    /// fan of sides - 2 triangles from its first corner.
    /// </summary>
    public static Vector3[] Corners(ReadOnlySpan<Vector2> rim, bool pointed)
    {
        int n = rim.Length;
        var corners = new List<Vector3>((pointed ? n + n - 2 : (2 * n) + (2 * (n - 2))) * 3);
        for (int i = 0; i < n; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % n];
            var outward = new Vector3(a.X + b.X, 0f, a.Y + b.Y);
            var a0 = new Vector3(a.X, 0f, a.Y);
            var b0 = new Vector3(b.X, 0f, b.Y);
            if (pointed)
            {
                Facing(corners, a0, b0, Vector3.UnitY, outward);
            }
            else
            {
                var a1 = a0 + Vector3.UnitY;
                var b1 = b0 + Vector3.UnitY;
                Facing(corners, a0, b0, b1, outward);
                Facing(corners, a0, b1, a1, outward);
            }
        }

        var first = new Vector3(rim[0].X, 0f, rim[0].Y);
        for (int i = 1; i + 1 < n; i++)
        {
            var b = new Vector3(rim[i].X, 0f, rim[i].Y);
            var c = new Vector3(rim[i + 1].X, 0f, rim[i + 1].Y);
            Facing(corners, first, b, c, -Vector3.UnitY);
            if (!pointed)
            {
                Facing(corners, first + Vector3.UnitY, b + Vector3.UnitY, c + Vector3.UnitY, Vector3.UnitY);
            }
        }

        return [.. corners];
    }

    /// <summary>Adds a triangle wound so its front (counter-clockwise) faces <paramref name="outward"/>.</summary>
    private static void Facing(List<Vector3> corners, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        corners.Add(a);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f)
        {
            corners.Add(b);
            corners.Add(c);
        }
        else
        {
            corners.Add(c);
            corners.Add(b);
        }
    }
}
