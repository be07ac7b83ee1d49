using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Enemies;

/// <summary>
/// Drives one enemy vehicle: straight ahead at a constant speed, a sideways swerve of <see cref="turnDistance"/>
/// at random intervals that stays inside the main camera's view (which looks straight down, world x across the
/// screen), a roll into each swerve, and a ram that costs both sides 200 hit points whenever it touches the
/// player or another enemy. The heading never changes. Left and right are the vehicle's own as it drives toward
/// the player: a left swerve goes toward increasing world x.
/// </summary>
public sealed class EnemyNavigation : Behaviour
{
    public const float RamDamage = 200f;
    public const float RollAngle = 80f;

    /// <summary>Units per second straight ahead.</summary>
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

    private bool turningLeft;
    private bool turningRight;
    private float xTarget;
    private bool tilt;
    private Vec3 startingRotation;
    private bool _warnedNoCamera;

    public bool TurningLeft => turningLeft;

    public bool TurningRight => turningRight;

    public bool Tilt => tilt;

    public float XTarget => xTarget;

    public float NextTurn => nextTurn;

    protected override void Start()
    {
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

        otherHealth.ChangeHealth(-RamDamage);
        GetComponent<Health>()?.ChangeHealth(-RamDamage);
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
        if (turnTimer >= nextTurn)
        {
            StartTurning(Runtime.Random.Range(0, 2) == 1);
        }

        if (turningLeft || turningRight)
        {
            Turning(dt);
        }

        float target = 0f;
        if (turningRight)
        {
            target = tilt ? -RollAngle : 0f;
        }

        if (turningLeft && tilt)
        {
            target = RollAngle;
        }

        float roll = PlayerNavigation.LerpAngle(Transform.EulerAngles.Z, target, Math.Clamp(tiltSpeed * dt, 0f, 1f));
        Transform.EulerAngles = new Vec3(startingRotation.X, startingRotation.Y, roll);
    }

    private void StartTurning(bool left)
    {
        var camera = Camera.Main(Runtime);
        if (camera is null)
        {
            if (!_warnedNoCamera)
            {
                _warnedNoCamera = true;
                Log.Write($"{Object.Name}: EnemyNavigation has no main camera to keep the swerves in view");
            }

            return;
        }

        tilt = true;
        float x = Transform.Position.X;
        float leftEdgeX = camera.ScreenToWorld(0f, 0f, camera.Transform.Position.Y - Transform.Position.Y).X;
        float rightEdgeX = camera.ScreenToWorld(Runtime.Screen.Width, 0f, camera.Transform.Position.Y - Transform.Position.Y).X;
        float dL = MathF.Abs(x - leftEdgeX);
        float dR = MathF.Abs(x - rightEdgeX);

        bool turnRight = (!left && dL > turnDistance) || dR <= turnDistance;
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
