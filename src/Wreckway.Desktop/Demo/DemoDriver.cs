/*
 * Moves the player's car from the input axes, keeps a tracer stretched from its gun to the target,
 * and spawns effects on the two fire buttons. All the per-frame work happens in FrameTick, in a
 * fixed order: move, find the muzzle, aim the tracer, then fire. A separate repeating call throws
 * sparks off the target without any input. The public references are filled in by the scene that
 * builds the car, and a missing one only drops the effect that needs it.
 */
using Wreckway.Engine.Audio;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Controls;

namespace Wreckway.Desktop.Demo;

/// <summary>Drives the demo's player car with the controls and fires tracers at the red car.</summary>
internal sealed class DemoDriver : Behaviour
{
    /// <summary>
    /// Seconds until the next shot is allowed. It starts at zero, so the first press fires at once,
    /// and it may run below zero while idle.
    /// </summary>
    private float _cooldown;

    public SceneObject? Target;
    public LineDrawer? Tracer;
    public AudioSource? Sound;
    public AudioClip? GunClip;
    public float Speed = 8f;
    public float FireInterval = 0.15f;

    /// <summary>Road half-width the car stays within.</summary>
    public float RoadHalfWidth = 5.5f;

    protected internal override void Start()
    {
        // Sparks keep coming off the target so a still picture shows the effects too.
        Repeat(0.05f, 0.4f, SparkAtTarget);
    }

    protected internal override void FrameTick(float dt)
    {
        var input = Runtime.Input;
        // Forward is -Z, the way the gun points, so the vertical axis is negated. At speed 8, a
        // full push over a 0.05 s frame moves 0.4 units.
        var move = new Vec3(input.GetAxis(InputNames.Horizontal), 0f, -input.GetAxis(InputNames.Vertical)) * (Speed * dt);
        var p = Transform.Position + move;
        Transform.Position = p with { X = Math.Clamp(p.X, -RoadHalfWidth, RoadHalfWidth), Z = Math.Clamp(p.Z, -20f, 6f) };

        // Taken after the move, so tracer and flash start from this frame's position.
        var muzzle = Transform.TransformPoint(DemoVehicle.Muzzle);
        if (Tracer is not null && Target is not null)
        {
            Tracer.SetLine(muzzle, Target.Transform.Position);
        }

        _cooldown -= dt;
        if (input.GetButton(InputNames.Fire1) && _cooldown <= 0f)
        {
            _cooldown = FireInterval;
            EffectBurst.Spawn(Runtime, EffectKind.Flash, muzzle, 0.8f);
            if (GunClip is not null)
            {
                Sound?.PlayOneShot(GunClip, 0.8f);
            }
        }

        if (input.GetButtonDown(InputNames.Fire2) && Target is not null)
        {
            EffectBurst.Spawn(Runtime, EffectKind.Fire, Target.Transform.Position, 1.2f);
            EffectBurst.Spawn(Runtime, EffectKind.Smoke, Target.Transform.Position + new Vec3(0f, 1f, 0f));
        }
    }

    private void SparkAtTarget()
    {
        if (Target is not null)
        {
            // The body reaches 2 units from its centre, so 1.8 along +Z puts the sparks near the
            // end facing the player's start.
            EffectBurst.Spawn(Runtime, EffectKind.Sparks, Target.Transform.Position + new Vec3(0f, 0.4f, 1.8f));
            if (GunClip is not null)
            {
                Sound?.PlayOneShot(GunClip, 0.3f);
            }
        }
    }
}
