using System.Globalization;
using Wreckway.Game.Content;

namespace Wreckway.Game.Menus;

/// <summary>The four figures a shop card compares, each as a bar against the best vehicle's and as a number.</summary>
public static class ShopFigures
{
    public const int Count = 4;

    public static readonly string[] Names = ["HIT POINTS", "GUN POWER", "FIRE RATE", "MISSILES"];

    /// <summary>Figure <paramref name="figure"/> of <paramref name="stats"/> as a number.</summary>
    public static float Value(int figure, VehicleStat stats) => figure switch
    {
        0 => stats.HitPoints,
        1 => stats.GunPower * stats.RaysPerShot,
        2 => stats.RateOfFire,
        _ => stats.StartingMissiles,
    };

    /// <summary>How full the bar is: the figure against the highest of all the vehicles with every upgrade, so each step bought fills it further.</summary>
    public static float Fraction(int figure, VehicleStat stats)
    {
        float best = 0f;
        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            best = MathF.Max(best, Value(figure, VehicleUpgrades.Full(n)));
        }

        return best > 0f ? Value(figure, stats) / best : 0f;
    }

    public static string Text(int figure, VehicleStat stats) => figure switch
    {
        1 when stats.RaysPerShot > 1 => stats.RaysPerShot.ToString(CultureInfo.InvariantCulture) + "x" + stats.GunPower.ToString("0", CultureInfo.InvariantCulture),
        2 => stats.RateOfFire.ToString("0.#", CultureInfo.InvariantCulture) + "/s",
        _ => Value(figure, stats).ToString("0", CultureInfo.InvariantCulture),
    };
}
