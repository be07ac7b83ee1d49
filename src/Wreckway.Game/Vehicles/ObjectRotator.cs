using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Vehicles;

/// <summary>Turns its object about its own up axis: turntables, spinning props.</summary>
public sealed class ObjectRotator : Behaviour
{
    /// <summary>Degrees per second about the object's own y axis.</summary>
    public float RotationSpeedY = 0f;

    protected override void FrameTick(float dt) =>
        Transform.Rotate(Vec3.UnitY, RotationSpeedY * dt, Space.Self);
}
