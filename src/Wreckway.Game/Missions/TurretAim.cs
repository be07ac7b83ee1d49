using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Missions;

/// <summary>
/// Makes the player's vehicle a standing turret: it no longer steers, and it turns to face the point of the
/// road under the pointer (mouse or touch), so the gun along its nose aims there.
/// </summary>
public sealed class TurretAim : Behaviour
{
    public SceneObject? cameraGO;

    private SceneObject? _turret;
    private Camera? _camera;

    /// <summary>Where the turret aims on the ground, once it has aimed anywhere.</summary>
    public Vec3? AimPoint { get; private set; }

    protected override void Start()
    {
        _camera = cameraGO?.GetComponent<Camera>();
        _turret = Runtime.Objects.FindWithTag(PlayerLookup.Tag);
        if (_turret?.GetComponent<PlayerNavigation>() is { } steering)
        {
            steering.Enabled = false;
        }
    }

    protected override void FrameTick(float dt)
    {
        if (_camera is null || _turret is not { IsAlive: true })
        {
            return;
        }

        var screen = Runtime.Screen;
        var pointer = Runtime.Input.PointerPosition;
        if (pointer.X < 0f || pointer.Y < 0f || pointer.X > screen.Width || pointer.Y > screen.Height)
        {
            return;
        }

        var at = _turret.Transform.Position;
        if (!_camera.ScreenToPlane(_camera.WindowToScreen(pointer), at.Y, out var aim))
        {
            return;
        }

        AimPoint = aim;
        float dx = aim.X - at.X;
        float dz = aim.Z - at.Z;
        if ((dx * dx) + (dz * dz) > 0.25f)
        {
            _turret.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.Atan2(-dx, -dz));
        }
    }
}
