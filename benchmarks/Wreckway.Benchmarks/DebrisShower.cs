using Vec3 = System.Numerics.Vector3;
using Quat = System.Numerics.Quaternion;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;

namespace Wreckway.Benchmarks;

/// <summary>
/// Keeps about <see cref="Pieces"/> pieces of wreck in play around its object, as blasts late in a run do: new
/// pieces are thrown with a blast's pushes and spins at the rate their clearing time asks, so at any moment
/// some fly, some bounce on the road and some lie still.
/// </summary>
public sealed class DebrisShower : Behaviour
{
    private static readonly TemplateObject[] Kinds = [EffectTemplates.Debris, EffectTemplates.DebrisHot, EffectTemplates.DebrisPanel];

    public int Pieces = 300;

    /// <summary>Half the width and depth of the patch of road the pieces come down on.</summary>
    public Vec3 Spread = new(25f, 0f, 15f);

    private float _owed;
    private int _next;

    protected internal override void FrameTick(float dt)
    {
        _owed += Pieces * dt / EffectTemplates.DebrisSeconds;
        var random = Runtime.Random;
        var centre = Transform.Position;
        while (_owed >= 1f)
        {
            _owed -= 1f;
            var at = centre + new Vec3(random.Range(-Spread.X, Spread.X), 1f, random.Range(-Spread.Z, Spread.Z));
            var piece = Runtime.Objects.Clone(Kinds[_next++ % Kinds.Length], at, Quat.Identity);
            var body = piece.GetComponent<RigidBody>()!;
            body.AddRelativeForce(Throw(random));
            body.AddRelativeTorque(Throw(random));
        }
    }

    private static Vec3 Throw(Engine.Services.Rng random) =>
        new(random.Range(-Explosion.MaxThrow, Explosion.MaxThrow), random.Range(-Explosion.MaxThrow, Explosion.MaxThrow), random.Range(-Explosion.MaxThrow, Explosion.MaxThrow));
}
