using Wreckway.Game.Missions;

namespace Wreckway.Game.Content;

/// <summary>
/// One designed level: its mission kind and the numbers that make it easy or hard. Distances are world units
/// up the road from the level's start; speeds are units per second; health is hit points.
/// </summary>
public sealed class LevelDesign
{
    public required int Mode { get; init; }

    public required int Number { get; init; }

    public required Mission Kind { get; init; }

    /// <summary>What the briefing says: the objective, plainly.</summary>
    public required string Briefing { get; init; }

    /// <summary>Coins paid for clearing the level.</summary>
    public required int Coins { get; init; }

    /// <summary>Seconds to survive (a level timer wins the level); 0 for levels that carry none.</summary>
    public float SurvivalSeconds { get; init; }

    /// <summary>How far up the road the level's goal lies: the checkpoint, the bomb site, the end of the stretch.</summary>
    public float Distance { get; init; } = 300f;

    /// <summary>Targets tagged "Soldier" (turret and hunt levels).</summary>
    public int Targets { get; init; }

    public float TargetHealth { get; init; } = 60f;

    /// <summary>How fast targets walk at the turret (turret levels) or weave ahead (hunt levels).</summary>
    public float TargetSpeed { get; init; } = 3f;

    /// <summary>Hit points a second a target takes from the player once it has reached the turret.</summary>
    public float TargetDamage { get; init; } = 10f;

    /// <summary>Hit points a target's shot from afar takes (turret soldiers, depot guards); 0 for none.</summary>
    public float TargetShot { get; init; }

    /// <summary>Hit points of the special vehicle (courier) or the convoy's lead truck.</summary>
    public float SpecialHealth { get; init; } = 400f;

    /// <summary>How hard the courier or the convoy weaves and runs: 0 calm to 1 wild.</summary>
    public float Agility { get; init; } = 0.3f;

    /// <summary>Escort trucks beside the convoy's lead.</summary>
    public int Escorts { get; init; }

    /// <summary>Enemy vehicles met on the road; more and tougher as the levels go on.</summary>
    public int Enemies { get; init; }

    /// <summary>Hit points a shove of the courier costs the player's vehicle.</summary>
    public float RamCost { get; init; } = 5f;

    /// <summary>Gunners that hold the player's lane ahead of him and fire down it (<see cref="Enemies.LaneHolder"/>).</summary>
    public int Holders { get; init; }

    /// <summary>Hit points of each lane holder.</summary>
    public float HolderHealth { get; init; } = 90f;

    /// <summary>Damage a ray of a lane holder's twin guns.</summary>
    public float HolderGunPower { get; init; } = 5f;

    /// <summary>How fast a lane holder slides across after the player.</summary>
    public float HolderSideSpeed { get; init; } = 3f;

    /// <summary>Hit points of each enemy vehicle met on the road.</summary>
    public float EnemyHealth { get; init; } = 100f;

    /// <summary>The boss of a mode's finale, the hunt's one target; null on every other level.</summary>
    public EnemyKind? Boss { get; init; }

    /// <summary>Whether the road stops rolling when the goal is reached (turret and bomb levels stand still).</summary>
    public bool StandsStill => Kind is Mission.Mission3 or Mission.Mission5;
}
