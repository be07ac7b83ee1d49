/*
 * Lays out the two modal cards an endless run can raise over play, and returns the handles needed
 * to show and fill them later. Build runs once per call and leaves both cards inactive, so whoever
 * holds the record switches Pause or GameOver on and writes the scores. The callbacks passed in do
 * the real work of the buttons; only settings and the replay are wired here.
 */
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Runs;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The endless run's pause menu (resume, restart, main menu) and its game-over panel with the final and best
/// score, what wrecked the player and the run's statistics (<see cref="Report"/>); both hidden.
/// </summary>
public sealed record EndlessPanels(SceneObject Pause, SceneObject GameOver, Text FinalScore, Text BestScore, SceneObject NewBest, EndPanelReport Report)
{
    /// <summary>
    /// Restart and mainMenu are each wired to a button on both cards, so they must work from a
    /// paused run as well as a finished one; resume is reached only from the pause card.
    /// </summary>
    public static EndlessPanels Build(Runtime runtime, Action resume, Action restart, Action mainMenu)
    {
        var pause = PanelPieces.ModalCard(runtime, "pnPause", GamePlayLayout.EndPanelOrder, new Vec2(480f, 400f), out var paused);
        Ui.Label(paused, "Pause Title", "PAUSED", 56, Anchor.Top, new Vec2(0f, 30f), new Vec2(440f, 70f));
        Ui.Fill(paused, "Pause Bar", Anchor.Top, new Vec2(0f, 104f), new Vec2(120f, 6f), Palette.Accent, 3f);
        Ui.Button(paused, "btnResume", "RESUME", resume, Anchor.Bottom, new Vec2(0f, -184f), new Vec2(320f, 64f), primary: true, fontSize: 28).DefaultFocus = true;
        // Built before the button below because that button's handler is this screen's Open
        // method.
        var settings = SettingsScreen.Build(runtime, pause);
        // Two buttons 126 wide centred at -67 and 67 span -130 to -4 and 4 to 130, so the pair
        // leaves a gap of 8 and lines up with the 260-wide main menu button under it.
        Ui.Button(paused, "btnRestart", "RESTART", restart, Anchor.Bottom, new Vec2(-67f, -106f), new Vec2(126f, 60f), fontSize: 20);
        Ui.Button(paused, "btnSettingsPause", "SETTINGS", settings.Open, Anchor.Bottom, new Vec2(67f, -106f), new Vec2(126f, 60f), fontSize: 20);
        Ui.Button(paused, "btnMainMenuPause", "MAIN MENU", mainMenu, Anchor.Bottom, new Vec2(0f, -30f), new Vec2(260f, 60f), fontSize: 24);
        pause.SetActive(false);

        // The rows placed from the top and the buttons placed from the bottom share this height.
        // The buttons take the lowest 170 (106 + 64), so the report starting at 300 has to end
        // above that.
        var size = PanelPieces.EndCardSize + new Vec2(0f, 20f);
        var over = PanelPieces.ModalCard(runtime, "pnGameOver", GamePlayLayout.EndPanelOrder, size, out var card);
        var title = Ui.Label(card, "Over Title", "WRECKED!", 50, Anchor.Top, new Vec2(0f, 24f), new Vec2(620f, 62f));
        Ui.Fill(card, "Over Bar", Anchor.Top, new Vec2(0f, 92f), new Vec2(140f, 6f), Palette.Accent, 3f);
        Ui.Label(card, "Final Caption", "FINAL SCORE", 18, Anchor.Top, new Vec2(0f, 102f), new Vec2(300f, 24f), TextAlign.Center, Palette.TextMuted);
        var final = Ui.Label(card, "txtFinalScore", "0", 54, Anchor.Top, new Vec2(0f, 128f), new Vec2(300f, 62f));
        var best = Ui.Label(card, "txtBestScore", "BEST  0", 22, Anchor.Top, new Vec2(0f, 194f), new Vec2(300f, 30f), TextAlign.Center, Palette.TextMuted);
        // Spans 140 to 180 down the card, beside the final score's 128 to 190. It has its own
        // active flag, so showing the game-over card does not reveal it.
        var badge = Ui.Panel(card, "New Best", Anchor.TopRight, new Vec2(-36f, 140f), new Vec2(130f, 40f), Palette.Accent);
        Ui.Label(badge, "New Best Label", "NEW BEST!", 18, Anchor.Center, Vec2.Zero, new Vec2(120f, 30f));
        badge.SetActive(false);
        var (recap, recent) = PanelPieces.Recap(card, 226f);
        // The width leaves 72 in total for side margins, 36 each side when centred, matching the
        // badge's inset.
        var rows = RunReportRows.Build(card, 300f, size.X - 72f, endless: true);
        Ui.Button(card, "btnRestartOver", "TRY AGAIN", restart, Anchor.Bottom, new Vec2(0f, -106f), new Vec2(340f, 64f), primary: true, fontSize: 28).DefaultFocus = true;
        // The lambda defers the call, so the last replay is looked up at the click and not while
        // the panel is built.
        Ui.Button(card, "btnWatchReplayOver", "WATCH REPLAY", () => InstantReplay.WatchLast(runtime), Anchor.Bottom, new Vec2(-140f, -30f), new Vec2(260f, 60f), fontSize: 22);
        Ui.Button(card, "btnMainMenuOver", "MAIN MENU", mainMenu, Anchor.Bottom, new Vec2(140f, -30f), new Vec2(260f, 60f), fontSize: 22);

        var report = card.AddComponent<EndPanelReport>();
        report.title = title;
        report.recap = recap;
        report.recent = recent;
        report.rows = rows;
        over.SetActive(false);
        return new EndlessPanels(pause, over, final, best, badge, report);
    }
}
