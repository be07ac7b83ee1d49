using System.Numerics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Physics;

/// <summary>
/// Makes its object a moving body: physics moves it (gravity, forces, contacts) and writes its pose back after
/// every fixed step. Colliders on the object and on its children make up the body's shape. An object holds one
/// body: adding another returns the one already there (see <see cref="For"/>).
/// Forces are per second and act on the coming fixed step only; call them from <c>PhysicsTick</c> each step.
/// </summary>
public sealed class RigidBody : PhysicsPart, IUniqueComponent
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private bool _freezePositionY;
    private float _bounciness;
    private float _maxAngularSpeed = float.PositiveInfinity;
    private float _friction = 0.2f;
    private float _sleepAfter = 1f;
    private Vec3 _velocity;
    private Vec3 _angularVelocity;

    /// <summary>The body of <paramref name="obj"/>, added if it has none.</summary>
    public static RigidBody For(SceneObject obj) => obj.AddComponent<RigidBody>();

    /// <summary>Mass in kg (at least 0.001).</summary>
    public float Mass
    {
        get => _mass;
        set => SetSetting(ref _mass, MathF.Max(value, 1e-3f));
    }

    /// <summary>Linear drag per second: without other forces the speed falls as e^(-Drag·t).</summary>
    public float Drag
    {
        get => _drag;
        set => SetSetting(ref _drag, MathF.Max(value, 0f));
    }

    /// <summary>Angular drag per second, in the same sense as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => SetSetting(ref _angularDrag, MathF.Max(value, 0f));
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => SetSetting(ref _useGravity, value);
    }

    /// <summary>A kinematic body is moved by behaviours through its transform and pushes dynamic bodies aside.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set => SetSetting(ref _isKinematic, value);
    }

    /// <summary>Keeps the body from turning at all (it still moves).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set => SetSetting(ref _freezeRotation, value);
    }

    /// <summary>Keeps the body at its height.</summary>
    public bool FreezePositionY
    {
        get => _freezePositionY;
        set => SetSetting(ref _freezePositionY, value);
    }

    /// <summary>
    /// How much of its speed into a surface the body keeps bouncing off it: 0 (the default) lands dead, 1 bounces
    /// back fully. A contact bounces as much as the bouncier of its two sides.
    /// </summary>
    public float Bounciness
    {
        get => _bounciness;
        set => SetSetting(ref _bounciness, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>How hard the body resists sliding along what it touches (0 is ice); a contact takes the larger of its two sides.</summary>
    public float Friction
    {
        get => _friction;
        set => SetSetting(ref _friction, MathF.Max(value, 0f));
    }

    /// <summary>Seconds the body must lie almost still before it sleeps and costs a step nothing (1 by default).</summary>
    public float SleepAfter
    {
        get => _sleepAfter;
        set => SetSetting(ref _sleepAfter, MathF.Max(value, 0f));
    }

    /// <summary>
    /// Fastest spin, in radians per second, that torques may give the body (no limit by default). A small body
    /// spun faster than it can turn in a step is hard for contacts to catch: it may sink into what it lands on.
    /// </summary>
    public float MaxAngularSpeed
    {
        get => _maxAngularSpeed;
        set => _maxAngularSpeed = MathF.Max(value, 0f);
    }

    /// <summary>World velocity in m/s.</summary>
    public Vec3 Velocity
    {
        get => Group is { } g ? g.Jitter.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Group is { } g && !_isKinematic)
            {
                g.Jitter.Velocity = value;
                g.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>World angular velocity in rad/s.</summary>
    public Vec3 AngularVelocity
    {
        get => Group is { } g ? g.Jitter.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Group is { } g && !_isKinematic)
            {
                g.Jitter.AngularVelocity = value;
                g.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>False while the body rests and physics has put it to sleep.</summary>
    public bool IsAwake => Group?.Jitter.IsActive ?? false;

    internal BodyGroup? Group { get; set; }

    internal bool QueuedForRefresh { get; set; }

    /// <summary>World force (N) gathered for the coming step.</summary>
    internal Vec3 PendingForce { get; set; }

    /// <summary>World torque (N·m) gathered for the coming step.</summary>
    internal Vec3 PendingTorque { get; set; }

    /// <summary>Pushes with <paramref name="force"/> (world axes, newtons) during the coming step.</summary>
    public void AddForce(Vec3 force) => PendingForce += force;

    /// <summary>Pushes with <paramref name="force"/> given in the body's own axes (forward is -Z).</summary>
    public void AddRelativeForce(Vec3 force) => PendingForce += Vector3.Transform(force, BodyRotation);

    /// <summary>Pushes at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vec3 force, Vec3 point)
    {
        PendingForce += force;
        PendingTorque += Vector3.Cross(point - BodyPosition, force);
    }

    /// <summary>Turns with <paramref name="torque"/> (world axes, N·m) during the coming step.</summary>
    public void AddTorque(Vec3 torque) => PendingTorque += torque;

    /// <summary>Turns with <paramref name="torque"/> given in the body's own axes (+Y turns to the left).</summary>
    public void AddRelativeTorque(Vec3 torque) => PendingTorque += Vector3.Transform(torque, BodyRotation);

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> / mass (world axes).</summary>
    public void AddImpulse(Vec3 impulse) => Velocity += impulse / _mass;

    /// <summary>Wakes the body if it is resting.</summary>
    public void WakeUp() => Group?.Jitter.SetActivationState(true);

    /// <summary>Back at rest with nothing pushing: a body kept for reuse starts its next life still.</summary>
    internal void ResetMotion()
    {
        _velocity = Vec3.Zero;
        _angularVelocity = Vec3.Zero;
        PendingForce = Vec3.Zero;
        PendingTorque = Vec3.Zero;
    }

    internal Vec3 BodyPosition => Group is { } g ? g.Jitter.Position : Transform.Position;

    internal Quat BodyRotation => Group is { } g ? g.Jitter.Orientation : Transform.Rotation;

    private void SetSetting<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Changed();
    }

    protected override void Changed()
    {
        if (IsAttached)
        {
            Object.Runtime.Physics.BodyChanged(this);
        }
    }
}
