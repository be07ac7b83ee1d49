/*
 * Builds the panels that lie over the drive and stores them in GamePlayParts. BuildEndPanels wires
 * its buttons to the level controller and hides each panel once it is filled. BuildBriefing
 * creates MissionUI, connects it to the briefing card and completes the HUD's mission button, so
 * it needs BuildHud to have run.
 */
using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Game.Content;
using Wreckway.Game.Level;

namespace Wreckway.Game.Scenes;

public static partial class GamePlaySceneBuilder
{
    /// <summary>Level complete, game over, pause and please-wait, all hidden until the level controller shows them.</summary>
    private static void BuildEndPanels(Runtime runtime, GamePlayParts parts, GameManagerr controller)
    {
        // LevelComplete holds the whole layer, while the out variable is the card that the texts
        // and buttons go on. The other two panels follow the same pattern.
        parts.LevelComplete = ModalCard(runtime, "pnLevelComplete", EndPanelOrder, new Vec2(600f, 420f), out var done);
        Ui.Label(done, "Complete Title", "LEVEL COMPLETE", 50, Ui.Top, new Vec2(0f, 34f), new Vec2(560f, 64f));
        Ui.Fill(done, "Complete Bar", Ui.Top, new Vec2(0f, 104f), new Vec2(140f, 6f), Palette.Accent, 3f);
        // The text is fixed when the scene is built and takes its number from CoinsPerLevel, so a
        // changed reward shows here without another edit.
        Ui.Label(done, "Complete Reward", "+" + CoinsPerLevel.ToString(CultureInfo.InvariantCulture) + " COINS", 34, Ui.Top, new Vec2(0f, 130f), new Vec2(400f, 46f), TextAlign.Center, Palette.Accent);
        Ui.Label(done, "Complete Hint", "You made it to the end of the road.", 22, Ui.Top, new Vec2(0f, 180f), new Vec2(520f, 32f), TextAlign.Center, Palette.TextMuted);
        // Kept in GamePlayParts, unlike the two buttons below, so that other pieces of the scene
        // can reach it.
        parts.NextButton = Ui.Button(done, "btnNext", "NEXT LEVEL", controller.btn_Next, Ui.Bottom, new Vec2(0f, -112f), new Vec2(360f, 64f), primary: true, fontSize: 28).Object;
        // Replay and menu, 170 wide at -95 and 95, leave a gap of 20 and together match the 360 of
        // the button above.
        Ui.Button(done, "btnReplay", "REPLAY", controller.btn_Replay, Ui.Bottom, new Vec2(-95f, -30f), new Vec2(170f, 60f), fontSize: 22);
        Ui.Button(done, "btnMainMenu", "MENU", controller.btn_MainMenu, Ui.Bottom, new Vec2(95f, -30f), new Vec2(170f, 60f), fontSize: 22);
        parts.LevelComplete.SetActive(false);

        parts.GameOver = ModalCard(runtime, "pnGameOver", EndPanelOrder, new Vec2(560f, 360f), out var over);
        Ui.Label(over, "Over Title", "WRECKED!", 58, Ui.Top, new Vec2(0f, 34f), new Vec2(520f, 70f));
        Ui.Fill(over, "Over Bar", Ui.Top, new Vec2(0f, 110f), new Vec2(140f, 6f), Palette.Accent, 3f);
        Ui.Label(over, "Over Hint", "Your ride didn't make it. Try again?", 22, Ui.Top, new Vec2(0f, 134f), new Vec2(500f, 32f), TextAlign.Center, Palette.TextMuted);
        // Uses the same handler as REPLAY on the completion panel, so a change to btn_Replay
        // affects both.
        Ui.Button(over, "btnReplayOver", "TRY AGAIN", controller.btn_Replay, Ui.Bottom, new Vec2(0f, -108f), new Vec2(340f, 64f), primary: true, fontSize: 28);
        Ui.Button(over, "btnMainMenuOver", "MENU", controller.btn_MainMenu, Ui.Bottom, new Vec2(0f, -30f), new Vec2(200f, 60f), fontSize: 22);
        parts.GameOver.SetActive(false);

        parts.Pause = ModalCard(runtime, "pnPause", EndPanelOrder, new Vec2(480f, 330f), out var paused);
        Ui.Label(paused, "Pause Title", "PAUSED", 56, Ui.Top, new Vec2(0f, 34f), new Vec2(440f, 70f));
        Ui.Fill(paused, "Pause Bar", Ui.Top, new Vec2(0f, 110f), new Vec2(120f, 6f), Palette.Accent, 3f);
        Ui.Button(paused, "btnResume", "RESUME", controller.btn_resume, Ui.Bottom, new Vec2(0f, -108f), new Vec2(320f, 64f), primary: true, fontSize: 28);
        Ui.Button(paused, "btnMainMenuPause", "MENU", controller.btn_MainMenu, Ui.Bottom, new Vec2(0f, -30f), new Vec2(200f, 60f), fontSize: 22);
        parts.Pause.SetActive(false);

        // Has no card or buttons, so it uses a plain layer instead of ModalCard; the player cannot
        // dismiss it from here.
        var wait = Ui.Layer(runtime, "pnPleaseWait", PleaseWaitOrder);
        Ui.Dimmer(wait, "Please Wait Shade", 200);
        Ui.Label(wait, "Please Wait Label", "PLEASE WAIT...", 44, Ui.Center, Vec2.Zero, new Vec2(700f, 70f));
        parts.PleaseWait = wait;
        wait.SetActive(false);
    }

    /// <summary>The mission briefing: the level's text over a frozen road, and the button that starts the drive.</summary>
    private static void BuildBriefing(Runtime runtime, GamePlayParts parts)
    {
        // MissionUI lives on an object of its own, not on the panel, so hiding the briefing does
        // not deactivate the component that has to open it again.
        var holder = runtime.Objects.Create("MissionUI");
        var mission = holder.AddComponent<MissionUI>();
        parts.Mission = mission;

        // Unlike the end panels, this one is not hidden here, so it is still active when the
        // method returns.
        parts.Briefing = ModalCard(runtime, "panelMission", BriefingOrder, new Vec2(700f, 380f), out var card);
        Ui.Label(card, "Mission Title", "MISSION", 46, Ui.Top, new Vec2(0f, 30f), new Vec2(640f, 60f));
        Ui.Fill(card, "Mission Bar", Ui.Top, new Vec2(0f, 96f), new Vec2(120f, 6f), Palette.Accent, 3f);
        // Shows the first mission until another text is set, so MissionTexts.All must hold at
        // least one entry.
        parts.MissionText = Ui.Label(card, "txtMission", MissionTexts.All[0], 26, Ui.Top, new Vec2(0f, 122f), new Vec2(600f, 120f));
        parts.MissionText.Wrap = true;
        Ui.Button(card, "btnStart", "START", mission.btnCloseBriefing, Ui.Bottom, new Vec2(0f, -34f), new Vec2(300f, 68f), primary: true, fontSize: 30);

        // Reads the button that BuildHud stored; if that has not run, MissionButton is still null
        // and this line throws.
        var open = parts.MissionButton.GetComponent<Button>()!;
        open.OnClick = mission.btnOpenBriefing;

        mission.txtMission = parts.MissionText;
        mission.panelMission = parts.Briefing;
        // Copies the reference as it is now, so Controls must already be set: a null would pass
        // unnoticed here.
        mission.controlsOverlay = parts.Controls;
        mission.missions.AddRange(MissionTexts.All);
    }
}
