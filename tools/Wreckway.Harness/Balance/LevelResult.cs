using Wreckway.Game.Missions;

namespace Wreckway.Harness.Balance;

/// <summary>How the balance bot fared on one level: the outcome, the game time it took, what it cost and what it paid.</summary>
public sealed record LevelResult(int Mode, int Level, Mission Kind, bool Won, float Seconds, float HitPointsLost, int Coins, string Note);
