using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;

namespace Wreckway.Game.Missions;

/// <summary>
/// A soldier walking at the player's turret: it heads for the player's vehicle and, once there, keeps hurting
/// it until it is shot.
/// </summary>
public sealed class SoldierAdvance : Behaviour
{
    private SceneObject? _player;

    public float speed = 3f;

    /// <summary>How close it comes before it attacks.</summary>
    public float reach = 3f;

    /// <summary>Hit points a second it takes from the player while in reach.</summary>
    public float damagePerSecond = 10f;

    /// <summary>Seconds it waits before it sets off, so a squad arrives in a stream rather than all at once.</summary>
    public float delay;

    /// <summary>It sets off only once the player's vehicle comes within this ground distance.</summary>
    public float wakeDistance = 1000f;

    /// <summary>How far from where it stood it follows; 0 follows anywhere.</summary>
    public float leash;

    private Vec3 _post;

    public bool InReach { get; private set; }

    public bool Awake { get; private set; }

    protected override void Start() => _post = Transform.Position;

    protected override void FrameTick(float dt)
    {
        if (delay > 0f)
        {
            delay -= dt;
            return;
        }

        var player = PlayerLookup.Find(Runtime, ref _player);
        if (player is null)
        {
            return;
        }

        var from = Transform.Position;
        var to = player.Transform.Position;
        var flat = new Vec3(to.X - from.X, 0f, to.Z - from.Z);
        float distance = flat.Length();
        if (!Awake && distance > wakeDistance)
        {
            return;
        }

        Awake = true;
        if (distance > 1e-3f)
        {
            Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.Atan2(-flat.X, -flat.Z));
        }

        InReach = distance <= reach;
        if (!InReach)
        {
            float step = MathF.Min(speed * dt, distance - reach);
            var next = from + (flat / distance * step);
            if (leash <= 0f || BombSpot.GroundDistance(next, _post) <= leash)
            {
                Transform.Position = next;
            }

            return;
        }

        player.GetComponent<Health>()?.ChangeHealth(-damagePerSecond * dt);
    }
}
