using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;
using Wreckway.Game.Stats;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Missions;

/// <summary>
/// Takes a ram: whenever the player's vehicle drives into it, it loses <see cref="ramDamage"/> hit points
/// (and the player a little), then a short cool-down; between solid vehicles one touch counts once until
/// the two have drawn apart.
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
    private SolidVehicle? _solid;

    /// <summary>Footprints this close count as touching: what the push leaves between two vehicles pressed together.</summary>
    public const float TouchGap = VehicleSeparation.Skin * 4f;

    public int Rams { get; private set; }

    protected override void Start()
    {
        _health = GetComponent<Health>();
        _solid = GetComponent<SolidVehicle>();
    }

    /// <summary>
    /// Solid vehicles touch when their footprints meet, once until they have drawn apart again; others when
    /// their centres come within <see cref="contactDistance"/>.
    /// </summary>
    private bool Touching(SceneObject player)
    {
        var theirs = player.GetComponent<SolidVehicle>();
        if (_solid is null || theirs is null)
        {
            return BombSpot.GroundDistance(player.Transform.Position, Transform.Position) <= contactDistance;
        }

        return SolidVehicle.Gap(_solid, theirs) <= TouchGap && _solid.TryTouch(theirs);
    }

    protected override void FrameTick(float dt)
    {
        _wait = MathF.Max(0f, _wait - dt);
        var player = PlayerLookup.Find(Runtime, ref _player);
        if (_wait > 0f || player is null || !Touching(player))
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
