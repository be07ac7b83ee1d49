/*
 * Builds a dressed level in a headless host and fails if a solid part reaches into the drivable
 * strip around x = 0. The test walks the holders under Scenery and Road, and Box turns each mesh
 * part into a world-space box. Parts low enough to drive over or high enough to pass under are
 * skipped; the rest must lie wholly to one side of the strip.
 */
using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;

namespace Wreckway.Game.Tests.Vehicles;

/// <summary>Where a vehicle may drive (the road and its verges), nothing solid stands.</summary>
public sealed class RoadsideClearanceTests : IDisposable
{
    /// <summary>Kerbs, banks and markings are this low; a vehicle drives over them.</summary>
    private const float LowEnough = 0.35f;

    /// <summary>Lamp arms and canopies this high pass over a vehicle.</summary>
    private const float Overhead = 3f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_prop_of_a_dressed_level_stands_on_the_road_or_its_verges(int mode)
    {
        float drivable = ModeThemes.For(mode).DrivableHalfWidth;
        // Each mode must share the City width, so a theme with a different strip fails here before
        // the level is built.
        Assert.Equal(ModeThemes.City.DrivableHalfWidth, drivable);
        var level = _host.Build("Level", o =>
        {
            var dressing = o.AddComponent<LevelDressing>();
            dressing.mode = mode;
            dressing.seed = mode * 31;
            dressing.length = 600f;
        });

        int checkedParts = 0;
        foreach (var piece in new[] { level.FindChild("Scenery")!, level.FindChild("Road")! })
        {
            foreach (var holder in piece.Children)
            {
                var toWorld = holder.Transform.LocalToWorld;
                foreach (var part in holder.GetComponent<MeshRenderer>()!.Parts)
                {
                    var (min, max) = Box(part, toWorld);
                    if (max.Y - min.Y <= LowEnough || min.Y >= Overhead)
                    {
                        continue;
                    }

                    checkedParts++;
                    // Touching the edge is allowed: with a half width of 6, a part from 6 to 7
                    // passes and one from 5.9 to 7 fails.
                    bool clear = min.X >= drivable || max.X <= -drivable;
                    Assert.True(clear, $"mode {mode}: a {part.Shape} of {holder.Name} spans x {min.X:0.00} to {max.X:0.00} at z {min.Z:0.0}, on the drivable road (|x| < {drivable})");
                }
            }
        }

        // Without this floor the test would pass when the loops found nothing to check.
        Assert.True(checkedParts > 50, $"only {checkedParts} solid parts were checked");
    }

    private static (Vec3 Min, Vec3 Max) Box(MeshPart part, Matrix4x4 toWorld)
    {
        // The bounds start inverted so that the first corner replaces both.
        var min = new Vec3(float.MaxValue);
        var max = new Vec3(float.MinValue);
        var half = part.Size * 0.5f;
        for (int c = 0; c < 8; c++)
        {
            // Bits 0, 1 and 2 of c pick the sign of X, Y and Z; c = 5 gives +X, -Y, +Z.
            var corner = new Vec3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(Vector3.Transform(corner, part.Rotation) + part.Offset, toWorld);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
