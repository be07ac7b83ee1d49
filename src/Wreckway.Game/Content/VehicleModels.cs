using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>The player's vehicles by number (from 1): their names in the shop and the builders of their models.</summary>
public static class VehicleModels
{
    public const int Count = 3;

    /// <summary>The direct child of every player vehicle that holds its missile launcher.</summary>
    public const string LauncherName = "missile_launcher";

    private static readonly string[] Names = ["STRIKER", "BULLDOG", "HORNET"];
    private static readonly string[] Blurbs = ["Fast and low. Roof gun.", "Heavy armour. Twin guns.", "Light buggy. Nose cannon."];

    public static string NameOf(int carNumber) => Names[Index(carNumber)];

    public static string BlurbOf(int carNumber) => Blurbs[Index(carNumber)];

    /// <summary>Adds the model of vehicle <paramref name="carNumber"/> to <paramref name="car"/>, launcher child included.</summary>
    public static void Build(SceneObject car, int carNumber)
    {
        switch (Index(carNumber))
        {
            case 0:
                StrikerModel.Build(car);
                break;
            case 1:
                BulldogModel.Build(car);
                break;
            default:
                HornetModel.Build(car);
                break;
        }
    }

    private static int Index(int carNumber) => Math.Clamp(carNumber - 1, 0, Count - 1);
}
