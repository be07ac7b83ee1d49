using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>The gun on the player's vehicle: fires while "Fire1" is held; its tracers run out ahead of each ray.</summary>
public sealed class MachineGun : HitscanGun
{
    public const float TracerLength = 1_000_000f;

    private RunStatistics? _statistics;

    protected override float DefaultTracerLength => TracerLength;

    protected override bool TriggerHeld => Runtime.Input.GetButton(FireButton);

    protected override void Start()
    {
        base.Start();
        _statistics = RunStatistics.Of(Runtime);
    }

    protected override void Shot(bool hit) => _statistics?.RecordShot(hit);

    protected override Vec3 TracerEnd(Vec3 origin, Vec3 spotPosition, Vec3 direction) => spotPosition + (direction * TracerLength);
}
