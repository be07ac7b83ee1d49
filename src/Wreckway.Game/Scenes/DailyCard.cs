using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Progress;
using Wreckway.Game.Runs;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The main menu's daily-run card: today's date and best, and the day's best run to watch once one is kept. It
/// shares the bottom-right corner with the promotion banner, and stands above it while the banner shows.
/// </summary>
public static class DailyCard
{
    public static void Build(SceneObject layer, Runtime runtime, SceneObject banner)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        int today = DailyRun.DateOf(runtime.UtcNow());
        var card = Ui.Panel(layer, "Daily Card", Anchor.BottomRight, new Vec2(-40f, -44f), new Vec2(330f, 150f));
        string date = string.Create(CultureInfo.InvariantCulture, $"{today / 10000}-{today / 100 % 100:00}-{today % 100:00}");
        Ui.Label(card, "Daily Title", "DAILY RUN  " + date, 18, Anchor.Top, new Vec2(0f, 14f), new Vec2(300f, 26f), TextAlign.Center, Palette.TextMuted);
        string best = DailyRun.Best(runtime.Store, today).ToString(CultureInfo.InvariantCulture);
        Ui.Label(card, "txtDailyBest", "TODAY'S BEST  " + best, 22, Anchor.Top, new Vec2(0f, 42f), new Vec2(300f, 30f));
        var watch = Ui.Button(card, "btnWatchDaily", "WATCH BEST", () => InstantReplay.WatchDailyBest(runtime), Anchor.Bottom, new Vec2(0f, -14f), new Vec2(220f, 48f), fontSize: 18);
        watch.Interactable = InstantReplay.HasDailyBest(runtime);
        card.AddComponent<StackAbove>().below = banner;
    }
}
