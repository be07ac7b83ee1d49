using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Combat;

/// <summary>A badly hurt vehicle smokes: below <see cref="HealthHud.LowShare"/> of its maximum hit points its smoke trail runs.</summary>
public sealed class DamageSmoke : Behaviour
{
    /// <summary>The trail, a child of the vehicle; shown while hurt.</summary>
    public SceneObject? smoke;

    private Health? _health;

    protected override void Start() => _health = GetComponent<Health>();

    protected override void FrameTick(float dt)
    {
        if (smoke is null || _health is null)
        {
            return;
        }

        bool hurt = _health.CurrentHealth > 0f && _health.CurrentHealth < HealthHud.MaximumOf(_health) * HealthHud.LowShare;
        if (smoke.ActiveSelf != hurt)
        {
            smoke.SetActive(hurt);
        }
    }
}
