using System.Globalization;
using System.Numerics;
using Wreckway.Engine.Animation;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Enemies;

/// <summary>
/// Walks a character toward a target on foot: while the target is within <see cref="followRange"/> but more
/// than 3 units away the character turns toward it, walks under gravity and plays <see cref="Walk"/>; once the
/// target has come within 3 units it stops, plays <see cref="Idle"/> and never walks again. Needs a
/// <see cref="CharacterMover"/> and an <see cref="AnimationPlayer"/> on the same object.
/// </summary>
public sealed class PlayerFollower : Behaviour
{
    public const float NearDistance = 3f;
    public const float IdleDistance = 5f;

    private CharacterMover? controller;
    private Vec3 moveDirection;

    /// <summary>Speed factor of the walk: a grounded step covers 10 × this many units per second.</summary>
    public float maxForwardSpeed = 6f;

    /// <summary>Downward acceleration, units per second squared.</summary>
    public float gravity = 20f;

    public AnimationClip? Idle;

    public AnimationClip? Walk;

    /// <summary>The target to follow.</summary>
    public SceneObject? targetPlayer;

    /// <summary>The largest distance at which the character follows.</summary>
    public int followRange = 20;

    private bool isNear;

    private AnimationPlayer? _animation;
    private bool _warned;

    /// <summary>The target has been reached; the character will not walk again.</summary>
    public bool IsNear => isNear;

    /// <summary>The current velocity, units per second.</summary>
    public Vec3 MoveDirection => moveDirection;

    protected override void Start()
    {
        controller = GetComponent<CharacterMover>();
        _animation = GetComponent<AnimationPlayer>();
        if (_animation is not null)
        {
            _animation.Clip = Idle;
            _animation.WrapMode = WrapMode.Loop;
            _animation.Play();
        }
    }

    protected override void PhysicsTick(float dt)
    {
        if (targetPlayer is null || controller is null || _animation is null)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Write($"{Object.Name}: PlayerFollower needs a target, a character mover and an animation player");
            }

            return;
        }

        var position = Transform.Position;
        var target = targetPlayer.Transform.Position;
        float d = Vector3.Distance(target, position);
        Log.Write("Distance: " + d.ToString(CultureInfo.InvariantCulture));

        bool follow = d > NearDistance && d <= followRange && !isNear;
        if (follow)
        {
            Follow(target - position, dt);
        }
        else if (d <= IdleDistance)
        {
            isNear = true;
            PlayClip(Idle);
        }
    }

    private void Follow(Vec3 toTarget, float dt)
    {
        var flat = new Vec3(toTarget.X, 0f, toTarget.Z);
        if (flat.LengthSquared() > 1e-8f)
        {
            var look = Transform.LookRotation(flat, Vec3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(10f * dt, 0f, 1f));
        }

        Log.Write("InSide Outer IF");
        if (controller!.IsGrounded)
        {
            Log.Write("Inside Inner IF");
            // Ten units a second straight ahead (this world's forward is -Z), scaled by the speed factor.
            moveDirection = Transform.TransformDirection(new Vec3(0f, 0f, -10f)) * maxForwardSpeed;
        }

        moveDirection.Y -= gravity * dt;
        controller.Move(moveDirection * dt);
        PlayClip(Walk);
    }

    private void PlayClip(AnimationClip? clip)
    {
        _animation!.Clip = clip;
        _animation.WrapMode = WrapMode.Once;
        _animation.Play();
    }
}
