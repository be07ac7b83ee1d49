using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Menus;

/// <summary>
/// The upgrade buttons of the shop's cards: each buys the next step of armour, gun or missile rack for its
/// vehicle, paid through the shop's balance (so the two never disagree) and kept at once. The cards' figures
/// and buttons follow every purchase; a vehicle's row shows only once the vehicle is the player's.
/// </summary>
public sealed class UpgradeShop : Behaviour
{
    public CarSelection? shop;

    /// <summary>Per vehicle (entry n - 1 for vehicle n): the row of upgrade buttons, hidden while the vehicle is locked.</summary>
    public List<SceneObject> rows = [];

    /// <summary>Per vehicle, per <see cref="UpgradeKind"/>: the caption of its button.</summary>
    public List<Text?[]> captions = [];

    /// <summary>Per vehicle, per figure of <see cref="ShopFigures"/>: the bar and the number.</summary>
    public List<Slider?[]> bars = [];

    public List<Text?[]> values = [];

    protected override void Start() => Refresh();

    protected override void FrameTick(float dt)
    {
        var progress = PlayerProgress.Of(Runtime);
        for (int i = 0; i < rows.Count; i++)
        {
            bool owned = Owned(progress, i + 1);
            if (rows[i].ActiveSelf != owned)
            {
                rows[i].SetActive(owned);
            }
        }
    }

    /// <summary>Buys the next step of <paramref name="kind"/> for vehicle <paramref name="carNumber"/>.</summary>
    public UpgradeResult Buy(int carNumber, UpgradeKind kind)
    {
        var progress = PlayerProgress.Of(Runtime);
        if (!Owned(progress, carNumber))
        {
            return UpgradeResult.NotOwned;
        }

        int step = progress.UpgradeStep(carNumber, kind);
        if (step >= VehicleUpgrades.Steps)
        {
            return UpgradeResult.LastStep;
        }

        int price = VehicleUpgrades.PriceOf(carNumber, step + 1);
        if (shop is null || !shop.TryPay(price))
        {
            return UpgradeResult.TooFewCoins;
        }

        progress.SetUpgradeStep(carNumber, kind, step + 1);
        Log.Write($"upgrade bought: vehicle {carNumber} {kind} step {step + 1} for {price}");
        Refresh();
        return UpgradeResult.Bought;
    }

    /// <summary>The caption of an upgrade button: its name, the steps bought, and the next step's price or MAX.</summary>
    public static string Caption(UpgradeKind kind, int step, int carNumber)
    {
        string name = kind switch
        {
            UpgradeKind.Armour => "ARMOUR",
            UpgradeKind.Gun => "GUN",
            _ => "RACK",
        };
        string steps = name + " " + step.ToString(CultureInfo.InvariantCulture) + "/" + VehicleUpgrades.Steps.ToString(CultureInfo.InvariantCulture);
        return step >= VehicleUpgrades.Steps
            ? steps + "\nMAX"
            : steps + "\n" + VehicleUpgrades.PriceOf(carNumber, step + 1).ToString(CultureInfo.InvariantCulture) + " COINS";
    }

    /// <summary>Writes every card's figures and buttons from the store.</summary>
    public void Refresh()
    {
        var progress = PlayerProgress.Of(Runtime);
        for (int i = 0; i < captions.Count; i++)
        {
            int carNumber = i + 1;
            for (int k = 0; k < captions[i].Length; k++)
            {
                if (captions[i][k] is { } caption)
                {
                    caption.Value = Caption((UpgradeKind)k, progress.UpgradeStep(carNumber, (UpgradeKind)k), carNumber);
                }
            }

            var stats = VehicleUpgrades.StatsOf(carNumber, progress);
            for (int f = 0; i < bars.Count && f < bars[i].Length; f++)
            {
                if (bars[i][f] is { } bar)
                {
                    bar.Value = ShopFigures.Fraction(f, stats);
                }

                if (i < values.Count && f < values[i].Length && values[i][f] is { } value)
                {
                    value.Value = ShopFigures.Text(f, stats);
                }
            }
        }
    }

    /// <summary>The free starter car, or one bought.</summary>
    private static bool Owned(PlayerProgress progress, int carNumber) => carNumber == 1 || progress.IsBought(carNumber);
}
