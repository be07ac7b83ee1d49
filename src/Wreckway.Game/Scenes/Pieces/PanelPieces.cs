using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Runs;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The modal panels of a driving scene, each on its own layer, hidden, with every button bound to its action
/// as it is made. Any driving scene takes the ones it needs.
/// </summary>
public static class PanelPieces
{
    /// <summary>A modal panel on its own layer: a shade over the road and a rounded card in the middle.</summary>
    public static SceneObject ModalCard(Runtime runtime, string name, int order, Vec2 size, out SceneObject card)
    {
        // The layer is returned because showing or hiding it takes the shade and card along; the
        // card goes out separately as the parent for the panel's contents.
        var layer = Ui.Layer(runtime, name, order);
        Ui.Dimmer(layer, name + " Shade", 140);
        card = Ui.Panel(layer, name + " Card", Anchor.Center, Vec2.Zero, size, Palette.PanelSolid);
        return layer;
    }

    /// <summary>The end cards' size: room for the title, the ending's line, a recap or the stars, the score, the statistics and two rows of buttons.</summary>
    public static readonly Vec2 EndCardSize = new(660f, 610f);

    /// <summary>Where an end card's statistics table starts, from the card's top.</summary>
    public const float ReportTop = 270f;

    /// <summary>The score row of an end card, from the card's top: the caption's and the number's tops.</summary>
    public const float ScoreCaptionTop = 228f;
    public const float ScoreValueTop = 222f;

    /// <summary>How far above a level-complete card's bottom its rows of buttons stand: NEXT LEVEL over the bottom row.</summary>
    public const float NextLevelRow = 112f;
    public const float BottomRow = 30f;

    public static LevelCompletePanel LevelComplete(Runtime runtime, PanelActions actions, int reward)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var layer = ModalCard(runtime, "pnLevelComplete", GamePlayLayout.EndPanelOrder, EndCardSize, out var done);
        var title = EndTitle(done, "Complete", "LEVEL COMPLETE", "Mission accomplished.", out var line);

        // The stars won, and what the next one asks for.
        var stars = new List<Image>(3);
        for (int i = 0; i < 3; i++)
        {
            stars.Add(Ui.Icon(done, "Star " + (i + 1), IconNames.StarEmpty, Anchor.Top, new Vec2((i - 1) * 62f, 140f), new Vec2(52f, 52f), Palette.Accent));
        }

        var hint = Ui.Label(done, "Star Hint", string.Empty, 17, Anchor.Top, new Vec2(0f, 194f), new Vec2(600f, 24f), TextAlign.Center, Palette.TextMuted);
        Ui.Label(done, "Complete Score Caption", "FINAL SCORE", 18, Anchor.Top, new Vec2(-210f, ScoreCaptionTop), new Vec2(170f, 34f), TextAlign.Right, Palette.TextMuted);
        var score = Ui.Label(done, "Complete Score", "0", 34, Anchor.Top, new Vec2(-40f, ScoreValueTop), new Vec2(150f, 40f), TextAlign.Left);
        var rewardLabel = Ui.Label(done, "Complete Reward", "+" + reward.ToString(CultureInfo.InvariantCulture) + " COINS", 30, Anchor.Top, new Vec2(180f, ScoreValueTop), new Vec2(220f, 40f), TextAlign.Center, Palette.Accent);
        var rows = RunReportRows.Build(done, ReportTop, EndCardSize.X - 72f, endless: false);
        var next = Ui.Button(done, "btnNext", "NEXT LEVEL", actions.Next, Anchor.Bottom, new Vec2(0f, -NextLevelRow), new Vec2(360f, 64f), primary: true, fontSize: 28);
        next.DefaultFocus = true;

        // After a mode's last level there is no next one: the card closes up over its row.
        var nextRow = done.AddComponent<OptionalRow>();
        nextRow.row = next.Object;
        nextRow.room = NextLevelRow - BottomRow;
        Ui.Button(done, "btnReplay", "REPLAY", actions.Replay, Anchor.Bottom, new Vec2(-198f, -BottomRow), new Vec2(170f, 60f), fontSize: 22);
        Ui.Button(done, "btnWatchReplay", "WATCH REPLAY", () => InstantReplay.WatchLast(runtime), Anchor.Bottom, new Vec2(0f, -BottomRow), new Vec2(190f, 60f), fontSize: 20);
        Ui.Button(done, "btnMainMenu", "MENU", actions.MainMenu, Anchor.Bottom, new Vec2(198f, -BottomRow), new Vec2(170f, 60f), fontSize: 22);

        var report = done.AddComponent<EndPanelReport>();
        report.title = title;
        report.line = line;
        report.finalScore = score;
        report.stars.AddRange(stars);
        report.starHint = hint;
        report.rows = rows;
        layer.SetActive(false);
        return new LevelCompletePanel(layer, next, rewardLabel);
    }

    public static SceneObject GameOver(Runtime runtime, PanelActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        // The score keeper adds the final score row between the recap and the statistics (see ScorePieces).
        var layer = ModalCard(runtime, "pnGameOver", GamePlayLayout.EndPanelOrder, EndCardSize, out var over);
        var title = EndTitle(over, "Over", "WRECKED!", "Your ride didn't make it. Try again?", out var line);
        var (recap, recent) = Recap(over, 138f);
        var rows = RunReportRows.Build(over, ReportTop, EndCardSize.X - 72f, endless: false);
        Ui.Button(over, "btnReplayOver", "TRY AGAIN", actions.Replay, Anchor.Bottom, new Vec2(0f, -108f), new Vec2(340f, 64f), primary: true, fontSize: 28).DefaultFocus = true;
        Ui.Button(over, "btnWatchReplayOver", "WATCH REPLAY", () => InstantReplay.WatchLast(runtime), Anchor.Bottom, new Vec2(-110f, -30f), new Vec2(200f, 60f), fontSize: 20);
        Ui.Button(over, "btnMainMenuOver", "MENU", actions.MainMenu, Anchor.Bottom, new Vec2(110f, -30f), new Vec2(200f, 60f), fontSize: 22);

        var report = over.AddComponent<EndPanelReport>();
        report.title = title;
        report.line = line;
        report.recap = recap;
        report.recent = recent;
        report.rows = rows;
        layer.SetActive(false);
        return layer;
    }

    /// <summary>An end card's title, accent bar and line under it ("<paramref name="prefix"/> Title", " Bar", " Hint").</summary>
    public static Text EndTitle(SceneObject card, string prefix, string title, string hint, out Text line)
    {
        ArgumentNullException.ThrowIfNull(card);
        var titleLabel = Ui.Label(card, prefix + " Title", title, 50, Anchor.Top, new Vec2(0f, 24f), new Vec2(620f, 62f));
        Ui.Fill(card, prefix + " Bar", Anchor.Top, new Vec2(0f, 92f), new Vec2(140f, 6f), Palette.Accent, 3f);
        line = Ui.Label(card, prefix + " Hint", hint, 20, Anchor.Top, new Vec2(0f, 104f), new Vec2(620f, 30f), TextAlign.Center, Palette.TextMuted);
        return titleLabel;
    }

    /// <summary>What wrecked the player, and the largest damage of the last seconds under it, from <paramref name="top"/>.</summary>
    public static (Text Recap, Text Recent) Recap(SceneObject card, float top)
    {
        var recap = Ui.Label(card, "Recap", string.Empty, 24, Anchor.Top, new Vec2(0f, top), new Vec2(620f, 32f), TextAlign.Center, Palette.Accent);
        var recent = Ui.Label(card, "Recap Recent", string.Empty, 16, Anchor.Top, new Vec2(0f, top + 34f), new Vec2(620f, 38f), TextAlign.Center, Palette.TextMuted);
        recent.Wrap = true;
        return (recap, recent);
    }

    public static SceneObject Pause(Runtime runtime, PanelActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var layer = ModalCard(runtime, "pnPause", GamePlayLayout.EndPanelOrder, new Vec2(480f, 330f), out var paused);
        Ui.Label(paused, "Pause Title", "PAUSED", 56, Anchor.Top, new Vec2(0f, 34f), new Vec2(440f, 70f));
        Ui.Fill(paused, "Pause Bar", Anchor.Top, new Vec2(0f, 110f), new Vec2(120f, 6f), Palette.Accent, 3f);
        Ui.Button(paused, "btnResume", "RESUME", actions.Resume, Anchor.Bottom, new Vec2(0f, -108f), new Vec2(320f, 64f), primary: true, fontSize: 28).DefaultFocus = true;
        // Built before its button, which needs the screen's Open as its action.
        var settings = SettingsScreen.Build(runtime, layer);
        Ui.Button(paused, "btnSettingsPause", "SETTINGS", settings.Open, Anchor.Bottom, new Vec2(-82f, -30f), new Vec2(156f, 60f), fontSize: 20);
        Ui.Button(paused, "btnMainMenuPause", "MENU", actions.MainMenu, Anchor.Bottom, new Vec2(82f, -30f), new Vec2(156f, 60f), fontSize: 20);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>The shade shown while an interstitial is on its way.</summary>
    public static SceneObject PleaseWait(Runtime runtime)
    {
        // Has its own order constant, apart from the one the end and pause panels share. With no
        // button on it, the player can't dismiss it; code has to deactivate the layer.
        var layer = Ui.Layer(runtime, "pnPleaseWait", GamePlayLayout.PleaseWaitOrder);
        Ui.Dimmer(layer, "Please Wait Shade", 200);
        Ui.Label(layer, "Please Wait Label", "PLEASE WAIT...", 44, Anchor.Center, Vec2.Zero, new Vec2(700f, 70f));
        layer.SetActive(false);
        return layer;
    }
}
