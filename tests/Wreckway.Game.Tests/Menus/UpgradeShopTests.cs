/*
 * Exercises buying vehicle upgrades in the car shop and checks the results against the store, the
 * shop's interface and the vehicle in a level. The order matters: coins or steps are written to
 * the store first, and the scene is opened afterwards so that it starts from them. Purchases go
 * through a button or UpgradeShop.Buy, and the remaining coins are compared with prices taken from
 * VehicleUpgrades, so retuning a price does not break the sums.
 */
using Wreckway.Engine.Interface;
using Wreckway.Game.Content;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Menus;

/// <summary>The shop's upgrades: bought step by step at rising prices, kept at once, shown on the card, and felt in play.</summary>
public sealed class UpgradeShopTests : SceneTest
{
    private UpgradeShop Upgrades => Runtime.Objects.FindBehaviour<UpgradeShop>()!;

    private CarSelection Shop => Runtime.Objects.FindBehaviour<CarSelection>()!;

    /// <summary>
    /// A new reader over the store on each use, so the assertions see what the shop has written and
    /// not a value held from before the purchase.
    /// </summary>
    private PlayerProgress Progress => new(Store);

    [Fact]
    public void Three_steps_at_rising_prices_then_the_last_step_refuses_and_charges_nothing()
    {
        int[] prices = [VehicleUpgrades.PriceOf(1, 1), VehicleUpgrades.PriceOf(1, 2), VehicleUpgrades.PriceOf(1, 3)];
        Assert.True(prices[0] < prices[1] && prices[1] < prices[2]);
        // Enough for all three steps plus 7, so any wrong charge shows as a remainder other than
        // 7.
        Store.SetInt("Coins", prices.Sum() + 7);
        Open(SceneNames.CarShop);
        float bar = Find("GUN POWER Bar 1").GetComponent<Slider>()!.Value;

        for (int step = 1; step <= VehicleUpgrades.Steps; step++)
        {
            Click("btnUpgradeGun1");
            Assert.Equal(step, Progress.UpgradeStep(1, UpgradeKind.Gun));
            float now = Find("GUN POWER Bar 1").GetComponent<Slider>()!.Value;
            Assert.True(now > bar, $"step {step} raises the bar");
            bar = now;
        }

        Assert.Equal(7, Store.GetInt("Coins", -1));
        Assert.Equal(7, Shop.Balance);
        // A fourth purchase must be refused as LastStep, with the 7 coins untouched.
        Assert.Equal(UpgradeResult.LastStep, Upgrades.Buy(1, UpgradeKind.Gun));
        Assert.Equal(7, Store.GetInt("Coins", -1));
        Assert.EndsWith("MAX", Find("Upgrade Gun 1").GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.Equal(0, Progress.UpgradeStep(1, UpgradeKind.Armour));
        Assert.Equal(VehicleUpgrades.Full(1).GunPower, VehicleUpgrades.StatsOf(1, Progress).GunPower);
    }

    [Fact]
    public void Too_few_coins_shows_the_message_and_changes_nothing()
    {
        // One coin short is the closest failing case. The refusal must leave no upgrade key
        // behind, not even one holding zero.
        int price = VehicleUpgrades.PriceOf(1, 1);
        Store.SetInt("Coins", price - 1);
        Open(SceneNames.CarShop);

        Assert.Equal(UpgradeResult.TooFewCoins, Upgrades.Buy(1, UpgradeKind.Armour));
        Assert.True(Find("LessCoinSprite").ActiveSelf);
        Assert.Equal(price - 1, Store.GetInt("Coins", -1));
        Assert.False(Store.HasKey(StoreKeys.Upgrade(UpgradeKind.Armour, 1)));
        Assert.StartsWith("ARMOUR 0/3", Find("Upgrade Armour 1").GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void An_upgrade_is_kept_at_once_a_locked_vehicle_cannot_be_upgraded_and_a_vehicle_bought_later_is_charged_from_what_is_left()
    {
        Store.SetInt("Coins", 5000);
        Open(SceneNames.CarShop);
        Assert.False(Find("Upgrades 2", includeInactive: true).ActiveSelf);
        Assert.Equal(UpgradeResult.NotOwned, Upgrades.Buy(2, UpgradeKind.Armour));

        // Opening the scene may already have flushed the store, so the count is taken just before
        // the purchase and compared with the one after it.
        int flushes = FlushCount();
        Assert.Equal(UpgradeResult.Bought, Upgrades.Buy(1, UpgradeKind.MissileRack));
        Assert.True(FlushCount() > flushes, "written to disk at once");
        Assert.Equal(1, Store.GetInt(StoreKeys.Upgrade(UpgradeKind.MissileRack, 1), 0));
        Assert.Equal(5000 - VehicleUpgrades.PriceOf(1, 1), Store.GetInt("Coins", -1));

        Shop.PurchaseCar(2);
        Host.Step();
        Assert.True(Find("Upgrades 2", includeInactive: true).ActiveSelf);
        Assert.Equal(UpgradeResult.Bought, Upgrades.Buy(2, UpgradeKind.Armour));
        // Prices counts from zero while vehicles count from one, so Prices[1] is what vehicle 2
        // cost. The balance must have paid for the first upgrade, the vehicle and its armour step.
        Assert.Equal(5000 - VehicleUpgrades.PriceOf(1, 1) - Game.Scenes.CarShopSceneBuilder.Prices[1] - VehicleUpgrades.PriceOf(2, 1), Store.GetInt("Coins", -1));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(-4, 0)]
    [InlineData(2, 2)]
    [InlineData(99, 3)]
    public void A_store_without_the_keys_or_with_damaged_ones_reads_as_steps_within_range(int? stored, int step)
    {
        // A null case leaves the key unwritten and must read as 0. Stored values are held to the
        // range 0 to 3: -4 reads as 0, 2 stays 2, and 99 reads as 3.
        if (stored is int value)
        {
            Store.SetInt(StoreKeys.Upgrade(UpgradeKind.Armour, 3), value);
        }

        Assert.Equal(step, Progress.UpgradeStep(3, UpgradeKind.Armour));
        Assert.Equal(0, Progress.UpgradeStep(3, UpgradeKind.Gun));
        // Armour grows linearly from the base value and is then rounded: step 2 gives base × (1 +
        // 2 × ArmourPerStep).
        Assert.Equal(
            MathF.Round(VehicleStats.Of(3).HitPoints * (1f + (VehicleUpgrades.ArmourPerStep * step))),
            VehicleUpgrades.StatsOf(3, Progress).HitPoints);
    }

    [Fact]
    public void The_vehicle_in_play_carries_the_upgrades_bought_for_it()
    {
        // The steps are stored before the level is opened, so the vehicle is built with them.
        // Three rack steps must show as three missiles above the vehicle's usual start.
        Progress.SetUpgradeStep(1, UpgradeKind.Armour, 2);
        Progress.SetUpgradeStep(1, UpgradeKind.MissileRack, 3);
        Progress.Choose(1, VehicleModels.Count);
        DirectLevelStart.Prepare(Runtime, 1, 2);
        Open(SceneNames.GamePlay);
        Host.Step(2);

        var car = Find("CarNumber1");
        var expected = VehicleUpgrades.StatsOf(1, Progress);
        Assert.Equal(expected.HitPoints, car.GetComponent<Game.Combat.Health>()!.startingHealth);
        Assert.Equal(VehicleStats.Of(1).StartingMissiles + 3, car.GetComponentInChildren<Game.Combat.MissileLauncher>()!.missilesRemaining);
    }

    private int FlushCount() => Store.FlushCount;
}
