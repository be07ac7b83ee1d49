using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Enemies;

/// <summary>
/// The mine layer's driving and work: up the road at <see cref="speed"/>, it drifts across into the player's lane at <see cref="sideSpeed"/>, keeping to the road,
/// and every <see cref="dropEvery"/> seconds drops a mine from its tail (<see cref="tailOffset"/> behind its middle),
/// which then lies on the road as the layer drives on. Its own steering only drives it ahead; the first mine falls
/// a full interval after the layer wakes at the top of the view, by when the road has brought its tail out from under
/// the HUD's top band, so it never mines the road before the player can see it. It holds
/// <see cref="keepAhead"/> up the road from the player while it lays, so it is never rear-ended, and with its
/// load laid it speeds off.
/// </summary>
public sealed class MineDropper : Behaviour
{
    public TemplateObject? mine;

    public float dropEvery = 2.2f;

    public float damage = 30f;

    public float sideSpeed = 2.5f;

    /// <summary>Units a second it drives up the road (along its own forward); 0 leaves the driving to another behaviour.</summary>
    public float speed;

    public float roadCentreX;

    public float roadHalfWidth = 6f;

    /// <summary>How far behind its middle (its own +Z) the chute lets the mines go.</summary>
    public float tailOffset = 3.6f;

    /// <summary>How far up the road from the player it holds while it lays, pulling away at <see cref="pullAwaySpeed"/> when he closes in.</summary>
    public float keepAhead = 8.5f;

    public float pullAwaySpeed = 6f;

    /// <summary>Mines it carries; with the last one laid it speeds off up the road and out of the fight.</summary>
    public int load = 5;

    /// <summary>Along the road ahead of the player past which an empty layer is gone.</summary>
    public const float GoneAhead = 30f;

    private SceneObject? _player;
    private float _timer;

    /// <summary>Mines dropped so far.</summary>
    public int Dropped { get; private set; }

    protected override void Start()
    {
        _timer = 0f;
        Dropped = 0;
    }

    protected override void FrameTick(float dt)
    {
        var at = Transform.Position;
        if (PlayerLookup.Find(Runtime, ref _player) is { } player)
        {
            var me = player.Transform.Position;
            float ahead = me.Z - at.Z;
            if (Dropped >= load && ahead > GoneAhead)
            {
                Object.SetActive(false);
                return;
            }

            float wanted = Math.Clamp(me.X, roadCentreX - roadHalfWidth, roadCentreX + roadHalfWidth);
            float x = CombatMath.Toward(at.X, wanted, sideSpeed * dt);

            // Never rear-ended while it lays: it keeps its distance ahead, and once empty it runs.
            float z = at.Z + (Transform.Forward.Z * speed * dt);
            if (Dropped >= load || ahead < keepAhead)
            {
                z -= pullAwaySpeed * dt * (Dropped >= load ? 2f : 1f);
            }

            Transform.Position = new Vec3(x, at.Y, z);
        }

        _timer += dt;
        if (_timer < dropEvery || mine is null || Dropped >= load)
        {
            return;
        }

        _timer = 0f;
        Dropped++;
        var spot = Transform.Position - (Transform.Forward * tailOffset);
        var laid = Runtime.Objects.Clone(mine, new Vec3(spot.X, 0f, spot.Z), Quat.Identity);
        if (laid.GetComponent<Mine>() is { } m)
        {
            m.damage = damage;
            m.laidBy = KindNames.Of(Object);
        }
    }
}
