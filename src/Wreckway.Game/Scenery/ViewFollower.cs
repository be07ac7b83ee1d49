using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Scenery;

/// <summary>
/// Keeps its object over the ground the main camera looks at, <see cref="ahead"/> up the road and at <see cref="height"/>:
/// weather given off around it then always falls in view while the rig rolls on.
/// </summary>
public sealed class ViewFollower : Behaviour
{
    public float height = 10f;

    /// <summary>How far up the road (towards -z) of the camera the object keeps.</summary>
    public float ahead;

    protected override void Start() => Follow();

    protected override void FrameTick(float dt) => Follow();

    private void Follow()
    {
        if (Camera.Main(Runtime) is not { } camera)
        {
            return;
        }

        var eye = camera.Transform.Position;
        Transform.Position = new Vec3(eye.X, height, eye.Z - ahead);
    }
}
