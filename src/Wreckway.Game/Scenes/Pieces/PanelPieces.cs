using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;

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
        var layer = Ui.Layer(runtime, name, order);
        Ui.Dimmer(layer, name + " Shade", 140);
        card = Ui.Panel(layer, name + " Card", Anchor.Center, Vec2.Zero, size, Palette.PanelSolid);
        return layer;
    }

    public static LevelCompletePanel LevelComplete(Runtime runtime, PanelActions actions, int reward)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var layer = ModalCard(runtime, "pnLevelComplete", GamePlayLayout.EndPanelOrder, new Vec2(600f, 420f), out var done);
        Ui.Label(done, "Complete Title", "LEVEL COMPLETE", 50, Anchor.Top, new Vec2(0f, 34f), new Vec2(560f, 64f));
        Ui.Fill(done, "Complete Bar", Anchor.Top, new Vec2(0f, 104f), new Vec2(140f, 6f), Palette.Accent, 3f);
        var rewardLabel = Ui.Label(done, "Complete Reward", "+" + reward.ToString(CultureInfo.InvariantCulture) + " COINS", 34, Anchor.Top, new Vec2(0f, 124f), new Vec2(400f, 46f), TextAlign.Center, Palette.Accent);
        Ui.Label(done, "Complete Hint", "Mission accomplished.", 22, Anchor.Top, new Vec2(0f, 184f), new Vec2(520f, 32f), TextAlign.Center, Palette.TextMuted);
        var next = Ui.Button(done, "btnNext", "NEXT LEVEL", actions.Next, Anchor.Bottom, new Vec2(0f, -112f), new Vec2(360f, 64f), primary: true, fontSize: 28);
        next.DefaultFocus = true;
        Ui.Button(done, "btnReplay", "REPLAY", actions.Replay, Anchor.Bottom, new Vec2(-95f, -30f), new Vec2(170f, 60f), fontSize: 22);
        Ui.Button(done, "btnMainMenu", "MENU", actions.MainMenu, Anchor.Bottom, new Vec2(95f, -30f), new Vec2(170f, 60f), fontSize: 22);
        layer.SetActive(false);
        return new LevelCompletePanel(layer, next, rewardLabel);
    }

    public static SceneObject GameOver(Runtime runtime, PanelActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        // Tall enough for the final score row the score keeper adds between the hint and the buttons.
        var layer = ModalCard(runtime, "pnGameOver", GamePlayLayout.EndPanelOrder, new Vec2(560f, 420f), out var over);
        Ui.Label(over, "Over Title", "WRECKED!", 58, Anchor.Top, new Vec2(0f, 34f), new Vec2(520f, 70f));
        Ui.Fill(over, "Over Bar", Anchor.Top, new Vec2(0f, 110f), new Vec2(140f, 6f), Palette.Accent, 3f);
        Ui.Label(over, "Over Hint", "Your ride didn't make it. Try again?", 22, Anchor.Top, new Vec2(0f, 134f), new Vec2(500f, 32f), TextAlign.Center, Palette.TextMuted);
        Ui.Button(over, "btnReplayOver", "TRY AGAIN", actions.Replay, Anchor.Bottom, new Vec2(0f, -108f), new Vec2(340f, 64f), primary: true, fontSize: 28).DefaultFocus = true;
        Ui.Button(over, "btnMainMenuOver", "MENU", actions.MainMenu, Anchor.Bottom, new Vec2(0f, -30f), new Vec2(200f, 60f), fontSize: 22);
        layer.SetActive(false);
        return layer;
    }

    public static SceneObject Pause(Runtime runtime, PanelActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var layer = ModalCard(runtime, "pnPause", GamePlayLayout.EndPanelOrder, new Vec2(480f, 330f), out var paused);
        Ui.Label(paused, "Pause Title", "PAUSED", 56, Anchor.Top, new Vec2(0f, 34f), new Vec2(440f, 70f));
        Ui.Fill(paused, "Pause Bar", Anchor.Top, new Vec2(0f, 110f), new Vec2(120f, 6f), Palette.Accent, 3f);
        Ui.Button(paused, "btnResume", "RESUME", actions.Resume, Anchor.Bottom, new Vec2(0f, -108f), new Vec2(320f, 64f), primary: true, fontSize: 28).DefaultFocus = true;
        var settings = SettingsScreen.Build(runtime, layer);
        Ui.Button(paused, "btnSettingsPause", "SETTINGS", settings.Open, Anchor.Bottom, new Vec2(-82f, -30f), new Vec2(156f, 60f), fontSize: 20);
        Ui.Button(paused, "btnMainMenuPause", "MENU", actions.MainMenu, Anchor.Bottom, new Vec2(82f, -30f), new Vec2(156f, 60f), fontSize: 20);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>The shade shown while an interstitial is on its way.</summary>
    public static SceneObject PleaseWait(Runtime runtime)
    {
        var layer = Ui.Layer(runtime, "pnPleaseWait", GamePlayLayout.PleaseWaitOrder);
        Ui.Dimmer(layer, "Please Wait Shade", 200);
        Ui.Label(layer, "Please Wait Label", "PLEASE WAIT...", 44, Anchor.Center, Vec2.Zero, new Vec2(700f, 70f));
        layer.SetActive(false);
        return layer;
    }
}
