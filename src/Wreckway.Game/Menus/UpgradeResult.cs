namespace Wreckway.Game.Menus;

/// <summary>What came of pressing an upgrade button in the shop.</summary>
public enum UpgradeResult
{
    /// <summary>The next step is bought: paid for and kept.</summary>
    Bought,

    /// <summary>The balance is short of the step's price; nothing changed.</summary>
    TooFewCoins,

    /// <summary>Every step is bought already; nothing changed.</summary>
    LastStep,

    /// <summary>The vehicle is not the player's yet; nothing changed.</summary>
    NotOwned,
}
