namespace Wreckway.Game.Content;

/// <summary>
/// The combat figures of the player's vehicles by number (from 1), in one place: the gameplay scene arms the
/// vehicles from here and the shop shows the same numbers. The three trade armour against firepower. Each
/// takes a ram (200) from full health and lives, badly hurt.
/// </summary>
public static class VehicleStats
{
    /// <summary>Most hit points of any vehicle, so a shop card can draw its bar against it.</summary>
    public const float MostHitPoints = 460f;

    /// <summary>Most gun damage a second of any vehicle, for the same bars.</summary>
    public const float MostDamagePerSecond = 160f;

    private static readonly VehicleStat[] Stats =
    [
        // STRIKER: the all-rounder, a quick roof gun with a fair spread.
        new(HitPoints: 320f, GunPower: 12f, RateOfFire: 10f, RaysPerShot: 1, Accuracy: 88f, Magazine: 30, ReloadTime: 1.5f, StartingMissiles: 3),

        // BULLDOG: heavy armour, twin guns that spray.
        new(HitPoints: 460f, GunPower: 10f, RateOfFire: 8f, RaysPerShot: 2, Accuracy: 72f, Magazine: 40, ReloadTime: 2.2f, StartingMissiles: 2),

        // HORNET: paper-thin, a slow nose cannon that hits hard and true.
        new(HitPoints: 240f, GunPower: 32f, RateOfFire: 4.5f, RaysPerShot: 1, Accuracy: 97f, Magazine: 12, ReloadTime: 1.2f, StartingMissiles: 4),
    ];

    /// <summary>The figures of vehicle <paramref name="carNumber"/>; numbers outside 1 to 3 get the nearest vehicle's.</summary>
    public static VehicleStat Of(int carNumber) => Stats[Math.Clamp(carNumber - 1, 0, Stats.Length - 1)];
}
