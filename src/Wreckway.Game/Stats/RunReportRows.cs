using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;

namespace Wreckway.Game.Stats;

/// <summary>
/// The statistics table of an end panel: kills and damage taken across the card, then time and accuracy,
/// missiles and pickups, and coins (a level) or distance and the best distance (the endless run), two a row.
/// Each value label is named "Stat " and its row ("Stat Kills"); the captions never change. The values of the
/// left half start where those of the full-width rows do.
/// </summary>
public sealed record RunReportRows(Text Kills, Text Damage, Text Time, Text Accuracy, Text Missiles, Text Pickups, Text? Coins, Text? Distance, Text? BestDistance)
{
    public const float RowHeight = 30f;

    /// <summary>Every row's caption width, the full-width rows' too, so all the values start on one line down the card.</summary>
    public const float CaptionWidth = 125f;

    /// <summary>The table's height: five rows.</summary>
    public const float Height = RowHeight * 5f;

    public static RunReportRows Build(SceneObject card, float top, float width, bool endless)
    {
        ArgumentNullException.ThrowIfNull(card);
        var table = Ui.Group(card, "Run Report", Anchor.Top, new Vec2(0f, top), new Vec2(width, Height));
        float half = width / 2f;
        var kills = Row(table, "Kills", "KILLS", 0, 0f, width);
        var damage = Row(table, "Damage", "DAMAGE TAKEN", 1, 0f, width);
        var time = Row(table, "Time", "TIME", 2, 0f, half);
        var accuracy = Row(table, "Accuracy", "SHOTS HIT", 2, half, half);
        var missiles = Row(table, "Missiles", "MISSILES", 3, 0f, half);
        var pickups = Row(table, "Pickups", "PICKUPS", 3, half, half);
        if (endless)
        {
            var distance = Row(table, "Distance", "DISTANCE", 4, 0f, half);
            var best = Row(table, "Best Distance", "BEST RUN", 4, half, half);
            return new RunReportRows(kills, damage, time, accuracy, missiles, pickups, null, distance, best);
        }

        var coins = Row(table, "Coins", "COINS", 4, 0f, half);
        return new RunReportRows(kills, damage, time, accuracy, missiles, pickups, coins, null, null);
    }

    private static Text Row(SceneObject table, string key, string caption, int row, float left, float width)
    {
        float y = row * RowHeight;
        Ui.Label(table, "Stat " + key + " Caption", caption, 15, Anchor.TopLeft, new Vec2(left, y + 4f), new Vec2(CaptionWidth - 8f, RowHeight - 8f), TextAlign.Left, Palette.TextMuted);
        var value = Ui.Label(table, "Stat " + key, "0", 19, Anchor.TopLeft, new Vec2(left + CaptionWidth, y + 2f), new Vec2(width - CaptionWidth - 12f, RowHeight - 4f), TextAlign.Left);
        return value;
    }
}
