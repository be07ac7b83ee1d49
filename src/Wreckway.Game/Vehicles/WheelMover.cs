using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Vehicles;

/// <summary>
/// Spins a wheel by a fixed angle every frame. The angle is per frame, not per second, so it also turns
/// while the game is frozen: wheels keep spinning behind the pause panel.
/// </summary>
public sealed class WheelMover : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float turnSpeed = 10f;
    public bool X = false;
    public bool Y = false;
    public bool Z = false;

    /// <summary>1 forward, -1 backward.</summary>
    public float direction = 1f;

    protected override void FrameTick(float dt)
    {
        float angle = turnSpeed * direction;
        if (X)
        {
            Transform.Rotate(Vec3.UnitX, angle, Space.Self);
        }

        if (Y)
        {
            Transform.Rotate(Vec3.UnitY, angle, Space.Self);
        }

        if (Z)
        {
            Transform.Rotate(Vec3.UnitZ, angle, Space.Self);
        }
    }
}
