using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;

namespace Wreckway.Game.Scenes;

/// <summary>The endless run's pause menu (resume, restart, main menu) and its game-over panel with the final and best score; both hidden.</summary>
public sealed record EndlessPanels(SceneObject Pause, SceneObject GameOver, Text FinalScore, Text BestScore, SceneObject NewBest)
{
    public static EndlessPanels Build(Runtime runtime, Action resume, Action restart, Action mainMenu)
    {
        var pause = PanelPieces.ModalCard(runtime, "pnPause", GamePlayLayout.EndPanelOrder, new Vec2(480f, 400f), out var paused);
        Ui.Label(paused, "Pause Title", "PAUSED", 56, Anchor.Top, new Vec2(0f, 30f), new Vec2(440f, 70f));
        Ui.Fill(paused, "Pause Bar", Anchor.Top, new Vec2(0f, 104f), new Vec2(120f, 6f), Palette.Accent, 3f);
        Ui.Button(paused, "btnResume", "RESUME", resume, Anchor.Bottom, new Vec2(0f, -184f), new Vec2(320f, 64f), primary: true, fontSize: 28).DefaultFocus = true;
        var settings = SettingsScreen.Build(runtime, pause);
        Ui.Button(paused, "btnRestart", "RESTART", restart, Anchor.Bottom, new Vec2(-67f, -106f), new Vec2(126f, 60f), fontSize: 20);
        Ui.Button(paused, "btnSettingsPause", "SETTINGS", settings.Open, Anchor.Bottom, new Vec2(67f, -106f), new Vec2(126f, 60f), fontSize: 20);
        Ui.Button(paused, "btnMainMenuPause", "MAIN MENU", mainMenu, Anchor.Bottom, new Vec2(0f, -30f), new Vec2(260f, 60f), fontSize: 24);
        pause.SetActive(false);

        var over = PanelPieces.ModalCard(runtime, "pnGameOver", GamePlayLayout.EndPanelOrder, new Vec2(560f, 440f), out var card);
        Ui.Label(card, "Over Title", "WRECKED!", 58, Anchor.Top, new Vec2(0f, 28f), new Vec2(520f, 70f));
        Ui.Fill(card, "Over Bar", Anchor.Top, new Vec2(0f, 102f), new Vec2(140f, 6f), Palette.Accent, 3f);
        Ui.Label(card, "Final Caption", "FINAL SCORE", 20, Anchor.Top, new Vec2(0f, 122f), new Vec2(300f, 28f), TextAlign.Center, Palette.TextMuted);
        var final = Ui.Label(card, "txtFinalScore", "0", 60, Anchor.Top, new Vec2(0f, 150f), new Vec2(400f, 72f));
        var best = Ui.Label(card, "txtBestScore", "BEST  0", 24, Anchor.Top, new Vec2(0f, 224f), new Vec2(400f, 34f), TextAlign.Center, Palette.TextMuted);
        var badge = Ui.Panel(card, "New Best", Anchor.TopRight, new Vec2(-24f, 150f), new Vec2(120f, 40f), Palette.Accent);
        Ui.Label(badge, "New Best Label", "NEW BEST!", 18, Anchor.Center, Vec2.Zero, new Vec2(110f, 30f));
        badge.SetActive(false);
        Ui.Button(card, "btnRestartOver", "TRY AGAIN", restart, Anchor.Bottom, new Vec2(0f, -106f), new Vec2(340f, 64f), primary: true, fontSize: 28).DefaultFocus = true;
        Ui.Button(card, "btnMainMenuOver", "MAIN MENU", mainMenu, Anchor.Bottom, new Vec2(0f, -30f), new Vec2(260f, 60f), fontSize: 22);
        over.SetActive(false);
        return new EndlessPanels(pause, over, final, best, badge);
    }
}
