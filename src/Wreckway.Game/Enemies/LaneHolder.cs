using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;

namespace Wreckway.Game.Enemies;

/// <summary>
/// Steers an enemy that holds the player's lane: once shown it takes the next place in a queue up the lane
/// ahead of the player and keeps it, the lane sliding across after him no faster than <see cref="sideSpeed"/>.
/// The first holds <see cref="ahead"/> up the road and fires straight down it, so its gun bears on a player who
/// sits still and a player who steers must keep moving or shoot it; those behind it keep a hull's length
/// between each other, guns quiet rather than into the back of the one ahead, and move up as it falls. A kind
/// of our own beside <see cref="EnemyNavigation"/>, which it stands in for (that steering is switched off on a
/// vehicle that carries this).
/// </summary>
public sealed class LaneHolder : Behaviour
{
    /// <summary>Road along, centre to centre, between one in the queue and the next: a gunner's length and a little.</summary>
    public const float QueueGap = 5.2f;

    private SceneObject? _player;
    private LaneHolderQueue? _queue;
    private EnemyGun? _gun;

    /// <summary>How far up the road from the player the first keeps (world -Z is up the road): close, below whatever the player hunts further up.</summary>
    public float ahead = 7f;

    /// <summary>Units a second it slides across toward the player's lane.</summary>
    public float sideSpeed = 3f;

    /// <summary>Top speed along the road relative to the ground, to catch up with its place.</summary>
    public float maxSpeed = 30f;

    /// <summary>The road's middle and how far either side of it it may go.</summary>
    public float roadCentreX;

    public float roadHalfWidth = 6f;

    /// <summary>How far it sways either side of the lane it holds, so a gun held still does not take it at leisure.</summary>
    public float sway = 1.2f;

    private float _clock;

    /// <summary>Its place in the queue now: 0 holds the lane and fires.</summary>
    public int Slot { get; private set; }

    /// <summary>How far up the road from the player the holder in <paramref name="slot"/> keeps.</summary>
    public float AheadOf(int slot) => ahead + (QueueGap * slot);

    protected override void Start()
    {
        _queue = LaneHolderQueue.Of(Runtime);
        _queue.Join(this);
        _gun = Object.GetComponentInChildren<EnemyGun>(includeInactive: true);
    }

    protected override void OnRemoved() => _queue?.Leave(this);

    protected override void FrameTick(float dt)
    {
        if (PlayerLookup.Find(Runtime, ref _player) is not { } player)
        {
            return;
        }

        _clock += dt;
        Slot = _queue?.SlotOf(this) ?? 0;
        if (_gun is not null)
        {
            _gun.holdFire = Slot > 0;
        }

        var at = Transform.Position;
        var me = player.Transform.Position;
        float lane = me.X + (sway * MathF.Sin(_clock * 1.3f));
        float x = at.X + Math.Clamp(lane - at.X, -sideSpeed * dt, sideSpeed * dt);
        x = Math.Clamp(x, roadCentreX - roadHalfWidth, roadCentreX + roadHalfWidth);
        float targetZ = me.Z - AheadOf(Slot);
        float z = at.Z + Math.Clamp(targetZ - at.Z, -maxSpeed * dt, maxSpeed * dt);
        Transform.Position = new Vec3(x, at.Y, z);
    }
}
