using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Stats;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Combat;

/// <summary>
/// A pickup on the road. Only the player's vehicle (the parent of the touching collider, steered by
/// <see cref="PlayerNavigation"/>) collects it: it heals, adds one missile and/or raises the shield, in that
/// order, then the pickup is gone. Anything else that touches it leaves it lying.
/// </summary>
public sealed class Bonus : Behaviour
{
    public bool healthBonus = true;
    public float healthAmount = 10f;
    public bool weaponBonus;

    /// <summary>For the designer only: a missile pickup always gives exactly one.</summary>
    public int weaponAmount = 1;

    public bool shieldBonus;

    /// <summary>Played once, on the vehicle, when the pickup is collected.</summary>
    public Engine.Audio.AudioClip? pickupSound;

    protected override void OnContact(CollisionEvent contact) => Collect(contact.Other);

    protected override void OnTriggerEnter(Collider other) => Collect(other);

    private void Collect(Collider other)
    {
        if (!Object.IsAlive)
        {
            return;
        }

        var vehicle = other.Object.Parent;
        if (vehicle is null || vehicle.GetComponent<PlayerNavigation>() is null)
        {
            return;
        }

        var health = vehicle.GetComponent<Health>();
        if (healthBonus)
        {
            Require(health, "Health")?.ChangeHealth(healthAmount);
        }

        if (weaponBonus)
        {
            Require(vehicle.FindChild(VehicleModels.LauncherName)?.GetComponent<MissileLauncher>(), "missile launcher")?.ChangeMissilesRemaining(1);
        }

        if (shieldBonus)
        {
            Require(health, "Health")?.ActivateShield();
        }

        RunStatistics.Of(Runtime)?.RecordPickup();
        if (pickupSound is not null)
        {
            (vehicle.GetComponent<Engine.Audio.AudioSource>() ?? vehicle.AddComponent<Engine.Audio.AudioSource>()).PlayOneShot(pickupSound);
        }

        Object.Remove();
    }

    private T? Require<T>(T? part, string what)
        where T : class
    {
        if (part is null)
        {
            Log.Write($"{Object.Name}: the vehicle that collected it has no {what}");
        }

        return part;
    }
}
