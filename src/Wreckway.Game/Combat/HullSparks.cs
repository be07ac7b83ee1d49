using Wreckway.Engine.Scenes;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>
/// A missile or a ram that hurts the player's vehicle throws sparks off its hull, on the side it came from
/// (gunfire already sparks where each round lands on the hull).
/// </summary>
public sealed class HullSparks : RunStatisticsListener
{
    public TemplateObject? sparks;

    /// <summary>How far out from the vehicle's middle, and how high, the sparks fly from.</summary>
    public float reach = 1.2f;
    public float height = 1.2f;

    /// <summary>Sparks thrown so far (for tests).</summary>
    public int Thrown { get; private set; }

    protected override void Listen(RunStatistics statistics, bool join)
    {
        if (join)
        {
            statistics.PlayerDamaged += OnHit;
        }
        else
        {
            statistics.PlayerDamaged -= OnHit;
        }
    }

    private void OnHit(DamageReport hit)
    {
        if (sparks is null || !IsActiveAndEnabled || hit.Source is DamageSource.Gunfire or DamageSource.Other)
        {
            return;
        }

        var position = Transform.Position;
        var toward = new Vec3(hit.From.X - position.X, 0f, hit.From.Z - position.Z);
        var side = toward.LengthSquared() > 1e-6f ? Vec3.Normalize(toward) * reach : Vec3.Zero;
        Runtime.Objects.Clone(sparks, position + side + new Vec3(0f, height, 0f), Quat.Identity);
        Thrown++;
    }
}
