using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Vehicles;

/// <summary>Moves and turns its object at a fixed rate along its own axes: drifting props, the camera rig.</summary>
public sealed class ConstantTranslate : Behaviour
{
    /// <summary>Velocity in units per second, along the object's own axes.</summary>
    public Vec3 movement = Vec3.Zero;

    /// <summary>Angular velocity in degrees per second, as Euler angles about the object's own axes.</summary>
    public Vec3 rotate = Vec3.Zero;

    protected override void FrameTick(float dt)
    {
        Transform.Translate(movement * dt, Space.Self);
        Transform.Rotate(rotate * dt, Space.Self);
    }
}
