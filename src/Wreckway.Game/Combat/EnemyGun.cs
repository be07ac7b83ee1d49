namespace Wreckway.Game.Combat;

/// <summary>
/// The gun on an enemy vehicle: fires on its own timer, the first shot <see cref="initialWait"/> seconds after
/// the rest of the interval. A single-shot enemy gun re-arms when the player releases "Fire1", as the player's
/// gun does. Its rays hit whatever is first in their way, other enemies included.
/// </summary>
public sealed class EnemyGun : HitscanGun
{
    public const float TracerLength = 100_000f;

    /// <summary>Seconds the gun holds its fire after it starts, on top of one shot interval.</summary>
    public float initialWait = 1.5f;

    protected override float DefaultTracerLength => TracerLength;

    protected override float StartingFireTimer => -initialWait;

    /// <summary>Set by whatever drives the vehicle while something of its own side is in the line of fire.</summary>
    public bool holdFire;

    protected override bool TriggerHeld => !holdFire;

    // Down the ray, from where the shot left: the tracer shows where the enemy fired.
    protected override Vec3 TracerEnd(Vec3 origin, Vec3 spotPosition, Vec3 direction) => origin + (direction * TracerLength);
}
