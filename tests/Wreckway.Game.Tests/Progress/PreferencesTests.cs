/*
 * Fixes how the Preferences record behaves over its store: every access to Instance reads a fresh
 * copy, and setting any property writes the whole record back and flushes. The tests pair each
 * property with its key and default, then show what follows from whole-record writes, such as an
 * old copy undoing newer values. Reset reaches further than the record and clears the entire
 * store.
 */
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Tests.Progress;

public sealed class PreferencesTests : GameTest
{
    /// <summary>
    /// Reads and writes are compared with this list in sequence, so a new key has to be put at its
    /// place in the order, not just added.
    /// </summary>
    private static readonly string[] RecordKeysInStoreOrder =
    [
        "level", "levelUnlock", "levelm2", "levelUnlockm2", "levelm3", "levelUnlockm3",
        "score", "rateUs", "control", "swordSelected", "sword1Unlock", "sword2Unlock",
    ];

    /// <summary>
    /// What each property gives when its key is missing. Levels and unlocks start at 1, while the
    /// score and the two sword unlocks start at 0.
    /// </summary>
    public static TheoryData<string, int> Defaults => new()
    {
        { nameof(Preferences.Level), 1 },
        { nameof(Preferences.LevelUnlock), 1 },
        { nameof(Preferences.Levelm2), 1 },
        { nameof(Preferences.LevelUnlockm2), 1 },
        { nameof(Preferences.Levelm3), 1 },
        { nameof(Preferences.LevelUnlockm3), 1 },
        { nameof(Preferences.Score), 0 },
        { nameof(Preferences.RateUs), 1 },
        { nameof(Preferences.Control), 1 },
        { nameof(Preferences.SwordSelected), 1 },
        { nameof(Preferences.Sword1Unlock), 0 },
        { nameof(Preferences.Sword2Unlock), 0 },
    };

    // Property name and the key it is stored under.
    public static TheoryData<string, string> PropertyKeys => new()
    {
        { nameof(Preferences.Level), "level" },
        { nameof(Preferences.LevelUnlock), "levelUnlock" },
        { nameof(Preferences.Levelm2), "levelm2" },
        { nameof(Preferences.LevelUnlockm2), "levelUnlockm2" },
        { nameof(Preferences.Levelm3), "levelm3" },
        { nameof(Preferences.LevelUnlockm3), "levelUnlockm3" },
        { nameof(Preferences.Score), "score" },
        { nameof(Preferences.RateUs), "rateUs" },
        { nameof(Preferences.Control), "control" },
        { nameof(Preferences.SwordSelected), "swordSelected" },
        { nameof(Preferences.Sword1Unlock), "sword1Unlock" },
        { nameof(Preferences.Sword2Unlock), "sword2Unlock" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void An_empty_store_reads_as_the_defaults(string property, int expected)
    {
        Assert.Equal(expected, Read(Preferences.Instance, property));
    }

    /// <summary>
    /// These values live in the same store but outside the twelve-key record, so they are read by
    /// key or through the mediator.
    /// </summary>
    [Fact]
    public void An_empty_store_has_no_coins_vehicles_agreement_or_consent()
    {
        Assert.Equal(0, Store.GetInt(StoreKeys.Coins));
        Assert.False(Store.HasKey(StoreKeys.CarNumber(1)));
        Assert.False(Store.HasKey(StoreKeys.PurchasedTruck(0)));
        Assert.Equal(0, Store.GetInt(StoreKeys.PolicyAgreed));
        Assert.False(AdMediator.Shared(Runtime).UserConsentWasSet());
    }

    [Theory]
    [MemberData(nameof(PropertyKeys))]
    public void Writing_one_property_writes_all_twelve_keys_and_flushes(string property, string key)
    {
        var prefs = Preferences.Instance;

        // 7 differs from both defaults in use, 0 and 1, so finding it under the key proves that
        // this property was the one written.
        Write(prefs, property, 7);

        Assert.Equal(12, Store.Values.Count);
        Assert.Equal(7, Store.GetInt(key));
        Assert.Equal(1, Store.FlushCount);
        // Read through a new Instance, so the value has made the round trip through the store.
        Assert.Equal(7, Read(Preferences.Instance, property));
    }

    [Fact]
    public void The_record_is_read_and_written_in_the_store_order()
    {
        var store = new RecordingStore();
        // The recording store has to be in place before Instance is touched, because that access
        // does the reading being recorded.
        Preferences.Store = store;

        var prefs = Preferences.Instance;
        prefs.Save();

        Assert.Equal(RecordKeysInStoreOrder, store.Reads);
        Assert.Equal(RecordKeysInStoreOrder, store.Writes);
        Assert.Equal(1, store.Flushes);
    }

    [Fact]
    public void An_older_record_written_later_puts_its_old_values_back()
    {
        var older = Preferences.Instance;
        Preferences.Instance.LevelUnlock = 6;

        // The older copy still holds levelUnlock 1, and setting Level writes all its values, so
        // the 6 saved in between is lost. Code that changes a preference should take Instance anew
        // and not hold on to a copy.
        older.Level = 3;

        Assert.Equal(3, Store.GetInt("level"));
        Assert.Equal(1, Store.GetInt("levelUnlock"));
    }

    [Fact]
    public void A_value_put_straight_into_the_store_is_seen_by_the_next_access()
    {
        var before = Preferences.Instance;
        Store.SetInt("level", 9);

        // The copy taken earlier keeps the default 1, since it never looks at the store again.
        Assert.Equal(1, before.Level);
        Assert.Equal(9, Preferences.Instance.Level);
        Assert.NotSame(before, Preferences.Instance);
    }

    [Fact]
    public void Reset_erases_the_whole_store_and_reloads_the_defaults()
    {
        var prefs = Preferences.Instance;
        prefs.Level = 4;
        prefs.LevelUnlockm3 = 5;
        Store.SetInt(StoreKeys.Coins, 500);
        Store.SetInt(StoreKeys.CarNumber(2), 1);
        Store.SetInt(StoreKeys.PurchasedTruck(1), 1);
        Store.SetInt(StoreKeys.PolicyAgreed, 1);
        AdMediator.Shared(Runtime).SetUserConsent(true);
        // Taken after the setters above, which flush on their own, so the difference below belongs
        // to Reset alone.
        int flushes = Store.FlushCount;

        prefs.Reset();

        // The defaults are loaded back into the same object but not written, so the store stays
        // empty and the consent counts as never given.
        Assert.Empty(Store.Values);
        Assert.Equal(flushes + 1, Store.FlushCount);
        Assert.Equal(1, prefs.Level);
        Assert.Equal(1, prefs.LevelUnlockm3);
        Assert.False(AdMediator.Shared(Runtime).UserConsentWasSet());
    }

    [Theory]
    [InlineData(1, "CarNumber1")]
    [InlineData(10, "CarNumber10")]
    public void Vehicle_choice_keys_count_from_one_in_plain_decimal(int number, string key)
    {
        Assert.Equal(key, StoreKeys.CarNumber(number));
    }

    /// <summary>
    /// Purchase keys take an index, so the first vehicle is 0 here but 1 in CarNumber.
    /// </summary>
    [Theory]
    [InlineData(0, "PuechasedTruck0")]
    [InlineData(11, "PuechasedTruck11")]
    public void Vehicle_purchase_keys_count_from_zero(int index, string key)
    {
        Assert.Equal(key, StoreKeys.PurchasedTruck(index));
    }

    /// <summary>
    /// Looks the property up by name so that one theory can cover them all. The rows use nameof, so
    /// a renamed property fails to compile instead of failing here.
    /// </summary>
    private static int Read(Preferences prefs, string property) =>
        (int)typeof(Preferences).GetProperty(property)!.GetValue(prefs)!;

    /// <summary>
    /// Goes through the real setter, so the save and flush happen as they do in the game.
    /// </summary>
    private static void Write(Preferences prefs, string property, int value) =>
        typeof(Preferences).GetProperty(property)!.SetValue(prefs, value);
}
