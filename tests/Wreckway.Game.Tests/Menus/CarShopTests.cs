/*
 * Tests the car shop scene end to end: browsing, buying, choosing, rewarded videos and the figures
 * on the cards. A test usually writes coins to the store, opens the scene, presses buttons or
 * calls the CarSelection handlers, steps the host and then compares the store with what is on
 * screen. Changes made by timers, such as the message and the reward, need RunFor with a little
 * more than their delay. Reopening the scene shows what was really saved.
 */
using Wreckway.Game.Tests.Platform;
using Wreckway.Engine.Interface;
using Wreckway.Game.Content;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Menus;

public sealed class CarShopTests : SceneTest
{
    /// <summary>
    /// Prices counts from zero and vehicles from one, so index 2 is vehicle 3.
    /// </summary>
    private static readonly int Price3 = Game.Scenes.CarShopSceneBuilder.Prices[2];

    /// <summary>
    /// Looked up again on each use, because opening a scene replaces the behaviours of the one
    /// before it.
    /// </summary>
    private CarSelection Shop => Runtime.Objects.FindBehaviour<CarSelection>()!;

    [Fact]
    public void On_an_empty_store_only_the_free_first_vehicle_shows_and_both_others_stay_locked()
    {
        // A choice without a purchase behind it: the shop must clear this and still show vehicle 2
        // as locked.
        Store.SetInt("CarNumber2", 1);
        Open(SceneNames.CarShop);
        Host.Step();

        Assert.Equal([true, false, false], Shop.CarsImages.Select(c => c.ActiveSelf));
        Assert.Equal([true, false, false], Shop.Cars.Select(c => c.ActiveSelf));
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal([0, 0, 0], Enumerable.Range(1, 3).Select(n => Store.GetInt("CarNumber" + n, -1)));
        Assert.True(Find("Lock 2", includeInactive: true).IsAlive);
        Assert.True(Find("Lock 3", includeInactive: true).IsAlive);
        Assert.Equal("0", Find("txtCoins").GetComponent<Text>()!.Value);
        Assert.True(Tappable("btnChoose1"));
        Assert.False(Find("btn_PreviousCar", includeInactive: true).ActiveSelf);
        Assert.True(Find("btn_NextCar").ActiveSelf);
    }

    [Fact]
    public void Exactly_the_price_buys_a_vehicle_once_for_good_and_only_then_can_it_be_chosen()
    {
        // The exact price is the edge case: it must be enough, and leave a balance of 0.
        Store.SetInt("Coins", Price3);
        Open(SceneNames.CarShop);
        Click("btn_NextCar");
        Click("btn_NextCar");
        Host.Step();
        Assert.False(Tappable("btnChoose3"));
        Assert.True(Tappable("btnBuy3"));

        Click("btnBuy3");
        Host.Step();

        Assert.Equal(0, Store.GetInt("Coins", -1));
        // The purchase key is numbered from zero, so vehicle 3 is stored under the suffix 2,
        // unlike the CarNumber keys, which count from one.
        Assert.Equal(1, Store.GetInt("PuechasedTruck2", 0));
        Assert.Null(Host.Find("Lock 3", includeInactive: true));
        Assert.Null(Host.Find("btnBuy3", includeInactive: true));
        Assert.True(Tappable("btnChoose3"));

        // A second opening rebuilds the cards from the store, which proves that the purchase was
        // saved and that vehicle 2 was not unlocked along with it.
        Open(SceneNames.CarShop);
        Assert.Null(Host.Find("Lock 3", includeInactive: true));
        Assert.True(Host.Find("Lock 2", includeInactive: true)?.IsAlive);
    }

    [Fact]
    public void One_coin_short_shows_the_message_for_a_second_and_changes_nothing()
    {
        Store.SetInt("Coins", Price3 - 1);
        Open(SceneNames.CarShop);
        // Calls the handler directly, so vehicle 3 need not be browsed to first.
        Shop.PurchaseCar(3);

        Assert.True(Find("LessCoinSprite").ActiveSelf);
        // The message lasts one second: still up at 0.9, gone at 1.1.
        Host.RunFor(0.9f);
        Assert.True(Find("LessCoinSprite").ActiveSelf);
        Host.RunFor(0.2f);
        Assert.False(Find("LessCoinSprite", includeInactive: true).ActiveSelf);
        Assert.Equal(Price3 - 1, Store.GetInt("Coins", -1));
        Assert.False(Store.HasKey("PuechasedTruck2"));
        Assert.True(Find("Lock 3", includeInactive: true).IsAlive);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 770)]
    [InlineData(true, 1)]
    [InlineData(true, 250)]
    public void The_less_coins_message_says_how_many_coins_a_ride_or_an_upgrade_still_needs(bool upgrade, int missing)
    {
        int price = upgrade ? VehicleUpgrades.PriceOf(1, 1) : Price3;
        // Leaves the balance short by exactly the missing amount, which is the number the hint
        // must name.
        Store.SetInt("Coins", price - missing);
        Open(SceneNames.CarShop);

        // The ride's message comes first for an upgrade too, so a line left over from it would show.
        Shop.PurchaseCar(3);
        if (upgrade)
        {
            Assert.Equal(UpgradeResult.TooFewCoins, Runtime.Objects.FindBehaviour<UpgradeShop>()!.Buy(1, UpgradeKind.Armour));
        }

        string expected = missing.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Compares just the start of the hint, so words may follow it. The number is written with
        // invariant formatting, 770 and not a local form.
        Assert.StartsWith("You need " + expected + " more.", Find("LessCoinSprite Hint").GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.True(Find("LessCoinSprite").ActiveSelf);
    }

    [Fact]
    public void Browsing_stops_at_the_ends_and_the_arrow_there_is_hidden()
    {
        Open(SceneNames.CarShop);
        Click("btn_NextCar");
        Click("btn_NextCar");
        Host.Step();
        Assert.Equal(2, Shop.ShownIndex);
        Assert.False(Find("btn_NextCar", includeInactive: true).ActiveSelf);
        Assert.True(Find("btn_PreviousCar").ActiveSelf);

        // The handler itself, past the end, shows nothing and keeps the index.
        Shop.btn_NextCar();
        Assert.All(Shop.CarsImages, c => Assert.False(c.ActiveSelf));
        Assert.Equal(2, Shop.ShownIndex);

        // The index stayed at 2 when the images went blank, so one step back lands on vehicle 2
        // and shows it again.
        Click("btn_PreviousCar");
        Assert.Equal([false, true, false], Shop.CarsImages.Select(c => c.ActiveSelf));
        Assert.Equal(1, Shop.ShownIndex);
    }

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 0)]
    public void A_rewarded_video_pays_one_second_after_the_reward_shows_and_only_when_watched(bool completed, int paid)
    {
        Store.SetInt("Coins", 40);
        Open(SceneNames.CarShop);

        // Reports the end of a video straight to the shop, without an advertisement having run.
        Shop.CompleteMethod(completed, "House");
        Assert.Contains("Closed rewarded from: House -> Completed " + (completed ? "True" : "False"), Host.LogLines.Lines);
        Host.Step();
        Assert.Equal(completed, Find("RewardedCoinsSprtie", includeInactive: true).ActiveSelf);
        // The reward picture is already up, but the 100 coins are written a second later, so the
        // balance is still 40 here.
        Assert.Equal(40, Store.GetInt("Coins", -1));

        Host.RunFor(1.1f);
        Assert.Equal(40 + paid, Store.GetInt("Coins", -1));
        Assert.Equal((40 + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), Find("txtCoins").GetComponent<Text>()!.Value);
        Assert.False(Find("RewardedCoinsSprtie", includeInactive: true).ActiveSelf);
    }

    [Fact]
    public void Leaving_by_back_keeps_the_vehicle_chosen_before_and_choose_replaces_it()
    {
        var progress = new PlayerProgress(Store);
        // Vehicle 2 has to be owned before it is chosen for mode 3, so that the choice is a valid
        // one to return to.
        progress.MarkBought(2);
        progress.Choose(2, 3);

        Open(SceneNames.CarShop);
        // Opening the shop clears the choice in the store. Leaving without choosing has to put it
        // back, or the player would go on with no vehicle.
        Assert.Equal(0, progress.ChosenVehicle(3));
        Click("btnBack");
        Host.Step();

        Assert.Equal(SceneNames.MainMenu, Runtime.ActiveSceneName);
        Assert.Equal(2, progress.ChosenVehicle(3));

        Open(SceneNames.CarShop);
        Click("btnChoose1");
        Host.Step();
        Assert.Equal(1, progress.ChosenVehicle(3));
        // This time the shop is left by a direct scene change and not by the back button; the
        // earlier choice must come back all the same.
        Open(SceneNames.CarShop);
        Open(SceneNames.MainMenu);
        Assert.Equal(1, progress.ChosenVehicle(3));
    }

    [Fact]
    public void Coins_from_videos_stop_at_the_largest_balance_instead_of_wrapping_negative_and_buying_still_works()
    {
        // With 50 coins of room, the first reward of 100 would overflow an int. The balance must
        // stop at int.MaxValue, and the second reward must leave it there.
        Store.SetInt("Coins", int.MaxValue - 50);
        Open(SceneNames.CarShop);

        Shop.CompleteMethod(true, "House");
        Host.RunFor(1.1f);
        Shop.CompleteMethod(true, "House");
        Host.RunFor(1.1f);

        Assert.Equal(int.MaxValue, Store.GetInt("Coins", -1));
        Shop.PurchaseCar(2);
        // A purchase from the full balance subtracts the plain price. A wrapped, negative balance
        // would have refused it.
        Assert.Equal(int.MaxValue - Shop.Price[1], Store.GetInt("Coins", -1));
        Assert.True(new PlayerProgress(Store).IsBought(2));
    }

    [Fact]
    public void Coins_of_a_finished_video_are_kept_when_the_player_leaves_before_they_are_written()
    {
        Store.SetInt("Coins", 40);
        Open(SceneNames.CarShop);
        Shop.CompleteMethod(true, "House");
        Host.Step();

        // One frame after the video the one-second delay is still running, so leaving now has to
        // pay the coins early.
        Click("btnBack");
        Host.Step();

        Assert.Equal(SceneNames.MainMenu, Runtime.ActiveSceneName);
        Assert.Equal(140, Store.GetInt("Coins", -1));
        // Runs past the original delay in the menu to show that the reward is not paid a second
        // time.
        Host.RunFor(2f);
        Assert.Equal(140, Store.GetInt("Coins", -1));
    }

    [Fact]
    public void A_run_started_at_the_shop_sets_up_the_ads_as_a_start_through_the_splash_does_and_offers_the_video()
    {
        Open(SceneNames.CarShop);
        // Waits out the time the mediator needs to have a rewarded video ready, plus half a
        // second, before expecting the button to be shown.
        Host.RunFor(AdMediator.Shared(Runtime).rewardedReadySeconds + 0.5f);

        Assert.Contains("ad: initialised", Host.LogLines.Lines);
        Assert.True(Find("GameServices").Persistent);
        Assert.True(Find("RewardedCoinsButton").ActiveSelf);
    }

    [Theory]
    [InlineData(6.1f, 100)]
    [InlineData(2f, 0)]
    public void Earning_coins_needs_consent_on_record_and_only_a_video_watched_to_the_end_pays(float watched, int paid)
    {
        var ads = ReadyAds.Of(Runtime);
        ads.debug = true;
        Store.SetInt("Coins", 40);
        Open(SceneNames.CarShop);
        Host.Step();
        // The button shows after a single step and before consent; consent is checked when it is
        // pressed.
        Assert.True(Find("RewardedCoinsButton").ActiveSelf);

        // Without consent the press must make no request. The same press after consent does.
        Click("RewardedCoinsButton");
        Assert.DoesNotContain("ad: rewarded video requested", Host.LogLines.Lines);

        ads.SetUserConsent(true);
        Click("RewardedCoinsButton");
        Assert.Contains("ad: rewarded video requested", Host.LogLines.Lines);
        Assert.True(ads.IsShowingAd);
        // Closing after 6.1 seconds counts as watched to the end and pays 100; closing after 2
        // seconds pays nothing.
        Host.RunFor(watched);
        Click("AdCloseButton");
        Host.RunFor(1.1f);

        Assert.Equal(40 + paid, Store.GetInt("Coins", -1));
        Assert.Equal("Closed rewarded from: " + AdMediator.HouseAdvertiser + " -> Completed " + (paid > 0 ? "True" : "False"), ads.DebugLines[^1]);
    }

    [Fact]
    public void Each_card_draws_its_bars_from_the_vehicle_figures()
    {
        Open(SceneNames.CarShop);
        for (int n = 1; n <= 3; n++)
        {
            var stats = Content.VehicleStats.Of(n);
            var hp = Find("HIT POINTS Bar " + n, includeInactive: true).GetComponent<Slider>()!;
            Assert.Equal(Game.Menus.ShopFigures.Fraction(0, stats), hp.Value, 3);
            // A bar leaves room for armour upgrades. If all steps together added half, the factor
            // would be 1.5 and a vehicle without upgrades could fill at most 1 / 1.5, about 0.667.
            // The small extra allows for rounding.
            Assert.InRange(hp.Value, 0.3f, 1f / (1f + (Content.VehicleUpgrades.ArmourPerStep * Content.VehicleUpgrades.Steps)) + 1e-3f);
            Assert.Equal(stats.StartingMissiles.ToString(System.Globalization.CultureInfo.InvariantCulture), Find("MISSILES Value " + n, includeInactive: true).GetComponent<Text>()!.Value);
        }

        Assert.Equal("OWNED", Find("Owned Text 1").GetComponent<Text>()!.Value);
        Assert.Equal(Game.Scenes.CarShopSceneBuilder.Prices[1].ToString(System.Globalization.CultureInfo.InvariantCulture), Find("Price 2", includeInactive: true).GetComponent<Text>()!.Value);
    }

    /// <summary>Whether a tap on the centre of <paramref name="name"/> would press it (nothing covers it).</summary>
    private bool Tappable(string name)
    {
        Runtime.Interface.BuildDrawList();
        var button = Find(name).GetComponent<Button>()!;
        var rect = Runtime.Interface.RectOf(button.Object);
        // Asks the interface which button lies under the centre point. If another button is on
        // top, or something blocks the tap, the answer differs and the result is false.
        return Runtime.Interface.ButtonAt(new Vec2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f))) == button;
    }
}
