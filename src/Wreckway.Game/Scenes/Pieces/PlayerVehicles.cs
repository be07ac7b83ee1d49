using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The player's vehicles under one "Player" object: one of each model, named after its chosen-vehicle key
/// ("CarNumber1", ...) and tagged "Player", each steering in the view of the world's camera; <see cref="ShowCar"/>
/// keeps only the chosen one. Their roll into a steer shows as a lean (<see cref="LeanView"/>) and their engines
/// hum. <see cref="Cars"/> holds them in vehicle-number order (entry n - 1 is vehicle n), for pieces that fit
/// them out (guns, health).
/// </summary>
public sealed record PlayerVehicles(SceneObject Player, IReadOnlyList<SceneObject> Cars)
{
    public const string PlayerTag = "Player";

    public static PlayerVehicles Build(Runtime runtime, GamePlayWorld world)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(world);
        var objects = runtime.Objects;
        var player = objects.Create("Player", world.Rig);
        var cars = new List<SceneObject>(VehicleModels.Count);
        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            var car = objects.Create(StoreKeys.CarNumber(n), player);
            car.Tag = PlayerTag;
            VehicleModels.Build(car, n);
            car.AddComponent<ShowCar>();
            var steering = car.AddComponent<PlayerNavigation>();
            steering.cameraGO = world.CameraObject;
            steering.distanceFromCamera = GamePlayLayout.CameraHeight;
            steering.speed = GamePlayLayout.SteeringSpeed;
            car.AddComponent<LeanView>();
            car.AddComponent<EngineSound>();
            cars.Add(car);
        }

        return new PlayerVehicles(player, cars);
    }
}
