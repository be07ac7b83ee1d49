namespace Wreckway.Game.Stats;

/// <summary>Damage summed for one source and one attacker kind, as the death recap lists them.</summary>
public readonly record struct DamageShare(DamageSource Source, string Attacker, float Amount);
