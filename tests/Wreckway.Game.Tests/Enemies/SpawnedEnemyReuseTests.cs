/*
 * Checks that clones of the spawner's enemy templates are reused: once one is removed, the next
 * clone of that template is the same object, looking new. The tests remove a clone, step the host
 * so that the removal completes, and clone again. Components fetched from the first clone are read
 * again after its return, which is valid only because both names mean one object. The last test
 * guards the boundary, that enemies placed by a level do not draw on the spawner's kept clones.
 */
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Tests.Enemies;

public sealed class SpawnedEnemyReuseTests : GameTest
{
    [Theory]
    [InlineData(EnemyKind.Raider)]
    [InlineData(EnemyKind.Gunner)]
    [InlineData(EnemyKind.MissileTruck)]
    public void A_spawned_enemy_removed_mid_fight_comes_back_as_the_next_clone_as_new(EnemyKind kind)
    {
        CombatLayers.Apply(Runtime);
        var template = EnemyTemplates.Spawned[(int)kind];
        var first = Runtime.Objects.Clone(template, Vec3.Zero, Quat.Identity);
        // A kind may carry a gun or a launcher, so either lookup can be null; the shot counts
        // below use the launcher when there is no gun.
        var gun = first.GetComponentInChildren<EnemyGun>();
        var launcher = first.GetComponentInChildren<EnemyLauncher>();
        var health = first.GetComponent<Health>()!;
        var steering = first.GetComponent<EnemyNavigation>()!;
        var flash = first.GetComponent<DamageFlash>()!;
        steering.roadHalfWidth = 10f; // swerves kept to a road: no camera needed

        // Long enough to fire, swerve and be hit: everything a fight leaves on an enemy.
        Assert.True(Host.RunUntil(() => (gun?.ShotsFired ?? launcher!.Launches) >= 2 && (steering.TurningLeft || steering.TurningRight), 20f));
        // A single point is enough to start the flash and lower the health, so both have something
        // to reset.
        health.ChangeHealth(-1f);
        Assert.True(flash.IsFlashing);
        first.Remove();
        Host.Step();

        // A new position, so that one left over from the first life would show up.
        var second = Runtime.Objects.Clone(template, new Vec3(4f, 0f, -20f), Quat.Identity);
        Assert.Same(first, second);
        Assert.Equal(new Vec3(4f, 0f, -20f), second.Transform.Position);
        // The new life gets one frame before its state is read, so leftovers that act on the first
        // frame are caught too.
        Host.Step();

        Assert.Equal(health.startingHealth, health.CurrentHealth);
        Assert.False(flash.IsFlashing);
        Assert.False(steering.TurningLeft || steering.TurningRight || steering.Tilt);
        Assert.Equal(0, steering.Rams);
        Assert.Equal(0, gun?.ShotsFired ?? launcher!.Launches);
    }

    [Fact]
    public void A_spawned_enemy_that_touched_another_comes_back_touching_nothing()
    {
        CombatLayers.Apply(Runtime);
        var template = EnemyTemplates.Spawned[(int)EnemyKind.Raider];
        var first = Runtime.Objects.Clone(template, Vec3.Zero, Quat.Identity);
        var other = Runtime.Objects.Clone(template, new Vec3(0f, 0f, -3f), Quat.Identity);
        Host.Step();
        var solid = first.GetComponent<Game.Vehicles.SolidVehicle>()!;
        // The touch has to succeed first, otherwise the empty list at the end would prove nothing.
        Assert.True(solid.TryTouch(other.GetComponent<Game.Vehicles.SolidVehicle>()!));

        first.Remove();
        Host.Step();
        // Just behind the one it touched, close enough that a touch would still last.
        var again = Runtime.Objects.Clone(template, other.Transform.Position + new Vec3(0f, 0f, 3.9f), Quat.Identity);
        Host.Step();

        Assert.Same(first, again);
        Assert.Empty(solid.Touched);
    }

    [Fact]
    public void The_levels_enemies_are_never_handed_a_kept_clone_of_the_spawners()
    {
        var spawned = Runtime.Objects.Clone(EnemyTemplates.Spawned[0], Vec3.Zero, Quat.Identity);
        spawned.Remove();
        Host.Step();

        // The spawner's clone is already removed and waiting at this point, so sharing between the
        // two templates would hand it out here.
        var placed = Runtime.Objects.Clone(EnemyTemplates.Raider, Vec3.Zero, Quat.Identity);

        Assert.NotSame(spawned, placed);
        Assert.False(EnemyTemplates.Raider.Reusable);
    }
}
