namespace Wreckway.Game.Stats;

/// <summary>
/// One hit the player's vehicle took: the hit points it really lost (never more than it had), where it came from,
/// the kind of the vehicle or soldier that dealt it (empty when unknown), the spot it came from, when, in
/// seconds of the run, and where the player's vehicle was.
/// </summary>
public readonly record struct DamageReport(float Amount, DamageSource Source, string Attacker, Vec3 From, float Time, Vec3 At = default);
