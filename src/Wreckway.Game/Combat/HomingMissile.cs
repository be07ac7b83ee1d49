using System.Numerics;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>
/// A missile in flight: straight ahead at a steady speed and, when seeking, turned a little each tick toward the
/// candidate most nearly ahead (or, failing that, behind) among the objects tagged <see cref="seekTag"/>. It
/// deals its damage to the vehicle it touches and explodes there, or explodes where it is once its life is up.
/// It need not be in the physics world: every fixed step it casts the stretch it flew since the last one (and
/// <see cref="radius"/> ahead) against the layers its <see cref="layer"/> touches, so hundreds of missiles cost
/// the broad phase nothing. A collider of its own reports touches as before.
/// </summary>
public sealed class HomingMissile : Behaviour
{
    /// <summary>How far ahead the aim lies when no candidate counts.</summary>
    public const float StraightAheadDistance = 1000f;

    /// <summary>Cosine of the cone around the nose (and the tail) in which a candidate counts.</summary>
    public const float ConeCosine = 0.6f;

    public float damage = 100f;
    public float speed = 10f;
    public float lifetime = 10f;
    public bool seekTargets;
    public float seekRate = 1f;
    public string seekTag = "Enemy";
    public TemplateObject? explosion;
    public float targetListUpdateRate = 1f;
    private float lifeTimer;
    private float targetListUpdateTimer;
    private readonly List<SceneObject> enemyList = new(16);
    private bool firstIteration = true;
    private bool _exploded;

    /// <summary>The collision layer whose rules decide what the missile's path may strike.</summary>
    public int layer;

    /// <summary>How far ahead of its centre the nose reaches: what its path's cast adds at the front.</summary>
    public float radius = 0.45f;

    /// <summary>Colliders without hit points the path may cross in one step (a wall, a prop) before the cast gives up.</summary>
    private const int PassesPerStep = 3;

    private Vec3 _castFrom;

    /// <summary>The vehicle that launched it, by name; its hits are put down to that vehicle.</summary>
    public string launchedBy = string.Empty;

    /// <summary>Launched by the player: a hit counts among the run's missiles that hit.</summary>
    public bool firedByPlayer;

    /// <summary>The candidate aimed at in the last tick, or null when the aim was straight ahead.</summary>
    public SceneObject? Aim { get; private set; }

    protected override void OnCreate()
    {
        // A reused missile starts a new flight.
        lifeTimer = 0f;
        firstIteration = true;
        _exploded = false;
        Aim = null;
    }

    protected override void Start()
    {
        RefreshTargets();
        targetListUpdateTimer = 0f;
        _castFrom = Transform.Position;
    }

    // In the fixed step, where a collider's touch was found, so a hit lands in the same part of the frame.
    protected override void PhysicsTick(float dt) => CastPath();

    protected override void FrameTick(float dt)
    {
        lifeTimer += dt;
        if (lifeTimer >= lifetime)
        {
            Explode(Transform.Position);
            return;
        }

        Transform.Position += Transform.Forward * (speed * dt);
        if (seekTargets)
        {
            Seek(dt);
        }
    }

    protected override void OnContact(CollisionEvent contact) => Hit(contact.OtherObject, contact.Point);

    protected override void OnTriggerEnter(Collider other) => Hit(other.Object, Transform.Position);

    /// <summary>Casts from where the last cast ended to the nose now; the first vehicle on the way takes the hit.</summary>
    private void CastPath()
    {
        var from = _castFrom;
        var to = Transform.Position;
        _castFrom = to;
        var path = to - from;
        float length = path.Length();
        var direction = length > 1e-6f ? path / length : Transform.Forward;
        float reach = length + radius;
        int mask = Runtime.Physics.LayersTouching(layer);
        for (int pass = 0; pass < PassesPerStep && !_exploded; pass++)
        {
            if (!Runtime.Physics.Raycast(from, direction, reach, out var hit, mask, ignoreRoot: Object))
            {
                return;
            }

            if (hit.Object.Parent?.GetComponent<Health>() is not null)
            {
                Hit(hit.Object, hit.Point);
                return;
            }

            // Through what has no hit points, as a missile with a collider flies on through it.
            float step = hit.Distance + 0.05f;
            from += direction * step;
            reach -= step;
            if (reach <= 0f)
            {
                return;
            }
        }
    }

    private void Hit(SceneObject touched, Vec3 point)
    {
        if (_exploded || touched.Parent?.GetComponent<Health>() is not { } health)
        {
            return;
        }

        health.ChangeHealth(-damage, DamageSource.Missile, launchedBy, Transform.Position);
        if (firedByPlayer && !health.player)
        {
            RunStatistics.Of(Runtime)?.RecordMissileHit();
        }

        Explode(point);
    }

    private void Seek(float dt)
    {
        targetListUpdateTimer += dt;
        if (targetListUpdateTimer >= targetListUpdateRate)
        {
            RefreshTargets();
            targetListUpdateTimer = 0f;
        }

        var position = Transform.Position;
        var forward = Transform.Forward;
        var aimPoint = position + (forward * StraightAheadDistance);
        float best = -1f;
        Aim = null;
        for (int i = 0; i < enemyList.Count; i++)
        {
            var entry = enemyList[i];
            if (entry.IsAlive)
            {
                var offset = entry.Transform.Position - position;
                float length = offset.Length();
                float score = length > 1e-6f ? Vector3.Dot(offset / length, forward) : 0f;
                if (score > best && (score > ConeCosine || score < -ConeCosine || firstIteration))
                {
                    aimPoint = entry.Transform.Position;
                    best = score;
                    Aim = entry;
                }
            }

            firstIteration = false;
        }

        var toAim = aimPoint - position;
        if (toAim.LengthSquared() < 1e-12f)
        {
            return;
        }

        var wanted = Engine.Scenes.Transform.LookRotation(toAim, Vec3.UnitY);
        Transform.Rotation = CombatMath.Nlerp(Transform.Rotation, wanted, Math.Clamp(dt * seekRate, 0f, 1f));
    }

    private void RefreshTargets()
    {
        enemyList.Clear();
        Runtime.Objects.FindAllWithTag(seekTag, enemyList);
    }

    private void Explode(Vec3 position)
    {
        if (_exploded)
        {
            return;
        }

        _exploded = true;
        if (explosion is not null)
        {
            Runtime.Objects.Clone(explosion, position, Quat.Identity);
        }

        Object.Remove();
    }
}
