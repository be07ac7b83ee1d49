/*
 * Clones the shipped templates for enemies, the death explosion and the player's missile into a
 * headless runtime and checks what other code and the player's eye rely on. Some tests only
 * inspect the cloned parts, such as tags, colliders, colours and hit points. Others let the host
 * run for a while and then look at shots, debris, particles and lifetimes. The timed ones read
 * EffectTemplates.WreckSeconds, so they follow a change to that value.
 */
using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Tests.Combat;

public sealed class CombatContentTests : GameTest
{
    /// <summary>
    /// A new enemy kind needs its own row here; the list is not taken from EnemyTemplates.All.
    /// </summary>
    [Theory]
    [InlineData(EnemyKind.Raider)]
    [InlineData(EnemyKind.Gunner)]
    [InlineData(EnemyKind.MissileTruck)]
    [InlineData(EnemyKind.MineLayer)]
    [InlineData(EnemyKind.ShieldedVan)]
    public void Every_enemy_is_an_armed_tagged_vehicle_whose_hull_sits_on_a_direct_child(EnemyKind kind)
    {
        CombatLayers.Apply(Runtime);
        var enemy = Runtime.Objects.Clone(EnemyTemplates.Of(kind), Vec3.Zero, Quat.Identity);

        Assert.Equal("Enemy", enemy.Tag);
        var health = enemy.GetComponent<Health>()!;
        Assert.False(health.player);
        Assert.NotNull(health.deathEffects);
        Assert.NotNull(health.healthBonus);
        Assert.NotNull(health.weaponBonus);
        Assert.NotNull(health.shieldBonus);
        // The hull collider must sit on a child one level below Health, the same layout
        // CombatScene.Vehicle copies for the other combat tests.
        Assert.Contains(enemy.Children, c => c.GetComponent<Collider>() is not null);
        // Any one weapon is enough. Guns and launchers may sit deeper in the vehicle, but a
        // MineDropper is looked for only on its root object.
        Assert.True(enemy.GetComponentInChildren<EnemyGun>() is not null || enemy.GetComponentInChildren<EnemyLauncher>() is not null
            || enemy.GetComponent<Game.Enemies.MineDropper>() is not null);
    }

    [Fact]
    public void The_three_enemies_read_differently_in_size_colour_and_toughness()
    {
        // Relies on the order of EnemyTemplates.All: its first three entries must grow in both
        // length and hit points, so inserting or reordering templates there can fail this test.
        var looks = EnemyTemplates.All.Take(3).Select(t =>
        {
            var o = Runtime.Objects.Clone(t, Vec3.Zero, Quat.Identity);
            var hull = (BoxCollider)o.FindChild("Hull")!.GetComponent<Collider>()!;
            // The first mesh part stands for the vehicle's colour, so a template must list its
            // main body part first.
            return (Length: hull.Size.Z, Colour: o.GetComponent<MeshRenderer>()!.Parts[0].Color, Hp: o.GetComponent<Health>()!.startingHealth);
        }).ToList();

        Assert.Equal(3, looks.Select(l => l.Colour).Distinct().Count());
        Assert.True(looks[0].Length < looks[1].Length && looks[1].Length < looks[2].Length);
        Assert.True(looks[0].Hp < looks[1].Hp && looks[1].Hp < looks[2].Hp);

        // Every kind of the road in a colour of its own.
        var colours = EnemyTemplates.All.Select(t => Runtime.Objects.Clone(t, Vec3.Zero, Quat.Identity).GetComponent<MeshRenderer>()!.Parts[0].Color);
        // Distinct drops repeats, so two kinds sharing a colour make the count fall short of the
        // number of templates.
        Assert.Equal(EnemyTemplates.All.Count, colours.Distinct().Count());
    }

    [Fact]
    public void An_enemy_gun_never_hits_the_vehicle_that_carries_it()
    {
        CombatLayers.Apply(Runtime);
        var gunner = Runtime.Objects.Clone(EnemyTemplates.Gunner, Vec3.Zero, Quat.Identity);
        var health = gunner.GetComponent<Health>()!;
        var gun = gunner.GetComponentInChildren<EnemyGun>()!;

        // Waits for three real shots, at most 5 seconds, so that the unchanged health below cannot
        // come from a gun that stayed silent.
        Assert.True(Host.RunUntil(() => gun.ShotsFired >= 3, 5f));

        Assert.Equal(health.startingHealth, health.CurrentHealth);
    }

    [Fact]
    public void A_vehicles_death_throws_debris_shakes_the_camera_and_leaves_a_wreck_for_a_while()
    {
        CombatLayers.Apply(Runtime);
        ShakeEffect? shake = null;
        // The camera and its ShakeEffect are in the scene before the blast goes off, since the
        // shake is expected after the very first step.
        Host.Build("Main Camera", o =>
        {
            o.Transform.Position = new Vec3(0f, 30f, 0f);
            o.AddComponent<Camera>();
            shake = o.AddComponent<ShakeEffect>();
        });
        var blast = Runtime.Objects.Clone(EffectTemplates.DeathExplosion, new Vec3(2f, 0f, -4f), Quat.Identity);
        Host.Step();

        Assert.True(shake!.IsShaking);
        // 4 to 6 pieces is what a draw between 3 and 6 gives in ExplosionTests, where one more
        // piece flies than the number drawn.
        Assert.InRange(CombatScene.Count(Host, "Debris"), 4, 6);
        Assert.NotNull(blast.FindChild("Wreck"));
        Assert.Contains(Runtime.Graphics.Effects, e => e.AliveCount > 0);

        // A tenth of a second past the wreck's lifetime is enough for the blast object to go, and
        // the loose debris must be gone by then too.
        Host.RunFor(EffectTemplates.WreckSeconds + 0.1f);
        Assert.False(blast.IsAlive);
        Assert.Equal(0, CombatScene.Count(Host, "Debris"));
    }

    [Fact]
    public void The_wreck_is_a_burnt_hull_on_its_wheels_over_a_soft_scorch_that_lasts_as_long_as_it_does()
    {
        var blast = Runtime.Objects.Clone(EffectTemplates.DeathExplosion, Vec3.Zero, Quat.Identity);
        Host.Step();
        var hull = blast.FindChild("Wreck")!.GetComponent<MeshRenderer>()!;
        var scorch = blast.FindChild("Scorch")!.GetComponent<EffectBurst>()!;

        // No flat disc on the road: seen from above a mesh disc shows its corners.
        Assert.DoesNotContain(hull.Parts, p => p.Shape == MeshShape.Cylinder && p.Size.Y < 0.1f);
        // Counts the four wheels by shape and by a width of at least 0.8, so a narrower wheel or
        // another wide cylinder in the wreck breaks the count.
        Assert.Equal(4, hull.Parts.Count(p => p.Shape == MeshShape.Cylinder && p.Size.X >= 0.8f));
        // Additive blending can only brighten what lies beneath, so a dark mark on the road needs
        // it off.
        Assert.False(scorch.Additive);

        // Stops 0.2 seconds before the wreck is due to go, while the scorch must still have living
        // particles.
        Host.RunFor(EffectTemplates.WreckSeconds - 0.2f);
        Assert.True(scorch.AliveCount > 0, "the scorch faded before the wreck went");
    }

    [Fact]
    public void A_missile_trails_smoke_as_it_flies()
    {
        var missile = Runtime.Objects.Clone(MissileTemplates.PlayerMissile, Vec3.Zero, Quat.Identity);
        Host.RunFor(0.5f);

        var smoke = missile.FindChild("Exhaust")!;
        var bursts = new List<EffectBurst>();
        smoke.GetComponents(bursts);
        // Applies to each burst on the exhaust object, so one that has run dry fails the test even
        // if another still smokes.
        Assert.All(bursts, b => Assert.True(b.AliveCount > 3));
        // Forward is towards negative Z: more than 10 units in half a second means an average
        // above 20 units a second.
        Assert.True(missile.Transform.Position.Z < -10f);
    }
}
