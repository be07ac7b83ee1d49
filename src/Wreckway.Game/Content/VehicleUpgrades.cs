using Wreckway.Game.Progress;

namespace Wreckway.Game.Content;

/// <summary>
/// The shop's upgrades, every number in one place: what a step adds to a vehicle's figures and what each step
/// costs. Prices rise step by step and with the vehicle: a full set for every vehicle is the coins of about two
/// passes through the levels.
/// </summary>
public static class VehicleUpgrades
{
    /// <summary>Steps of each upgrade.</summary>
    public const int Steps = 3;

    /// <summary>Share of the vehicle's own hit points that a step of armour adds.</summary>
    public const float ArmourPerStep = 0.15f;

    /// <summary>Share of the gun's own damage a round that a step of gun adds.</summary>
    public const float GunPerStep = 0.10f;

    /// <summary>Missiles a step of the rack adds at the start of a run.</summary>
    public const int MissilesPerStep = 1;

    /// <summary>The price of a vehicle's first, second and third step, for the starter car.</summary>
    private static readonly int[] StepPrices = [300, 600, 1000];

    /// <summary>How much dearer each vehicle's upgrades are, by vehicle number from 1.</summary>
    private static readonly float[] VehicleFactor = [1f, 1.4f, 1.8f];

    /// <summary>The price of step <paramref name="step"/> (1 to <see cref="Steps"/>) of any upgrade on vehicle <paramref name="carNumber"/>.</summary>
    public static int PriceOf(int carNumber, int step)
    {
        int s = Math.Clamp(step, 1, Steps) - 1;
        float factor = VehicleFactor[Math.Clamp(carNumber - 1, 0, VehicleFactor.Length - 1)];
        return (int)(MathF.Round(StepPrices[s] * factor / 10f) * 10f);
    }

    /// <summary>A vehicle's figures with the given steps of each upgrade.</summary>
    public static VehicleStat Apply(VehicleStat stat, int armour, int gun, int rack) => stat with
    {
        HitPoints = MathF.Round(stat.HitPoints * (1f + (ArmourPerStep * Clamp(armour)))),
        GunPower = MathF.Round(stat.GunPower * (1f + (GunPerStep * Clamp(gun)))),
        StartingMissiles = stat.StartingMissiles + (MissilesPerStep * Clamp(rack)),
    };

    /// <summary>Vehicle <paramref name="carNumber"/>'s figures with the upgrades bought for it.</summary>
    public static VehicleStat StatsOf(int carNumber, PlayerProgress progress) => Apply(
        VehicleStats.Of(carNumber),
        progress.UpgradeStep(carNumber, UpgradeKind.Armour),
        progress.UpgradeStep(carNumber, UpgradeKind.Gun),
        progress.UpgradeStep(carNumber, UpgradeKind.MissileRack));

    /// <summary>Vehicle <paramref name="carNumber"/>'s figures with every step of every upgrade.</summary>
    public static VehicleStat Full(int carNumber) => Apply(VehicleStats.Of(carNumber), Steps, Steps, Steps);

    private static int Clamp(int step) => Math.Clamp(step, 0, Steps);
}
