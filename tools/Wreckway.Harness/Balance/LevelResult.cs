using Wreckway.Game.Missions;
using Wreckway.Game.Stats;

namespace Wreckway.Harness.Balance;

/// <summary>
/// How the balance bot fared on one level: the outcome, the game time it took (and the level's own time
/// limit, 0 where it has none), the hit points taken in all and by source, pickups taken and coins paid.
/// </summary>
public sealed record LevelResult(
    int Mode,
    int Level,
    Mission Kind,
    BotPolicy Policy,
    int Car,
    bool Won,
    float Seconds,
    float TimeLimit,
    float StartHealth,
    float DamageTaken,
    IReadOnlyList<float> DamageBySource,
    int Pickups,
    int Coins,
    string Note)
{
    /// <summary>Hit points taken from <paramref name="source"/>.</summary>
    public float Damage(DamageSource source) => DamageBySource[(int)source];

    /// <summary>The hit points taken as a share of the vehicle's own at the start.</summary>
    public float DamageShare => StartHealth > 0f ? DamageTaken / StartHealth : 0f;
}
