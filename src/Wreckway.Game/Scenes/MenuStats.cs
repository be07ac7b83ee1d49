using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Scenes;

/// <summary>The two chips under the menu's title: the coin balance and the best endless run.</summary>
public static class MenuStats
{
    public static void Build(SceneObject panel, Runtime runtime)
    {
        var coins = Ui.Panel(panel, "Coins Chip", Anchor.Top, new Vec2(-103f, 134f), new Vec2(194f, 44f), Palette.PanelSolid);
        Ui.Icon(coins, "Coins Icon", IconNames.Coin, Anchor.Left, new Vec2(12f, 0f), new Vec2(28f, 28f));
        var balance = Ui.Label(coins, "txtCoins", "0", 24, Anchor.Left, new Vec2(48f, 0f), new Vec2(134f, 36f), TextAlign.Left, Palette.Accent);
        balance.Object.AddComponent<showcoins>();

        var best = Ui.Panel(panel, "Best Chip", Anchor.Top, new Vec2(103f, 134f), new Vec2(194f, 44f), Palette.PanelSolid);
        // Caption and value keep apart, so a ten-digit best shrinks to fit its own box, never onto the caption;
        // a score is written as the coins are, without grouping.
        Ui.Label(best, "Best Caption", "BEST RUN", 14, Anchor.Left, new Vec2(12f, 0f), new Vec2(68f, 36f), TextAlign.Left, Palette.TextMuted);
        string score = EndlessRecord.Best(runtime.Store).ToString(CultureInfo.InvariantCulture);
        Ui.Label(best, "txtBestRun", score, 24, Anchor.Right, new Vec2(-10f, 0f), new Vec2(94f, 36f), TextAlign.Right);
    }
}
