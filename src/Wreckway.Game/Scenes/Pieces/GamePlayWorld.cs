using Wreckway.Engine;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The sun and the rig that rolls up the road: the camera looking straight down (its up is -Z, so the road
/// runs up the screen). Vehicles ride on <see cref="Rig"/> and steer against <see cref="CameraObject"/>.
/// </summary>
public sealed record GamePlayWorld(SceneObject Rig, SceneObject CameraObject, Camera Camera)
{
    /// <param name="roadSpeed">How fast the rig rolls up the road; 0 leaves it standing.</param>
    /// <param name="framed">The framed view (see <see cref="GamePlayLayout.FramedHalfWidth"/>) instead of the wide one.</param>
    public static GamePlayWorld Build(Runtime runtime, float roadSpeed = LevelPace.RoadSpeed, bool framed = false)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var objects = runtime.Objects;
        Stage.Sun(runtime, ambient: 0.5f);

        var rig = objects.Create("CameraRig");
        rig.AddComponent<ConstantTranslate>().movement = new Vec3(0f, 0f, -roadSpeed);

        var cameraObject = objects.Create("Main Camera", rig);
        cameraObject.Transform.LocalPosition = new Vec3(0f, GamePlayLayout.CameraHeight, 0f);
        cameraObject.Transform.LocalEulerAngles = new Vec3(-90f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        if (framed)
        {
            cameraObject.Transform.LocalPosition = new Vec3(0f, GamePlayLayout.CameraHeight, -GamePlayLayout.FramedLookAhead);
            camera.FieldOfView = GamePlayLayout.FramedFieldOfView;
            camera.FitAspect = GamePlayLayout.FramedAspect;
        }

        camera.Background = ModeThemes.City.Sky;
        camera.FogStart = 200f;
        camera.FogEnd = 400f;
        return new GamePlayWorld(rig, cameraObject, camera);
    }
}
