/*
 * Drives vehicles over a Bonus pickup lying at the origin and checks who collects it and what they
 * get. PlayerCar or CombatScene.Vehicle places a vehicle at z = 6, Pickup builds the trigger, and
 * DriveInto moves the vehicle through it in small steps so that the physics sees the contact.
 * Where the pickup must survive, a TouchCounter on it proves that contact did happen; without that
 * check a miss would pass as a refusal.
 */
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tests.Combat;

public sealed class BonusTests : GameTest
{
    /// <summary>
    /// The heal row expects 110, so a pickup with its default amount adds 10 and may lift the
    /// vehicle above its starting 100. Rows with an effect switched off show that it leaves its
    /// value alone.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 110f, 0, false)]
    [InlineData(false, true, false, 100f, 1, false)]
    [InlineData(false, false, true, 100f, 0, true)]
    [InlineData(true, true, true, 110f, 1, true)]
    public void The_players_vehicle_collects_each_effect_and_the_pickup_is_gone(bool heal, bool missile, bool shield, float health, int missiles, bool shielded)
    {
        var (car, launcher) = PlayerCar();
        var pickup = Pickup(b =>
        {
            b.healthBonus = heal;
            b.weaponBonus = missile;
            // The amount is 5, yet the launcher is expected to hold 1 missile afterwards: the
            // pickup's amount is not simply added to missilesRemaining.
            b.weaponAmount = 5;
            b.shieldBonus = shield;
        });

        DriveInto(car);

        Assert.False(pickup.IsAlive);
        Assert.Equal(health, car.CurrentHealth);
        Assert.Equal(missiles, launcher.missilesRemaining);
        Assert.Equal(shielded, car.IsShielded);
    }

    [Fact]
    public void A_heal_passes_a_raised_shield()
    {
        var (car, _) = PlayerCar();
        // Only the amount is set, so the heal relies on a fresh Bonus having healing switched on:
        // 100 + 25 = 125.
        Pickup(b => b.healthAmount = 25f);
        Host.Step();
        car.ActivateShield();

        DriveInto(car);

        Assert.Equal(125f, car.CurrentHealth);
    }

    [Fact]
    public void An_enemy_driving_over_it_leaves_it_lying()
    {
        var enemy = CombatScene.Vehicle(Host, "Raider", new Vec3(0f, 0f, 6f));
        var pickup = Pickup();

        DriveInto(enemy);

        // Checked before survival, because a vehicle that missed the pickup would also leave it
        // alive and its own health at 100.
        Assert.True(Touches(pickup) > 0, "the enemy never touched the pickup");
        Assert.True(pickup.IsAlive);
        Assert.Equal(100f, enemy.CurrentHealth);
    }

    [Fact]
    public void A_collider_on_the_vehicles_own_object_does_not_collect_it()
    {
        // Built by hand because CombatScene.Vehicle always puts the collider on a Body child. Here
        // it shares the object with Health and PlayerNavigation, and such a contact must not
        // collect.
        Health? car = null;
        Host.Build("CarNumber1", o =>
        {
            o.Transform.Position = new Vec3(0f, 0f, 6f);
            o.AddComponent<PlayerNavigation>();
            car = o.AddComponent<Health>();
            o.AddComponent(new RigidBody { IsKinematic = true });
            o.AddComponent(new BoxCollider { Size = new Vec3(2f, 1f, 4f) });
        });
        var pickup = Pickup();

        DriveInto(car!);

        Assert.True(Touches(pickup) > 0, "the vehicle never touched the pickup");
        Assert.True(pickup.IsAlive);
    }

    private (Health Car, MissileLauncher Launcher) PlayerCar()
    {
        // The configure step runs while the vehicle is being built, so the shield object and the
        // launcher are in place before the first step. The launcher's child name must match the
        // one looked up below.
        var car = CombatScene.Vehicle(Host, "CarNumber1", new Vec3(0f, 0f, 6f), h =>
        {
            h.player = true;
            h.shield = Runtime.Objects.Create("Shield", h.Object);
            h.Object.AddComponent<PlayerNavigation>();
            Runtime.Objects.Create("missile_launcher", h.Object).AddComponent<MissileLauncher>();
        }, tag: "Player");
        return (car, car.Object.FindChild("missile_launcher")!.GetComponent<MissileLauncher>()!);
    }

    private SceneObject Pickup(Action<Bonus>? configure = null) =>
        Host.Build("Pickup", o =>
        {
            // A trigger reports contact without pushing the vehicle, and the kinematic body keeps
            // the pickup where it was put.
            o.AddComponent(new SphereCollider { Radius = 0.8f, IsTrigger = true });
            o.AddComponent(new RigidBody { IsKinematic = true });
            // The pickup is always there; a test only changes what it gives.
            var bonus = o.AddComponent<Bonus>();
            configure?.Invoke(bonus);
            o.AddComponent<TouchCounter>();
        });

    private static int Touches(SceneObject pickup) => pickup.GetComponent<TouchCounter>()!.Touches;

    /// <summary>Moves the vehicle over the pickup at the origin, a step at a time.</summary>
    private void DriveInto(Health vehicle)
    {
        // 40 steps of 0.3 cover 12 units, from z = 6 to z = -6. The 4-unit body first reaches the
        // 0.8 sphere after about 3.2 units and is clear of it by the end, so the whole crossing is
        // simulated.
        for (int i = 0; i < 40; i++)
        {
            vehicle.Transform.Position += new Vec3(0f, 0f, -0.3f);
            Host.Step(1, 0.02f);
        }
    }
}
