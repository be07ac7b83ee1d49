/*
 * Exercises HomingMissile: straight flight, choice of target, turning, impact and reuse after
 * death. Most tests build a missile at the origin with the Missile helper, place "Enemy" objects
 * by angle with Target, then step the host and read Aim, the transform or the position of the
 * explosion. Two tests clone the EnemyMissile template instead, to cover a missile that has no
 * physics body and one that is handed out a second time. Forward is -Z throughout, so distance
 * flown shows as a negative Z.
 */
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;

namespace Wreckway.Game.Tests.Combat;

public sealed class HomingMissileTests : GameTest
{
    [Fact]
    public void Without_seeking_it_flies_straight_and_explodes_where_its_life_ends()
    {
        // The default life and speed are left alone. The missile is alive at 9.9 s and gone by
        // 10.1 s, and the marker near Z = -100 fits ten units a second for ten seconds.
        var missile = Missile(Vec3.Zero, m => m.explosion = CombatScene.Marker("Boom"));
        Host.RunFor(9.9f);
        Assert.True(missile.Object.IsAlive);

        Host.RunFor(0.2f);

        Assert.False(missile.Object.IsAlive);
        var boom = Host.Find("Boom")!.Transform.Position;
        Assert.Equal(-100f, boom.Z, 0);
        Assert.Equal(0f, boom.X, 3);
    }

    /// <summary>
    /// Angles are measured from the nose, and nearness to the nose or tail line decides, not list
    /// order: 20 beats 40 in either position. The lone 150 counts as 30 off the tail.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20f, 40f }, 0)]
    [InlineData(new[] { 40f, 20f }, 1)]
    [InlineData(new[] { 150f }, 0)]
    [InlineData(new[] { 60f, 20f }, 1)]
    public void It_aims_at_the_candidate_most_nearly_ahead_or_behind(float[] anglesOffNose, int expected)
    {
        var targets = anglesOffNose.Select((a, i) => Target($"T{i}", a)).ToList();
        var missile = Missile(Vec3.Zero, m => m.seekTargets = true);

        Host.Step();

        Assert.Same(targets[expected], missile.Aim);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lone_candidate_off_the_cones_is_taken_only_as_the_first_entry_ever_examined(bool firstEntry)
    {
        var missile = Missile(Vec3.Zero, m =>
        {
            m.seekTargets = true;
            m.targetListUpdateRate = 0.1f;
        });
        // In the false case an earlier candidate uses up the first examination. It is removed
        // afterwards, so "Side" is again the only candidate and the two cases differ in nothing
        // but that history.
        if (!firstEntry)
        {
            var early = Target("Early", 20f);
            Host.Step();
            early.Remove();
        }

        var side = Target("Side", 60f);
        // One single step of 0.2 s, longer than the 0.1 s update rate, so the target list is
        // refreshed and Aim is read after exactly one update.
        Host.RunFor(0.2f, dt: 0.2f);

        Assert.Equal(firstEntry ? side : null, missile.Aim);
        // Even when the first entry was accepted at 60 degrees, the next step drops it, because it
        // lies outside both cones.
        Host.Step();
        Assert.Null(missile.Aim);
    }

    [Fact]
    public void A_candidate_behind_turns_the_missile_around()
    {
        // At 150 degrees and 40 units the target stands at about (20, 0, 34.6): behind the missile
        // and to its right.
        var behind = Target("Behind", 150f, distance: 40f);
        var missile = Missile(Vec3.Zero, m =>
        {
            m.seekTargets = true;
            m.seekRate = 3f;
            // With no speed the missile stays at the origin, so a change in Forward comes from
            // steering alone.
            m.speed = 0f;
        });

        Host.Step();
        Assert.Same(behind, missile.Aim);

        // It swings toward the tail-side candidate (off to +x) until the candidate leaves the tail cone.
        Host.RunFor(1f);
        Assert.True(missile.Transform.Forward.X > 0.2f, $"forward is {missile.Transform.Forward}");
    }

    [Fact]
    public void With_no_candidates_the_heading_holds_and_only_the_roll_comes_back_upright()
    {
        var missile = Missile(Vec3.Zero, m =>
        {
            m.seekTargets = true;
            m.speed = 0f;
        });
        // A roll of 0.8 rad about Z, the nose axis, leaves Forward at -Z but tips Up.Y to about
        // 0.70. The test can therefore tell a levelled roll from a changed heading.
        missile.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, 0.8f);

        Host.RunFor(5f);

        Assert.Equal(-1f, missile.Transform.Forward.Z, 3);
        Assert.Equal(1f, missile.Transform.Up.Y, 2);
    }

    [Fact]
    public void It_flies_on_through_a_wall_and_blows_up_on_a_vehicle_which_it_leaves_at_zero_to_die()
    {
        Host.Build("Wall", o =>
        {
            o.Transform.Position = new Vec3(0f, 0f, -5f);
            o.AddComponent(new BoxCollider { Size = new Vec3(4f, 2f, 0.5f) });
        });
        var truck = CombatScene.Vehicle(Host, "Truck", new Vec3(0f, 0f, -15f), h => h.startingHealth = 60f);
        var missile = Missile(Vec3.Zero, m =>
        {
            m.speed = 20f;
            m.explosion = CombatScene.Marker("Boom");
        });

        Assert.True(Host.RunUntil(() => !missile.Object.IsAlive, 2f));

        // The contact comes in the physics step; the truck's own frame tick later in that frame finds it at 0.
        Assert.Equal(0f, truck.CurrentHealth);
        Assert.False(truck.Object.IsAlive);
        var boom = Host.Find("Boom")!.Transform.Position;
        // The truck's centre is at -15, so this range is its near side. A blast at the wall would
        // be near -5.
        Assert.InRange(boom.Z, -14f, -12f);
    }

    [Fact]
    public void A_missile_outside_the_physics_world_strikes_the_first_vehicle_its_path_crosses_through_a_wall()
    {
        CombatLayers.Apply(Host.Runtime);
        Host.Build("Wall", o =>
        {
            o.Transform.Position = new Vec3(0f, 0f, -5f);
            o.AddComponent(new BoxCollider { Size = new Vec3(4f, 2f, 0.5f) });
        });
        var car = CombatScene.Vehicle(Host, "Car", new Vec3(0f, 0f, -15f), h => h.startingHealth = 60f, tag: "Player");
        var missile = Host.Runtime.Objects.Clone(Content.MissileTemplates.EnemyMissile, Vec3.Zero, Quat.Identity).GetComponent<HomingMissile>()!;

        Assert.True(Host.RunUntil(() => !missile.Object.IsAlive, 2f));

        // Two bodies match the wall and the car, which shows that the missile finds its victim
        // without a body of its own.
        Assert.Equal(2, Host.Runtime.Physics.BodyCount);
        // One missile's damage exactly: a hit counted twice along the path would fail here.
        Assert.Equal(60f - missile.damage, car.CurrentHealth);
        // The blast is where the path met the car's front, not where the missile would have gone on to.
        Assert.Contains(Host.Runtime.Objects.All, o => o.IsAlive && o.Name == "MissileBlast" && o.Transform.Position.Z is > -13.5f and < -12.5f);
    }

    [Fact]
    public void A_launched_missile_that_is_handed_out_again_flies_a_whole_new_life()
    {
        var objects = Host.Runtime.Objects;
        var first = objects.Clone(Content.MissileTemplates.EnemyMissile, Vec3.Zero, Quat.Identity);
        // The template missile lives between 3.9 and 4.1 s, so this run ends the first life and
        // frees the object for reuse.
        Host.RunFor(4.1f);
        Assert.False(first.IsAlive);

        var second = objects.Clone(Content.MissileTemplates.EnemyMissile, new Vec3(5f, 0f, 0f), Quat.Identity);
        Host.RunFor(3.9f);

        // Proves that the object really was reused; without that, the checks below would say
        // nothing about leftover state. A life timer carried over from the first flight would kill
        // the second one early.
        Assert.Same(first, second);
        Assert.True(second.IsAlive);
        Assert.Equal(5f, second.Transform.Position.X, 3);
        Assert.Equal(-16f * 3.9f, second.Transform.Position.Z, 0);
        Host.RunFor(0.2f);
        Assert.False(second.IsAlive);
    }

    /// <summary>
    /// Builds a kinematic missile with a small sphere collider. The configure callback runs inside
    /// the build, so its settings are in place before the first step of the host.
    /// </summary>
    private HomingMissile Missile(Vec3 at, Action<HomingMissile> configure)
    {
        HomingMissile? missile = null;
        Host.Build("Missile", o =>
        {
            o.Transform.Position = at;
            o.AddComponent(new SphereCollider { Radius = 0.3f });
            o.AddComponent(new RigidBody { IsKinematic = true });
            missile = o.AddComponent<HomingMissile>();
            configure(missile);
        });
        return missile!;
    }

    /// <summary>An enemy placed <paramref name="degrees"/> off the missile's nose (which points along -Z).</summary>
    private SceneObject Target(string name, float degrees, float distance = 30f)
    {
        // Zero degrees is straight ahead on -Z and positive angles swing toward +X. For example,
        // 20 degrees at 30 units gives about (10.3, 0, -28.2).
        float r = degrees * MathF.PI / 180f;
        return Host.Build(name, o =>
        {
            o.Tag = "Enemy";
            o.Transform.Position = new Vec3(MathF.Sin(r) * distance, 0f, -MathF.Cos(r) * distance);
        });
    }
}
