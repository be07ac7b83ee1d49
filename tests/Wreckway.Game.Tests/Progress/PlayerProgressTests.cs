/*
 * Checks PlayerProgress against the raw keys in a MemoryStore, so the stored format is fixed as
 * well as the accessors: renaming a key would lose what players have saved.
 */
using Wreckway.Engine.Storage;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Tests.Progress;

public sealed class PlayerProgressTests
{
    private readonly MemoryStore _store = new();

    /// <summary>
    /// Makes a new object on each use, so a value read back must have come from the store and not
    /// from a field of the object that wrote it.
    /// </summary>
    private PlayerProgress Progress => new(_store);

    [Fact]
    public void An_empty_store_has_no_coins_no_chosen_and_no_bought_vehicle()
    {
        Assert.Equal(0, Progress.Coins);
        Assert.Equal(0, Progress.ChosenVehicle(3));
        Assert.False(Progress.IsBought(1));
        Assert.False(Progress.IsChosen("CarNumber1"));
    }

    [Fact]
    public void Coins_are_kept_under_the_coins_key()
    {
        var progress = Progress;
        progress.Coins = 250;

        Assert.Equal(250, _store.GetInt("Coins"));
        _store.SetInt("Coins", 90);
        Assert.Equal(90, Progress.Coins);
    }

    /// <summary>
    /// The two keys count differently: vehicle 3 is chosen under CarNumber3 but bought under
    /// PuechasedTruck2.
    /// </summary>
    [Theory]
    [InlineData(1, "CarNumber1", "PuechasedTruck0")]
    [InlineData(3, "CarNumber3", "PuechasedTruck2")]
    [InlineData(10, "CarNumber10", "PuechasedTruck9")]
    public void A_vehicle_is_chosen_under_its_number_and_bought_under_its_index(int number, string chosenKey, string boughtKey)
    {
        Progress.Choose(number, vehicleCount: 10);
        Progress.MarkBought(number);

        Assert.Equal(1, _store.GetInt(chosenKey));
        Assert.Equal(1, _store.GetInt(boughtKey));
        Assert.True(Progress.IsChosen(number));
        Assert.True(Progress.IsChosen(chosenKey));
        Assert.True(Progress.IsBought(number));
        Assert.Equal(number, Progress.ChosenVehicle(10));
    }

    [Fact]
    public void Choosing_a_vehicle_unmarks_the_others_and_clearing_unmarks_all()
    {
        Progress.Choose(2, vehicleCount: 3);
        Progress.Choose(3, vehicleCount: 3);

        // The default of -1 tells a stored 0 from a missing key, so vehicles that aren't chosen
        // must be written as 0, not just left out.
        Assert.Equal(0, _store.GetInt("CarNumber2", -1));
        Assert.Equal(3, Progress.ChosenVehicle(3));
        Progress.ClearChosen(3);
        Assert.Equal(0, Progress.ChosenVehicle(3));
        Assert.Equal(0, _store.GetInt("CarNumber1", -1));
    }
}
