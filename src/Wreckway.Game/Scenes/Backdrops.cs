using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;

namespace Wreckway.Game.Scenes;

/// <summary>3D scenery behind the menus: a dressed stretch of road of one mode, and vehicles parked on it.</summary>
public static class Backdrops
{
    /// <summary>A stretch of dressed road of <paramref name="mode"/>, <paramref name="length"/> units ahead of the origin.</summary>
    public static SceneObject Road(Runtime runtime, int mode, float length, int seed)
    {
        var obj = runtime.Objects.Create("Backdrop");
        var dressing = obj.AddComponent<LevelDressing>();
        dressing.mode = mode;
        dressing.length = length;
        dressing.seed = seed;
        return obj;
    }

    /// <summary>Vehicle <paramref name="carNumber"/> standing at <paramref name="position"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Vehicle(Runtime runtime, int carNumber, Vec3 position, float yaw, SceneObject? parent = null)
    {
        var car = runtime.Objects.Create("Vehicle " + VehicleModels.NameOf(carNumber), parent);
        VehicleModels.Build(car, carNumber);
        car.Transform.LocalPosition = position;
        car.Transform.LocalEulerAngles = new Vec3(0f, yaw, 0f);
        return car;
    }
}
