using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>
/// A mine lying on the road: armed a moment after it lands, it goes off under the player's vehicle when that comes
/// within <see cref="radius"/> of it on the ground, costing him <see cref="damage"/>; its lamp blinks, quicker
/// once armed. It lies where it was dropped (the road rolls it down the view) until its life runs out.
/// </summary>
public sealed class Mine : Behaviour
{
    public float damage = 30f;

    /// <summary>Ground distance from its middle at which a vehicle sets it off: its own half width and a little.</summary>
    public float radius = 2f;

    public float armDelay = 0.25f;

    /// <summary>Seconds it lies before it is cleared away unexploded.</summary>
    public float lifetime = 10f;

    public TemplateObject? explosion;

    /// <summary>The kind that laid it, whom the damage is put down to.</summary>
    public string laidBy = string.Empty;

    private SceneObject? _player;
    private SceneObject? _lamp;
    private float _age;

    public bool Armed => _age >= armDelay;

    protected override void OnCreate()
    {
        // A kept mine handed out again lies fresh.
        _age = 0f;
    }

    protected override void Start()
    {
        _age = 0f;
        _lamp = Object.FindChild(Content.RoadThreatModels.MineLampName);
    }

    protected override void FrameTick(float dt)
    {
        _age += dt;
        if (_age >= lifetime)
        {
            Object.Remove();
            return;
        }

        _lamp?.SetActive(((int)(_age * (Armed ? 6f : 2f)) & 1) == 0);
        if (!Armed || PlayerLookup.Find(Runtime, ref _player) is not { } player)
        {
            return;
        }

        if (BombSpot.GroundDistance(player.Transform.Position, Transform.Position) > radius)
        {
            return;
        }

        player.GetComponent<Health>()?.ChangeHealth(-damage, DamageSource.Blast, laidBy, Transform.Position);
        if (explosion is not null)
        {
            Runtime.Objects.Clone(explosion, Transform.Position, Quat.Identity);
        }

        Object.Remove();
    }
}
