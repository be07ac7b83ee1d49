namespace Wreckway.Game.Stats;

/// <summary>
/// The stars a won level earned, with what they were measured against (for the next star's line), and whether
/// the player's assist settings eased the level.
/// </summary>
public readonly record struct StarResult(int Mode, int Level, int Stars, float HitPoints, float? ParSeconds, bool Assisted = false);
