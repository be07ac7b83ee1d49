using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Level;

/// <summary>Sets the coins the level controller pays for this level, and the level-complete panel's line.</summary>
public sealed class LevelReward : Behaviour
{
    public int coins = 100;

    /// <summary>The level-complete panel's reward line.</summary>
    public Text? label;

    protected override void Start()
    {
        var controller = Runtime.Objects.FindBehaviour<GameManagerr>();
        if (controller is not null)
        {
            controller.RewardedCoinsAmount = coins;
        }

        if (label is not null)
        {
            label.Value = "+" + coins.ToString(CultureInfo.InvariantCulture) + " COINS";
        }
    }
}
