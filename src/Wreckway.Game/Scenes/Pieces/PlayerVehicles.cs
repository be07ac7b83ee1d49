using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The player's vehicles under one "Player" object: one of each model, named after its chosen-vehicle key
/// ("CarNumber1", ...) and tagged "Player", each steering within the <see cref="SteeringFrame"/> cut from the
/// world camera's view (the drivable road, clear of the HUD); <see cref="ShowCar"/> keeps only the chosen one.
/// Their lean into a steer shows through <see cref="LeanView"/>, and their engines hum. <see cref="Cars"/>
/// holds them in vehicle-number order (entry n - 1 is vehicle n), for pieces that fit them out (guns, health).
/// </summary>
public sealed record PlayerVehicles(SceneObject Player, IReadOnlyList<SceneObject> Cars, SteeringFrame Frame)
{
    public const string PlayerTag = "Player";

    /// <param name="drivableHalfWidth">How far from the centre line the road and its verges reach (the same in every mode).</param>
    public static PlayerVehicles Build(Runtime runtime, GamePlayWorld world, float? drivableHalfWidth = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(world);
        var objects = runtime.Objects;
        var player = objects.Create("Player", world.Rig);
        var frame = objects.Create("Steering Frame", world.Rig).AddComponent<SteeringFrame>();
        frame.view = world.Camera;
        frame.drivableHalfWidth = drivableHalfWidth ?? ModeThemes.City.DrivableHalfWidth;
        frame.topBand = GamePlayLayout.HudTopBand;
        frame.bottomBand = GamePlayLayout.HudBottomBand;

        var cars = new List<SceneObject>(VehicleModels.Count);
        var reach = Vec3.Zero;
        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            var car = objects.Create(StoreKeys.CarNumber(n), player);
            car.Tag = PlayerTag;
            VehicleModels.Build(car, n);
            car.AddComponent<ShowCar>();
            var steering = car.AddComponent<PlayerNavigation>();
            steering.cameraGO = frame.Object;
            steering.distanceFromCamera = GamePlayLayout.CameraHeight;
            steering.speed = GamePlayLayout.SteeringSpeed;
            car.AddComponent<LeanView>();
            car.AddComponent<EngineSound>();
            cars.Add(car);

            var (min, max) = ModelBounds.Of(car);
            reach = Vec3.Max(reach, Vec3.Max(Vec3.Abs(min), Vec3.Abs(max)));
        }

        // One frame for whichever vehicle is driven: it leaves room for the largest, turned and leaning as far
        // as its lean shows it.
        float turn = LeanView.DefaultMaxTurn * MathF.PI / 180f;
        float tilt = LeanView.DefaultMaxLean * MathF.PI / 180f;
        frame.vehicleHalfWidth = (reach.X * MathF.Cos(turn)) + (reach.Z * MathF.Sin(turn)) + (reach.Y * MathF.Sin(tilt));
        frame.vehicleHalfLength = (reach.Z * MathF.Cos(turn)) + (reach.X * MathF.Sin(turn));
        frame.vehicleTop = reach.Y;
        return new PlayerVehicles(player, cars, frame);
    }
}
