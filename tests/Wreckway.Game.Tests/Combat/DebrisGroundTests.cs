/*
 * Checks that blast debris falls on to the road, bounces and settles there, while the ground that
 * holds it stays out of the way of other layers and of ordinary rays. Tests apply the combat
 * layers, lay a road with LayRoad, then clone debris or a whole explosion and step physics. Pieces
 * have their timed destroyer switched off, since they must outlive their normal time to be
 * measured at rest.
 */
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;

namespace Wreckway.Game.Tests.Combat;

public sealed class DebrisGroundTests : GameTest
{
    /// <summary>
    /// Each row names the kind of road LayRoad builds and the mode that dresses it.
    /// </summary>
    public static TheoryData<string, int> Roads => new()
    {
        { "level", 1 },
        { "level", 2 },
        { "level", 3 },
        { "endless", 1 },
        { "endless", 3 },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_blasts_debris_lands_on_the_road_and_comes_to_rest_there(string road, int mode)
    {
        CombatLayers.Apply(Runtime);
        LayRoad(road, mode);
        Runtime.Objects.Clone(EffectTemplates.DeathExplosion, new Vec3(1f, 0f, -12f), Quat.Identity);
        Host.Step();
        // The list is taken once, after the frame in which the blast throws its pieces, and the
        // same pieces are followed to the end.
        var pieces = Pieces();
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
        {
            // Kept past their clearing time, to see where they settle.
            piece.GetComponent<TimedObjectDestroyer>()!.Enabled = false;
        }

        float lowest = float.MaxValue;
        // The lowest point is tracked over all 480 frames, because a piece that sank and was
        // pushed back out would look fine in the final check.
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            Host.Step();
            foreach (var piece in pieces)
            {
                lowest = MathF.Min(lowest, piece.Transform.Position.Y);
            }
        }

        // A piece landing at speed may dip one step's travel (about a quarter unit) into the road before it is pushed out.
        Assert.True(lowest > -0.4f, $"a piece sank to y = {lowest}");
        foreach (var piece in pieces)
        {
            var body = piece.GetComponent<RigidBody>()!;
            Assert.InRange(piece.Transform.Position.Y, 0f, 0.6f);
            Assert.True(body.Velocity.Length() < 0.2f, $"a piece still moves at {body.Velocity}");
        }
    }

    [Fact]
    public void A_dropped_piece_bounces_before_it_lies_still_at_road_height()
    {
        CombatLayers.Apply(Runtime);
        LayRoad("level", 1);
        var piece = Runtime.Objects.Clone(EffectTemplates.Debris, new Vec3(0f, 3f, -10f), Quat.Identity);
        piece.GetComponent<TimedObjectDestroyer>()!.Enabled = false;
        var body = piece.GetComponent<RigidBody>()!;

        bool fell = false, bounced = false;
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            Host.Step();
            // Upward speed counts as a bounce only once the piece has fallen faster than 3 units a
            // second, so a push upwards at the start is not mistaken for one.
            fell |= body.Velocity.Y < -3f;
            bounced |= fell && body.Velocity.Y > 0.5f;
        }

        Assert.True(bounced);
        // The piece is 0.25 high: lying flat, its middle is half that above the road.
        Assert.InRange(piece.Transform.Position.Y, 0.1f, 0.15f);
    }

    [Fact]
    public void The_ground_touches_only_debris_and_rays_pass_it()
    {
        CombatLayers.Apply(Runtime);
        // Goes through the 32 layers, Ground itself included, so a new layer that touches the
        // ground by accident is caught.
        for (int layer = 0; layer < 32; layer++)
        {
            Assert.Equal(layer == CombatLayers.Debris, Runtime.Physics.LayersCollide(CombatLayers.Ground, layer));
        }

        LayRoad("level", 1);
        // Brings the newly laid colliders into the physics world, since no frame is stepped before
        // the rays are cast.
        Runtime.Physics.Refresh();
        Assert.False(Runtime.Physics.Raycast(new Vec3(0f, 5f, -10f), -Vec3.UnitY, 20f, out _, CombatLayers.DefaultRaycastLayers));
        // The same ray with a mask for Ground alone does hit, at height 0. This shows that the
        // first ray passed through a road that was there, and did not merely miss.
        Assert.True(Runtime.Physics.Raycast(new Vec3(0f, 5f, -10f), -Vec3.UnitY, 20f, out var hit, 1 << CombatLayers.Ground));
        Assert.Equal(0f, hit.Point.Y, 3);
    }

    /// <summary>
    /// Any name other than "endless" builds a level road.
    /// </summary>
    private void LayRoad(string road, int mode)
    {
        if (road == "endless")
        {
            // As the endless run steps it, with its lighter solver.
            Runtime.Physics.SolverIterations = Game.Scenes.EndlessWorld.SolverIterations;
            // Only the first piece of the theme is laid, at the origin, so it has to reach z =
            // -12, where the blast goes off.
            Runtime.Objects.Clone(EndlessPieces.For(ModeThemes.For(mode))[0], Vec3.Zero, Quat.Identity);
            return;
        }

        Host.Build("Level", o => o.AddComponent<LevelDressing>().mode = mode);
    }

    /// <summary>
    /// Copies the live pieces into a list of their own, so the caller can go on stepping the host
    /// while the runtime's object list changes.
    /// </summary>
    private List<SceneObject> Pieces()
    {
        var list = new List<SceneObject>();
        foreach (var o in Runtime.Objects.All)
        {
            if (o.IsAlive && o.Name == "Debris")
            {
                list.Add(o);
            }
        }

        return list;
    }
}
