using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Controls;

namespace Wreckway.Game.Vehicles;

/// <summary>
/// Steers the player's vehicle with the "Horizontal" and "Vertical" axes: moves it in the ground plane, keeps
/// its pivot on screen at a fixed depth below the camera, and rolls it toward the side it steers to. The
/// heading never changes.
/// </summary>
public sealed class PlayerNavigation : Behaviour
{
    public const float RollTarget = 80f;

    /// <summary>Units per second at full deflection.</summary>
    public float speed = 10f;

    /// <summary>Share of the remaining roll closed per second.</summary>
    public float tiltSpeed = 0.6f;

    /// <summary>The object carrying the camera whose view bounds the vehicle.</summary>
    public SceneObject? cameraGO;

    /// <summary>Distance from that camera, along its view, at which the vehicle is held.</summary>
    public float distanceFromCamera = 40f;

    private Vec3 startingRotation;
    private Camera? _camera;
    private bool _warnedNoCamera;

    protected override void Start()
    {
        startingRotation = Transform.EulerAngles;
    }

    protected override void FrameTick(float dt) => Navigate(dt);

    private void Navigate(float dt)
    {
        var input = Runtime.Input;
        float v = input.GetAxis(InputNames.Vertical);
        float h = input.GetAxis(InputNames.Horizontal);

        // Forward is -Z: pushing "Vertical" up drives the vehicle up the road, up the screen.
        var position = Transform.Position + new Vec3(h * speed * dt, 0f, -v * speed * dt);

        var camera = FindCamera();
        if (camera is not null)
        {
            var screen = Runtime.Screen;
            var onScreen = camera.WorldToScreen(position);
            float sx = Math.Clamp(onScreen.X, 0f, screen.Width);
            float sy = Math.Clamp(onScreen.Y, 0f, screen.Height);
            position = camera.ScreenToWorld(new Vec3(sx, sy, distanceFromCamera));
        }

        Transform.Position = position;

        float target = h > 0.5f ? -RollTarget : h < -0.5f ? RollTarget : 0f;
        float roll = LerpAngle(Transform.EulerAngles.Z, target, Math.Clamp(tiltSpeed * dt, 0f, 1f));
        Transform.EulerAngles = new Vec3(startingRotation.X, startingRotation.Y, roll);
    }

    private Camera? FindCamera()
    {
        // The camera object may be swapped while the level runs; the cache only stands for the current one.
        if (_camera is not null && _camera.Object == cameraGO && _camera.Object.IsAlive)
        {
            return _camera;
        }

        _camera = cameraGO is { IsAlive: true } ? cameraGO.GetComponent<Camera>() : null;
        if (_camera is null && !_warnedNoCamera)
        {
            _warnedNoCamera = true;
            Log.Write($"{Object.Name}: PlayerNavigation has no camera to keep the vehicle in view");
        }

        return _camera;
    }

    /// <summary>From <paramref name="from"/> toward <paramref name="to"/> by <paramref name="t"/>, the short way round.</summary>
    internal static float LerpAngle(float from, float to, float t)
    {
        return from + (EulerAngles.Signed(to - from) * t);
    }
}
