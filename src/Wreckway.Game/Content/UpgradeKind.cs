namespace Wreckway.Game.Content;

/// <summary>What the shop can upgrade on a vehicle, each in <see cref="VehicleUpgrades.Steps"/> steps.</summary>
public enum UpgradeKind
{
    /// <summary>More hit points.</summary>
    Armour,

    /// <summary>More damage a round.</summary>
    Gun,

    /// <summary>More missiles at the start of a run.</summary>
    MissileRack,
}
