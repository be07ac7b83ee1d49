using System.Globalization;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Menus;

/// <summary>The vehicle shop: choosing a vehicle marks it in the store and goes on to the level selection.</summary>
public sealed class CarSelection : Behaviour
{
    /// <summary>The displayed model of each vehicle, by index (vehicle number - 1).</summary>
    public List<SceneObject> Cars = [];

    /// <summary>Chooses vehicle <paramref name="CarNumber"/> (from 1) and opens the level selection.</summary>
    public void btnNext(int CarNumber)
    {
        var store = Runtime.Store;
        for (int n = 1; n <= Cars.Count; n++)
        {
            store.SetInt(CarKey(n), 0);
        }

        store.SetInt(CarKey(CarNumber), 1);
        Runtime.LoadScene(SceneNames.LevelSelection);
    }

    /// <summary>Back to the main menu.</summary>
    public void btnBack() => Runtime.LoadScene(SceneNames.MainMenu);

    /// <summary>The store key that marks vehicle <paramref name="carNumber"/> as chosen.</summary>
    public static string CarKey(int carNumber) => "CarNumber" + carNumber.ToString(CultureInfo.InvariantCulture);
}
