/*
 * Checks the outlines and solids used for round parts, all starting from regular rims of radius
 * 0.5. Coarser rims must keep the full rim's extent and its corners on the x axis, and the solids
 * built on them must have the right number of triangles, facing outward. The inner radius is
 * compared with known polygon values.
 */
using System.Numerics;
using Wreckway.Desktop.Rendering;

namespace Wreckway.Desktop.Tests.Rendering;

public class RoundShapesTests
{
    /// <summary>A regular rim of radius 0.5 with its first corner on +x, as Raylib lays out its cylinders.</summary>
    private static Vector2[] Regular(int sides)
    {
        var rim = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float angle = 2f * MathF.PI * i / sides;
            rim[i] = new Vector2(0.5f * MathF.Cos(angle), 0.5f * MathF.Sin(angle));
        }

        return rim;
    }

    private static (Vector2 Low, Vector2 High) Box(ReadOnlySpan<Vector2> rim)
    {
        // Starting from the opposite extremes lets the first point replace both; an empty rim
        // would leave them inverted.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var p in rim)
        {
            low = Vector2.Min(low, p);
            high = Vector2.Max(high, p);
        }

        return (low, high);
    }

    [Theory]
    [InlineData(10, 8)]   // a plain cylinder
    [InlineData(8, 6)]    // a tyre
    [InlineData(6, 4)]
    public void A_coarse_rim_has_the_sides_asked_for_and_fills_the_full_rims_box(int full, int coarse)
    {
        var rim = Regular(full);
        var fewer = RoundShapes.CoarseRim(coarse, rim);

        Assert.Equal(coarse, fewer.Length);
        var (low, high) = Box(rim);
        var (coarseLow, coarseHigh) = Box(fewer);
        // A regular rim with fewer sides wouldn't pass: ten sides reach y = 0.5 * sin 72° =
        // 0.4755, but a regular eight-sided rim reaches 0.5, so the coarse one has to be fitted to
        // the box.
        Assert.Equal(low.X, coarseLow.X, 4);
        Assert.Equal(low.Y, coarseLow.Y, 4);
        Assert.Equal(high.X, coarseHigh.X, 4);
        Assert.Equal(high.Y, coarseHigh.Y, 4);
    }

    [Theory]
    [InlineData(8, 6)]
    [InlineData(6, 4)]
    [InlineData(10, 8)]
    public void A_coarse_rim_keeps_a_corner_where_the_full_one_has_its_first(int full, int coarse)
    {
        // Raylib's first corner lies on +x: a wheel's top once it lies along x, so its ridge and shading stay.
        var fewer = RoundShapes.CoarseRim(coarse, Regular(full));
        Assert.Contains(fewer, p => MathF.Abs(p.Y) < 1e-4f && p.X > 0.4999f);
        Assert.Contains(fewer, p => MathF.Abs(p.Y) < 1e-4f && p.X < -0.4999f);
    }

    /// <summary>
    /// A cylinder of n sides has 2n triangles round it and n - 2 on each end, so 8 sides give 16 +
    /// 12 = 28. A pointed shape has n round it and n - 2 underneath: 10 + 8 = 18.
    /// </summary>
    [Theory]
    [InlineData(8, false, 28)]
    [InlineData(6, false, 20)]
    [InlineData(10, true, 18)]
    public void A_shape_on_a_rim_is_closed_with_every_face_turned_outward(int sides, bool pointed, int triangles)
    {
        var corners = RoundShapes.Corners(RoundShapes.CoarseRim(sides, Regular(10)), pointed);

        Assert.Equal(triangles * 3, corners.Length);
        // A point inside the solid, halfway up a cylinder but a quarter of the way up a cone. As
        // the solid is convex, outward means away from this point.
        var middle = new Vector3(0f, pointed ? 0.25f : 0.5f, 0f);
        for (int t = 0; t < corners.Length; t += 3)
        {
            var front = Vector3.Cross(corners[t + 1] - corners[t], corners[t + 2] - corners[t]);
            var centre = (corners[t] + corners[t + 1] + corners[t + 2]) / 3f;
            Assert.True(Vector3.Dot(front, centre - middle) > 0f, $"triangle {t / 3} faces inward");
        }
    }

    /// <summary>
    /// The distance is 0.5 * cos(180° / sides): 0.5 * 0.8660 = 0.4330 for six.
    /// </summary>
    [Theory]
    [InlineData(6, 0.4330f)]
    [InlineData(8, 0.4619f)]
    public void The_inner_radius_is_the_distance_to_the_nearest_side(int sides, float expected)
    {
        Assert.Equal(expected, RoundShapes.InnerRadius(Regular(sides)), 3);
    }
}
