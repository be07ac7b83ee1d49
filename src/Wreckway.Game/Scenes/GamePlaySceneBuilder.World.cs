using Wreckway.Engine;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Menus;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Scenes;

public static partial class GamePlaySceneBuilder
{
    /// <summary>Height of the camera above the road, and so the depth the player's vehicle is held at.</summary>
    public const float CameraHeight = 30f;

    /// <summary>How fast the camera rig, and the player with it, rolls up the road.</summary>
    public const float RoadSpeed = 12f;

    /// <summary>Where the player starts, relative to the level: the middle lane, in the lower part of the view.</summary>
    public static readonly Vec3 SpawnPoint = new(0f, 0f, 8f);

    /// <summary>
    /// The rig that rolls up the road: the camera looking straight down (its up is -Z, so the road runs up the
    /// screen) and the player's vehicles, which ride along and steer within the view.
    /// </summary>
    private static void BuildWorld(Runtime runtime, GamePlayParts parts)
    {
        var objects = runtime.Objects;
        Stage.Sun(runtime, ambient: 0.5f);

        parts.Rig = objects.Create("CameraRig");
        parts.Rig.AddComponent<ConstantTranslate>().movement = new Vec3(0f, 0f, -RoadSpeed);

        parts.CameraObject = objects.Create("Main Camera", parts.Rig);
        parts.CameraObject.Transform.LocalPosition = new Vec3(0f, CameraHeight, 0f);
        parts.CameraObject.Transform.LocalEulerAngles = new Vec3(-90f, 0f, 0f);
        var camera = parts.CameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = ModeThemes.City.Sky;
        camera.FogStart = 200f;
        camera.FogEnd = 400f;

        parts.Player = objects.Create("Player", parts.Rig);
        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            var car = objects.Create(CarSelection.CarKey(n), parts.Player);
            car.Tag = "Player";
            VehicleModels.Build(car, n);
            car.AddComponent<ShowCar>();
            var steering = car.AddComponent<PlayerNavigation>();
            steering.cameraGO = parts.CameraObject;
            steering.distanceFromCamera = CameraHeight;
            steering.speed = 14f;
        }
    }
}
