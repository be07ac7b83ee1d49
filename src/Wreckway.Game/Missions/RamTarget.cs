using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Missions;

/// <summary>
/// Takes a ram: whenever the player's vehicle drives into it, it loses <see cref="ramDamage"/> hit points
/// (and the player a little), then a short cool-down so one shove counts once.
/// </summary>
public sealed class RamTarget : Behaviour
{
    private SceneObject? _player;

    public const float RamDamage = 200f;

    public float ramDamage = RamDamage;

    /// <summary>What the ram costs the player.</summary>
    public float playerDamage = 5f;

    /// <summary>Ground distance between the two vehicles' centres that counts as touching.</summary>
    public float contactDistance = 3.2f;

    public float coolDown = 1f;

    private float _wait;
    private Health? _health;

    public int Rams { get; private set; }

    protected override void Start() => _health = GetComponent<Health>();

    protected override void FrameTick(float dt)
    {
        _wait = MathF.Max(0f, _wait - dt);
        var player = PlayerLookup.Find(Runtime, ref _player);
        if (_wait > 0f || player is null || BombSpot.GroundDistance(player.Transform.Position, Transform.Position) > contactDistance)
        {
            return;
        }

        _wait = coolDown;
        Rams++;
        _health?.ChangeHealth(-ramDamage, DamageSource.Ram, KindNames.Of(player), player.Transform.Position);

        // A shoved car bolts: the chase starts over.
        GetComponent<KeepAhead>()?.Action();
        player.GetComponent<Health>()?.ChangeHealth(-playerDamage, DamageSource.Ram, KindNames.Of(Object), Transform.Position);
    }
}
