/*
 * Checks the shadow arithmetic without opening a window. The opacity that stands for several
 * stacked layers is compared with a blend done layer by layer, and the outline of a rounded
 * rectangle is compared with plain geometry.
 */
using Wreckway.Desktop.Interface;
using Wreckway.Engine.Interface;

namespace Wreckway.Desktop.Tests.Interface;

public class LayeredShadowTests
{
    [Theory]
    [InlineData(18, 1)]
    [InlineData(18, 3)]
    [InlineData(200, 2)]
    [InlineData(255, 3)]
    public void Stacked_opacity_matches_blending_the_layers_one_by_one(int alpha, int layers)
    {
        // Black at alpha over white, layer after layer, in the rasteriser's 8-bit steps.
        float shade = 255f;
        for (int k = 0; k < layers; k++)
        {
            // For alpha 200 and two layers: 255 becomes 55, then 55 * 55 / 255 = 11.86 rounds to
            // 12.
            shade = MathF.Round(shade * (1f - (alpha / 255f)));
        }

        float once = 255f * (1f - (LayeredShadow.Stacked((byte)alpha, layers) / 255f));
        Assert.InRange(MathF.Abs(once - shade), 0f, 1.5f);
    }

    [Theory]
    [InlineData(10f, 3)]
    [InlineData(40f, 6)]
    public void Contour_runs_round_the_rectangle_on_its_edges_and_rounded_corners(float radius, int segments)
    {
        var rect = new ScreenRect(100f, 50f, 60f, 30f);
        // Four corners of segments + 1 points, both ends of the arc included: 3 segments make 16
        // points.
        var points = new Vec2[4 * (segments + 1)];
        LayeredShadow.Contour(rect, radius, segments, points);

        // The radius is held to half the shorter side; every point is that far from its corner's centre.
        float r = MathF.Min(radius, 15f);
        // The outline starts on the left edge and turns through the top-left corner to the top
        // edge. Radius 40 is held to 15, giving (100, 65) and (115, 50).
        Assert.Equal(new Vec2(100f, 50f + r), points[0], new Vec2Comparer());
        Assert.Equal(new Vec2(100f + r, 50f), points[segments], new Vec2Comparer());
        foreach (var p in points)
        {
            Assert.InRange(p.X, 100f - 1e-3f, 160f + 1e-3f);
            Assert.InRange(p.Y, 50f - 1e-3f, 80f + 1e-3f);
        }

        var bottomRight = new Vec2(160f - r, 80f - r);
        for (int s = 0; s <= segments; s++)
        {
            // The bottom-right corner is the third run of points, so with 3 segments it starts at
            // index 8.
            Assert.Equal(r, Vec2.Distance(points[(2 * (segments + 1)) + s], bottomRight), 3);
        }
    }

    private sealed class Vec2Comparer : IEqualityComparer<Vec2>
    {
        public bool Equals(Vec2 a, Vec2 b) => Vec2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Points that count as equal must share a hash, and nearness can't be hashed, so one
        /// constant serves for all.
        /// </summary>
        public int GetHashCode(Vec2 v) => 0;
    }
}
