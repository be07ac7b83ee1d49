/*
 * Overwrites the flagged coordinates of the object's world position in the after-tick pass,
 * leaving the other axes as movement left them.
 */
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Vehicles;

/// <summary>Pins chosen world coordinates after everything else has moved the object this frame.</summary>
public sealed class LockPositionOnAxis : Behaviour
{
    public bool lockX = false;
    /// <summary>
    /// With the defaults only y is pinned: (3, 5, -2) becomes (3, 0, -2).
    /// </summary>
    public bool lockY = true;
    public bool lockZ = false;
    public float lockXPosition = 0f;
    public float lockYPosition = 0f;
    public float lockZPosition = 0f;

    protected override void AfterTick(float dt)
    {
        var p = Transform.Position;
        if (lockX)
        {
            p.X = lockXPosition;
        }

        if (lockY)
        {
            p.Y = lockYPosition;
        }

        if (lockZ)
        {
            p.Z = lockZPosition;
        }

        Transform.Position = p;
    }
}
