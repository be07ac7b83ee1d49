using System.Numerics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Platform;

/// <summary>
/// Shakes the picture of the camera it sits on: a random offset and tilt that rattle back and forth and die
/// away over <see cref="duration"/> seconds. A new shake replaces the one under way. Only the drawn view moves
/// (<see cref="Camera.ShakeOffset"/>): the camera's own pose, which enemies and touch steering read, stays put,
/// so the shake setting and the cosmetic draws never change the play. It runs on real time, so a shake caught
/// by a pause still settles.
/// </summary>
public sealed class ShakeEffect : Behaviour
{
    /// <summary>Seconds a shake lasts.</summary>
    public float duration = 0.45f;

    /// <summary>Rattles a second.</summary>
    public float frequency = 22f;

    private Vec3 _offset;
    private Vec3 _tilt;
    private float _elapsed;
    private bool _shaking;

    public bool IsShaking => _shaking;

    /// <summary>The offset drawn for the shake under way (world units).</summary>
    public Vec3 Offset => _offset;

    /// <summary>
    /// Starts a shake: an offset drawn on each axis between <paramref name="minDistance"/> and
    /// <paramref name="maxDistance"/>, and a tilt (radians) on each axis between the two rotation amounts.
    /// </summary>
    public void StartRandomShake(float minDistance, float maxDistance, float minRotation, float maxRotation)
    {
        StopShake();
        var random = Runtime.CosmeticRandom;

        // The player's camera-shake setting scales every shake, down to none at all.
        float strength = Runtime.Settings.ShakeStrength;
        _offset = new Vec3(random.Range(minDistance, maxDistance), random.Range(minDistance, maxDistance), random.Range(minDistance, maxDistance)) * strength;
        _tilt = new Vec3(random.Range(minRotation, maxRotation), random.Range(minRotation, maxRotation), random.Range(minRotation, maxRotation)) * strength;
        _elapsed = 0f;
        _shaking = true;
    }

    /// <summary>Ends a shake under way and puts the picture back at rest.</summary>
    public void StopShake()
    {
        if (!_shaking)
        {
            return;
        }

        _shaking = false;
        Show(Vec3.Zero, Quat.Identity);
    }

    protected override void AfterTick(float dt)
    {
        if (!_shaking)
        {
            return;
        }

        _elapsed += Runtime.Clock.UnscaledDelta;
        if (_elapsed >= duration || duration <= 0f)
        {
            StopShake();
            return;
        }

        float fade = 1f - (_elapsed / duration);
        float swing = MathF.Cos(_elapsed * frequency * MathF.Tau) * fade * fade;
        var tilt = _tilt * swing;
        Show(_offset * swing, Quaternion.CreateFromYawPitchRoll(tilt.Y, tilt.X, tilt.Z));
    }

    protected override void OnRemoved() => StopShake();

    private void Show(Vec3 offset, Quat tilt)
    {
        if (GetComponent<Camera>() is { } camera)
        {
            camera.ShakeOffset = offset;
            camera.ShakeTilt = tilt;
        }
    }
}
