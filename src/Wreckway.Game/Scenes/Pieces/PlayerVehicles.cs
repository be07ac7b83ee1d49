using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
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

    public const string SteeringFrameName = "Steering Frame";

    /// <param name="framed">Steer within a <see cref="SteeringFrame"/> (see <see cref="GamePlayLayout.FramedHalfWidth"/>) instead of the whole view.</param>
    public static PlayerVehicles Build(Runtime runtime, GamePlayWorld world, bool framed = false)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(world);
        var objects = runtime.Objects;
        var player = objects.Create("Player", world.Rig);
        var frame = framed ? Frame(world) : null;
        var cars = new List<SceneObject>(VehicleModels.Count);
        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            var car = objects.Create(StoreKeys.CarNumber(n), player);
            car.Tag = PlayerTag;
            VehicleModels.Build(car, n);
            car.AddComponent<ShowCar>();
            var steering = car.AddComponent<PlayerNavigation>();
            steering.cameraGO = frame?.Object ?? world.CameraObject;
            steering.distanceFromCamera = GamePlayLayout.CameraHeight;
            steering.speed = GamePlayLayout.SteeringSpeed;
            car.AddComponent<LeanView>();
            car.AddComponent<EngineSound>();
            cars.Add(car);
        }

        if (frame is not null)
        {
            Fit(frame, cars);
        }

        return new PlayerVehicles(player, cars);
    }

    private static SteeringFrame Frame(GamePlayWorld world)
    {
        var frame = world.Rig.Runtime.Objects.Create(SteeringFrameName, world.Rig).AddComponent<SteeringFrame>();
        frame.view = world.Camera;
        frame.drivableHalfWidth = ModeThemes.City.DrivableHalfWidth;
        frame.topBand = HudBands.Top;
        frame.bottomBand = HudBands.Bottom;
        frame.reach = GamePlayLayout.FramedReach;
        return frame;
    }

    /// <summary>One frame for whichever vehicle is driven: room for the largest, turned and leaning as far as its lean shows it.</summary>
    private static void Fit(SteeringFrame frame, List<SceneObject> cars)
    {
        var reach = Vec3.Zero;
        foreach (var car in cars)
        {
            var (min, max) = ModelBounds.Of(car);
            reach = Vec3.Max(reach, Vec3.Max(Vec3.Abs(min), Vec3.Abs(max)));
        }

        float turn = LeanView.DefaultMaxTurn * MathF.PI / 180f;
        float tilt = LeanView.DefaultMaxLean * MathF.PI / 180f;
        frame.vehicleHalfWidth = (reach.X * MathF.Cos(turn)) + (reach.Z * MathF.Sin(turn)) + (reach.Y * MathF.Sin(tilt));
        frame.vehicleHalfLength = (reach.Z * MathF.Cos(turn)) + (reach.X * MathF.Sin(turn));
        frame.vehicleTop = reach.Y;
    }
}
