using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Stats;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Enemies;

/// <summary>
/// Drives one enemy vehicle: straight ahead at a constant speed, a sideways swerve of <see cref="turnDistance"/>
/// at random intervals that stays inside the main camera's view (which looks straight down, world x across the
/// screen), a roll into each swerve, and a ram that costs both sides 200 hit points whenever it touches the
/// player or another enemy (once a contact: a touch that goes on, or comes again before the two have drawn
/// apart, is the same ram). The heading never changes. Left and right are the vehicle's own as it drives toward
/// the player: a left swerve goes toward increasing world x.
/// On a level's narrow road the swerves keep to the road (<see cref="roadHalfWidth"/>) rather than to the view,
/// and an enemy may keep clear of the player (<see cref="keepClearOfPlayer"/>): it never swerves toward him and
/// swerves out of his way when he comes close, so a ram is the player's doing.
/// </summary>
public sealed class EnemyNavigation : Behaviour
{
    public const float RamDamage = 200f;
    public const float RollAngle = 80f;

    /// <summary>How far the vehicle rolls into a swerve, in degrees (the hull rolls with it).</summary>
    public float rollAngle = RollAngle;

    /// <summary>Units per second straight ahead (negative: in reverse, as the levels' enemies drive, facing the player).</summary>
    public float speed = 10f;

    /// <summary>For the designer only: nothing reads it.</summary>
    public float acceleration = 0.5f;

    /// <summary>Share per second of the remaining sideways gap and of the remaining roll that is closed.</summary>
    public float tiltSpeed = 0.6f;

    public float minTurnTime = 1.5f;
    public float maxTurnTime = 2.5f;
    private float nextTurn;
    private float turnTimer;

    /// <summary>Sideways distance of one swerve; also the margin kept from a screen edge.</summary>
    public float turnDistance = 2f;

    /// <summary>When above zero, swerves keep the vehicle within this distance of <see cref="roadCentreX"/> instead of inside the view.</summary>
    public float roadHalfWidth;

    /// <summary>World x of the middle of the road that <see cref="roadHalfWidth"/> measures from.</summary>
    public float roadCentreX;

    /// <summary>
    /// When above zero: how near, along the road, the player may come before the vehicle swerves out of his lane;
    /// nor does it ever swerve into his lane while he is within twice that.
    /// </summary>
    public float keepClearOfPlayer;

    /// <summary>Sideways room, centre to centre, that counts as being out of the player's lane.</summary>
    public float laneClearance = 3.2f;

    /// <summary>
    /// When above zero: the gap along the road, centre to centre, the vehicle keeps from the player and from the
    /// other enemies in or near its lane, pulling away as fast as <see cref="pullAwaySpeed"/> when one closes in.
    /// </summary>
    public float keepDistance;

    public float pullAwaySpeed = 30f;

    private bool turningLeft;
    private bool turningRight;
    private float xTarget;
    private bool tilt;
    private Vec3 startingRotation;
    private bool _warnedNoCamera;
    private readonly List<SceneObject> _others = new(16);

    public bool TurningLeft => turningLeft;

    public bool TurningRight => turningRight;

    public bool Tilt => tilt;

    public float XTarget => xTarget;

    public float NextTurn => nextTurn;

    /// <summary>Rams this vehicle has dealt (contacts that cost both sides).</summary>
    public int Rams { get; private set; }

    protected override void Start()
    {
        // A kept enemy clone handed out again drives off as a new one: no swerve under way, no rams counted.
        turningLeft = false;
        turningRight = false;
        tilt = false;
        xTarget = 0f;
        turnTimer = 0f;
        Rams = 0;
        startingRotation = Transform.EulerAngles;
        nextTurn = Runtime.Random.Range(minTurnTime, maxTurnTime);
    }

    protected override void FrameTick(float dt) => Navigate(dt);

    protected override void OnContact(CollisionEvent contact)
    {
        var other = RammedObject(contact);
        if (other is null)
        {
            return;
        }

        // A rammed vehicle without hit points spares both sides.
        var otherHealth = other.GetComponent<Health>();
        if (otherHealth is null)
        {
            return;
        }
        // Pushed apart, the two may touch again at once: one contact is one ram until they have drawn apart.
        var solid = GetComponent<SolidVehicle>();
        var otherSolid = other.GetComponent<SolidVehicle>();
        if (solid is not null && otherSolid is not null && !solid.TryTouch(otherSolid))
        {
            return;
        }

        Rams++;
        otherHealth.ChangeHealth(-RamDamage, DamageSource.Ram, KindNames.Of(Object), Transform.Position);
        GetComponent<Health>()?.ChangeHealth(-RamDamage, DamageSource.Ram, KindNames.Of(other), other.Transform.Position);
    }

    /// <summary>The player or enemy vehicle touched, whether its collider sits on the vehicle or on a part of it.</summary>
    private static SceneObject? RammedObject(CollisionEvent contact)
    {
        var touched = contact.OtherObject;
        if (IsRammable(touched))
        {
            return touched;
        }

        var body = contact.OtherBodyObject;
        return body != touched && IsRammable(body) ? body : null;
    }

    private static bool IsRammable(SceneObject o) => o.Tag is "Player" or "Enemy";

    private void Navigate(float dt)
    {
        Transform.Translate(new Vec3(0f, 0f, -speed * dt));

        turnTimer += dt;
        var player = keepClearOfPlayer > 0f || keepDistance > 0f ? Runtime.Objects.FindWithTag("Player") : null;
        if (keepDistance > 0f)
        {
            KeepAwayFromTraffic(player, dt);
        }

        if (player is not null && !turningLeft && !turningRight && InPlayersWay(player, Transform.Position.X, keepClearOfPlayer))
        {
            // Out of his lane, to the side with more of it between them.
            StartTurning(Transform.Position.X >= player.Transform.Position.X, player, evading: true);
        }
        else if (turnTimer >= nextTurn)
        {
            StartTurning(Runtime.Random.Range(0, 2) == 1, player, evading: false);
        }

        if (turningLeft || turningRight)
        {
            Turning(dt);
        }

        float target = 0f;
        if (turningRight)
        {
            target = tilt ? -rollAngle : 0f;
        }

        if (turningLeft && tilt)
        {
            target = rollAngle;
        }

        float roll = PlayerNavigation.LerpAngle(Transform.EulerAngles.Z, target, Math.Clamp(tiltSpeed * dt, 0f, 1f));
        Transform.EulerAngles = new Vec3(startingRotation.X, startingRotation.Y, roll);
    }

    private void StartTurning(bool left, SceneObject? player, bool evading)
    {
        if (!Edges(out float leftEdgeX, out float rightEdgeX))
        {
            return;
        }

        float x = Transform.Position.X;
        float dL = MathF.Abs(x - leftEdgeX);
        float dR = MathF.Abs(x - rightEdgeX);

        bool turnRight = (!left && dL > turnDistance) || dR <= turnDistance;
        if (evading && player is not null && (turnRight ? player.Transform.Position.X < x : player.Transform.Position.X > x))
        {
            // Against the road's edge the only way out is toward him: hold the lane rather.
            return;
        }

        if (!evading && player is not null && InPlayersWay(player, x + (turnRight ? -turnDistance : turnDistance), keepClearOfPlayer * 2f))
        {
            // That way lies the player: the other way if there is room and it is clear, else hold the lane for now.
            bool otherRoom = turnRight ? dR > turnDistance : dL > turnDistance;
            if (!otherRoom || InPlayersWay(player, x + (turnRight ? turnDistance : -turnDistance), keepClearOfPlayer * 2f))
            {
                turnTimer = 0f;
                nextTurn = Runtime.Random.Range(minTurnTime, maxTurnTime);
                return;
            }

            turnRight = !turnRight;
        }

        tilt = true;
        if (turnRight)
        {
            turningRight = true;
            xTarget = x - turnDistance;
        }
        else
        {
            turningLeft = true;
            xTarget = x + turnDistance;
        }

        turnTimer = 0f;
    }

    /// <summary>Other enemies first, the player last: when they crowd it from both sides, the player's room wins.</summary>
    private void KeepAwayFromTraffic(SceneObject? player, float dt)
    {
        _others.Clear();
        Runtime.Objects.FindAllWithTag(Object.Tag, _others);
        for (int i = 0; i < _others.Count; i++)
        {
            if (_others[i] != Object)
            {
                KeepAway(_others[i], laneClearance, dt);
            }
        }

        _others.Clear();
        if (player is not null)
        {
            // The player may cut across: kept from him in the next lane too.
            KeepAway(player, laneClearance * 2f, dt);
        }
    }

    /// <summary>Pulls away along the road from a vehicle that comes within <see cref="keepDistance"/> and within <paramref name="across"/> sideways.</summary>
    private void KeepAway(SceneObject other, float across, float dt)
    {
        var p = other.Transform.Position;
        var me = Transform.Position;
        float gap = MathF.Abs(me.Z - p.Z);
        if (gap >= keepDistance || MathF.Abs(me.X - p.X) >= across)
        {
            return;
        }

        float away = me.Z >= p.Z ? 1f : -1f;
        float step = MathF.Min(pullAwaySpeed * dt, keepDistance - gap);
        Transform.Position = new Vec3(me.X, me.Y, me.Z + (away * step));
    }

    /// <summary>The lowest and highest world x a swerve may reach: the road's sides, or the view's.</summary>
    private bool Edges(out float low, out float high)
    {
        if (roadHalfWidth > 0f)
        {
            low = roadCentreX - roadHalfWidth;
            high = roadCentreX + roadHalfWidth;
            return true;
        }

        low = high = 0f;
        var camera = Camera.Main(Runtime);
        if (camera is null)
        {
            if (!_warnedNoCamera)
            {
                _warnedNoCamera = true;
                Log.Write($"{Object.Name}: EnemyNavigation has no main camera to keep the swerves in view");
            }

            return false;
        }

        float depth = camera.Transform.Position.Y - Transform.Position.Y;
        low = camera.ScreenToWorld(0f, 0f, depth).X;
        high = camera.ScreenToWorld(Runtime.Screen.Width, 0f, depth).X;
        return true;
    }

    /// <summary>Whether a vehicle at world x <paramref name="x"/> would be in the player's lane, with him within <paramref name="reach"/> along the road.</summary>
    private bool InPlayersWay(SceneObject player, float x, float reach)
    {
        var p = player.Transform.Position;
        return MathF.Abs(p.Z - Transform.Position.Z) < reach && MathF.Abs(p.X - x) < laneClearance;
    }

    private void Turning(float dt)
    {
        var p = Transform.Position;
        float newX = p.X + ((xTarget - p.X) * Math.Clamp(tiltSpeed * dt, 0f, 1f));
        Transform.Position = new Vec3(newX, p.Y, p.Z);

        float d = xTarget - newX;
        if (d > -0.1f && d < 0.1f)
        {
            StopTurning();
        }

        if (d > -turnDistance * 0.5f && d < turnDistance * 0.5f)
        {
            tilt = false;
        }
    }

    private void StopTurning()
    {
        nextTurn = Runtime.Random.Range(minTurnTime, maxTurnTime);
        turningLeft = false;
        turningRight = false;
        tilt = false;
    }
}
