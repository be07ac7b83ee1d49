/*
 * Checks that LookRotation yields a unit rotation that turns -Z onto the wanted direction without
 * roll, for directions of differing length and steepness.
 */
using System.Numerics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests;

public sealed class LookRotationTests
{
    public static TheoryData<Vec3> Directions => new()
    {
        new Vec3(0f, 0f, -1f),
        new Vec3(0f, 0f, 1f),
        new Vec3(3f, 0f, 0f),
        new Vec3(-1f, 0.5f, -2f),
        new Vec3(0.2f, -4f, 0.1f),
        // Straight up: the given up cannot serve, another is taken.
        new Vec3(0f, 2f, 0f),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_forward_axis_points_along_the_direction_and_the_right_axis_stays_level(Vec3 direction)
    {
        var rotation = Transform.LookRotation(direction, Vec3.UnitY);

        var forward = Vector3.Transform(-Vec3.UnitZ, rotation);
        var right = Vector3.Transform(Vec3.UnitX, rotation);
        var up = Vector3.Transform(Vec3.UnitY, rotation);
        Assert.True(Vector3.Distance(forward, Vector3.Normalize(direction)) < 1e-5f, $"forward {forward}");
        Assert.Equal(1f, rotation.Length(), 5);
        // Near the vertical, level and upward say little, so roll is not checked: (0.2, -4, 0.1)
        // normalises to Y = -0.998 and is skipped, while (-1, 0.5, -2) gives 0.218 and is checked.
        if (MathF.Abs(Vector3.Normalize(direction).Y) < 0.99f)
        {
            // Level right, upward up: the object is not rolled.
            Assert.Equal(0f, right.Y, 5);
            Assert.True(up.Y > 0f, $"up {up}");
        }
    }
}
