namespace Wreckway.Game.Progress;

/// <summary>
/// Every key the game keeps in the persistent store. The spellings are the ones already on players' machines,
/// irregular ones included, so they must never change.
/// </summary>
public static class StoreKeys
{
    // The progress record kept by Preferences.
    public const string Level = "level";
    public const string LevelUnlock = "levelUnlock";
    public const string Levelm2 = "levelm2";
    public const string LevelUnlockm2 = "levelUnlockm2";
    public const string Levelm3 = "levelm3";
    public const string LevelUnlockm3 = "levelUnlockm3";
    public const string Score = "score";
    public const string RateUs = "rateUs";
    public const string Control = "control";
    public const string SwordSelected = "swordSelected";
    public const string Sword1Unlock = "sword1Unlock";
    public const string Sword2Unlock = "sword2Unlock";

    // Single keys: behaviours reach the coin and vehicle keys through PlayerProgress, never by these names.

    /// <summary>The player's coin balance.</summary>
    public const string Coins = "Coins";

    /// <summary>Followed by the vehicle number from 1: 1 when that vehicle is the chosen one.</summary>
    public const string CarNumberPrefix = "CarNumber";

    /// <summary>Followed by the zero-based vehicle index: 1 when that vehicle has been bought.</summary>
    public const string PurchasedTruckPrefix = "PuechasedTruck";

    /// <summary>1 once the player has accepted the privacy notice.</summary>
    public const string PolicyAgreed = "PolicyAgreed";

    /// <summary>The advertising consent kept by the ad mediator: 1 given, 2 refused, absent when never asked.</summary>
    public const string UserConsent = "UserConsent";

    /// <summary>The highest final score of an endless run; absent (0) until the first run ends.</summary>
    public const string BestEndlessScore = "bestEndlessScore";

    /// <summary>The longest distance of an endless run, in whole metres; absent (0) until the first run ends.</summary>
    public const string BestEndlessDistance = "bestEndlessDistance";

    /// <summary>Followed by the level number, and "m2" or "m3" for modes 2 and 3 as the level keys are: the stars won on that level, 0 to 3.</summary>
    public const string LevelStarsPrefix = "levelStars";

    /// <summary>The stars key of <paramref name="level"/> of <paramref name="mode"/>: "levelStars4" (mode 1), "levelStars4m2", "levelStars4m3".</summary>
    public static string LevelStars(int mode, int level) =>
        LevelStarsPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + (mode switch { 2 => "m2", 3 => "m3", _ => string.Empty });

    /// <summary>Named as the stars keys are ("levelStarsAssisted4m2"): 1 when the stars kept for that level were won with the assist settings on.</summary>
    public const string LevelStarsAssistedPrefix = "levelStarsAssisted";

    /// <summary>The assisted mark of the stars of <paramref name="level"/> of <paramref name="mode"/>.</summary>
    public static string LevelStarsAssisted(int mode, int level) =>
        LevelStarsAssistedPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + (mode switch { 2 => "m2", 3 => "m3", _ => string.Empty });

    /// <summary>Followed by the vehicle number from 1: the steps of armour bought for it (0 to 3; absent is 0).</summary>
    public const string UpgradeArmourPrefix = "upgradeArmour";

    /// <summary>Followed by the vehicle number from 1: the steps of gun bought for it.</summary>
    public const string UpgradeGunPrefix = "upgradeGun";

    /// <summary>Followed by the vehicle number from 1: the steps of missile rack bought for it.</summary>
    public const string UpgradeMissileRackPrefix = "upgradeMissileRack";

    /// <summary>The key of upgrade <paramref name="kind"/> on vehicle <paramref name="number"/> (from 1), e.g. "upgradeGun2".</summary>
    public static string Upgrade(Content.UpgradeKind kind, int number) => kind switch
    {
        Content.UpgradeKind.Armour => UpgradeArmourPrefix,
        Content.UpgradeKind.Gun => UpgradeGunPrefix,
        _ => UpgradeMissileRackPrefix,
    } + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Followed by a slot from 0 to 6: the UTC date (yyyymmdd) whose daily-run best the slot holds. The slots are a
    /// ring of the last seven days (a date's slot is its day number modulo 7), so they never grow.
    /// </summary>
    public const string DailyDatePrefix = "dailyDate";

    /// <summary>Followed by a slot from 0 to 6: the best final score of the daily run on that slot's date.</summary>
    public const string DailyBestPrefix = "dailyBest";

    /// <summary>Followed by a slot from 0 to 6: the furthest the daily run went on that slot's date, in whole metres.</summary>
    public const string DailyDistancePrefix = "dailyDistance";

    /// <summary>The date key of daily slot <paramref name="slot"/>, e.g. "dailyDate3".</summary>
    public static string DailyDate(int slot) => DailyDatePrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The best-score key of daily slot <paramref name="slot"/>, e.g. "dailyBest3".</summary>
    public static string DailyBest(int slot) => DailyBestPrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The best-distance key of daily slot <paramref name="slot"/>, e.g. "dailyDistance3".</summary>
    public static string DailyDistance(int slot) => DailyDistancePrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The chosen-vehicle key of vehicle <paramref name="number"/> (from 1), e.g. "CarNumber10".</summary>
    public static string CarNumber(int number) => CarNumberPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The bought-vehicle key of the vehicle at zero-based <paramref name="index"/>, e.g. "PuechasedTruck0".</summary>
    public static string PurchasedTruck(int index) => PurchasedTruckPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
