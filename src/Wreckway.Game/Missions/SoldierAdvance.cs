using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Missions;

/// <summary>
/// A soldier walking at the player's turret: it heads for the player's vehicle and, once there, fires at it
/// every <see cref="hitInterval"/> seconds until it is shot; on the way, within <see cref="shotRange"/>, it may
/// take a shot every <see cref="shotInterval"/>. Whole hits, not a trickle each frame, so the
/// health label keeps reading whole numbers.
/// </summary>
public sealed class SoldierAdvance : Behaviour
{
    private SceneObject? _player;

    public float speed = 3f;

    /// <summary>How close it comes before it attacks.</summary>
    public float reach = 3f;

    /// <summary>Hit points one of its hits takes from the player.</summary>
    public float damagePerHit = 5f;

    /// <summary>Seconds between its hits while in reach; the first lands on arrival.</summary>
    public float hitInterval = 0.5f;

    private float _sinceHit;

    /// <summary>Hit points a shot from afar takes while it walks in; 0: it only hits in reach.</summary>
    public float shotDamage;

    /// <summary>Seconds between its shots from afar.</summary>
    public float shotInterval = 2f;

    /// <summary>Ground distance within which it shoots from afar.</summary>
    public float shotRange = 30f;

    private float _sinceShot;

    /// <summary>Seconds it waits before it sets off, so a squad arrives in a stream rather than all at once.</summary>
    public float delay;

    /// <summary>It sets off only once the player's vehicle comes within this ground distance.</summary>
    public float wakeDistance = 1000f;

    /// <summary>How far from where it stood it follows; 0 follows anywhere.</summary>
    public float leash;

    private Vec3 _post;

    public bool InReach { get; private set; }

    public bool Awake { get; private set; }

    /// <summary>Sets the hit so that, at <see cref="hitInterval"/>, it takes <paramref name="perSecond"/> a second, rounded to whole hit points a hit (at least 1).</summary>
    public void DamagePerSecond(float perSecond) => damagePerHit = MathF.Max(1f, MathF.Round(perSecond * hitInterval));

    protected override void Start()
    {
        _post = Transform.Position;
        _sinceHit = hitInterval;
    }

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
            _sinceHit = hitInterval;
            ShootFromAfar(player, distance, from, dt);
            float step = MathF.Min(speed * dt, distance - reach);
            var next = from + (flat / distance * step);
            if (leash <= 0f || BombSpot.GroundDistance(next, _post) <= leash)
            {
                Transform.Position = next;
            }

            return;
        }

        _sinceHit += dt;
        if (_sinceHit < hitInterval)
        {
            return;
        }

        _sinceHit = 0f;
        player.GetComponent<Health>()?.ChangeHealth(-damagePerHit, DamageSource.Gunfire, KindNames.Of(Object), from);
    }

    /// <summary>A whole shot every <see cref="shotInterval"/> while in range and not yet in reach: the squad wears the turret down as it comes.</summary>
    private void ShootFromAfar(SceneObject player, float distance, Vec3 from, float dt)
    {
        if (shotDamage <= 0f || distance > shotRange)
        {
            return;
        }

        _sinceShot += dt;
        if (_sinceShot < shotInterval)
        {
            return;
        }

        _sinceShot = 0f;
        player.GetComponent<Health>()?.ChangeHealth(-shotDamage, DamageSource.Gunfire, KindNames.Of(Object), from);
    }
}
