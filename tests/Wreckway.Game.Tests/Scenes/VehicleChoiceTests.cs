/*
 * Checks how the chosen vehicle travels from the shop to play through the store. CarSelection
 * writes 1 under the chosen CarNumber key and 0 under the others, and ShowCar later reads the key
 * matching its object's name to decide whether that object stays active. Tests therefore set store
 * keys before opening a scene or building an object, then read back keys or active states.
 */
using Wreckway.Game.Menus;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tests.Scenes;

public sealed class VehicleChoiceTests : SceneTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Choosing_a_vehicle_marks_only_it_and_opens_the_level_selection(int carNumber)
    {
        // Vehicle 1 starts out marked, so choosing 2 or 3 must also clear an earlier mark.
        Store.SetInt("CarNumber1", 1);
        Store.SetInt("PuechasedTruck1", 1);
        Store.SetInt("PuechasedTruck2", 1);
        Open(SceneNames.CarShop);
        // Reaching vehicle n takes n - 1 clicks: none for 1, two for 3.
        for (int n = 1; n < carNumber; n++)
        {
            Click("btn_NextCar");
        }

        Host.Step();
        Click("btnChoose" + carNumber);
        Host.Step();

        for (int n = 1; n <= 3; n++)
        {
            // The default of -1 tells a key that was never written from one cleared to 0, so the
            // unchosen keys must really be stored.
            Assert.Equal(n == carNumber ? 1 : 0, Store.GetInt("CarNumber" + n, -1));
        }

        Assert.Equal(SceneNames.LevelSelection, Runtime.ActiveSceneName);
    }

    [Fact]
    public void A_choice_beyond_the_shown_vehicles_clears_every_shown_one_and_marks_the_number_given()
    {
        Host.Build("Shop", o =>
        {
            var shop = o.AddComponent<CarSelection>();
            shop.Cars = [o, o, o, o];
        });
        var selection = Runtime.Objects.FindBehaviour<CarSelection>()!;
        Store.SetInt("CarNumber4", 1);

        selection.btnNext(2);

        // With four entries and the number 2, CarNumber2 becomes 1 and the other three become 0,
        // including CarNumber4, which held 1 before the call.
        Assert.Equal([0, 1, 0, 0], Enumerable.Range(1, 4).Select(n => Store.GetInt("CarNumber" + n, -1)));
    }

    [Fact]
    public void The_shop_holds_three_distinct_vehicles_each_with_a_card_and_a_choose_button()
    {
        Open(SceneNames.CarShop);
        var shop = Runtime.Objects.FindBehaviour<CarSelection>()!;

        Assert.Equal(3, shop.Cars.Count);
        Assert.Equal(3, shop.Cars.Select(c => c.Name).Distinct().Count());
        Assert.Equal(3, shop.CarsImages.Count);
        for (int n = 1; n <= 3; n++)
        {
            // The list counts from 0 and the names from 1, so CarsImages[0] must hold "Owned 1"
            // with "btnChoose1" inside it.
            Assert.NotNull(shop.CarsImages[n - 1].FindChild("Owned " + n)?.FindChild("btnChoose" + n));
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_vehicle_in_play_stays_only_when_its_key_holds_one(int stored, bool shown)
    {
        // The -1 row leaves the key unwritten, so it covers a vehicle with no stored choice.
        if (stored >= 0)
        {
            Store.SetInt("CarNumber2", stored);
        }

        var car = Host.Build("CarNumber2", o => o.AddComponent<ShowCar>());
        Host.Step();

        Assert.Equal(shown, car.ActiveSelf);
        var lines = Host.LogLines.Lines.ToList();
        int named = lines.IndexOf("CarNumber2");
        Assert.True(named >= 0);
        // The object's name must be followed directly by "ShowCar" in the log. If the name is the
        // last line, ElementAtOrDefault gives null and the assertion fails without an index error.
        Assert.Equal("ShowCar", lines.ElementAtOrDefault(named + 1));
    }

    [Fact]
    public void In_play_only_the_chosen_vehicle_stays_and_each_carries_steering_and_a_launcher()
    {
        Store.SetInt("CarNumber2", 1);
        Open(SceneNames.GamePlay);

        for (int n = 1; n <= 3; n++)
        {
            // Unchosen vehicles are inactive, and Find would throw for them without
            // includeInactive.
            var car = Find("CarNumber" + n, includeInactive: true);
            Assert.Equal(n == 2, car.ActiveSelf);
            Assert.NotNull(car.GetComponent<ShowCar>());
            Assert.NotNull(car.GetComponent<PlayerNavigation>());
            Assert.NotNull(car.FindChild("missile_launcher"));
            Assert.Equal("Player", car.Tag);
        }
    }
}
