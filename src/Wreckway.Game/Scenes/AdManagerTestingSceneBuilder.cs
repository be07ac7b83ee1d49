/*
 * Builds a plain screen for trying out advertisements by hand: one object holds the ad components,
 * and a card of buttons on a single canvas drives them. The panel component comes first, because
 * five buttons take its methods as their click handlers and it receives the report label. Only the
 * back button bypasses it, loading the main menu through the runtime.
 */
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Game.Ads;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Scenes;

/// <summary>The developers' ad test panel: consent and one button for each kind of advertisement, with the panel's report line.</summary>
public static class AdManagerTestingSceneBuilder
{
    public static void Build(Runtime runtime)
    {
        Stage.Camera(runtime, "Main Camera", new Vec3(0f, 2f, 8f), new Vec3(0f, 1f, 0f), 50f, Palette.Backdrop);
        var holder = runtime.Objects.Create("adManagerTesting");
        holder.AddComponent<AdsBootstrap>();
        var panel = holder.AddComponent<adManagerTesting>();

        var ui = Ui.Layer(runtime, "Canvas", 0);
        // Made before the card, since later siblings draw over earlier ones; after it, this fill
        // would hide the panel.
        Ui.Fill(ui, "Backdrop", Anchor.Center, Vec2.Zero, new Vec2(4000f, 4000f), Palette.Backdrop);
        var card = Ui.Panel(ui, "Test Panel", Anchor.Center, new Vec2(0f, 4f), new Vec2(720f, 560f));
        Ui.Label(card, "Test Title", "AD TEST PANEL", 44, Anchor.Top, new Vec2(0f, 22f), new Vec2(660f, 56f));
        Ui.Label(card, "Test Hint", "For developers: every request shows, no frequency capping", 18, Anchor.Top, new Vec2(0f, 80f), new Vec2(660f, 26f), TextAlign.Center, Palette.TextMuted);
        // Starts blank and is handed to the panel component, which has no other link to this label
        // here.
        panel.OutPut = Ui.Label(card, "OutPut", string.Empty, 26, Anchor.Top, new Vec2(0f, 118f), new Vec2(660f, 40f), TextAlign.Center, Palette.Accent);

        // Full-width buttons step down by 70: 58 of height and a gap of 12, so 176 leads to 246.
        Ui.Button(card, "btnSetConsent", "SET CONSENT", panel.setConsent, Anchor.Top, new Vec2(0f, 176f), new Vec2(460f, 58f), primary: true, fontSize: 22);
        Ui.Button(card, "btnShowBanner", "SHOW BANNER", panel.showBannerAd, Anchor.Top, new Vec2(0f, 246f), new Vec2(460f, 58f), fontSize: 22);
        Ui.Button(card, "btnShowInterstitial", "SHOW INTERSTITIAL", panel.showInterstitialAd, Anchor.Top, new Vec2(0f, 316f), new Vec2(460f, 58f), fontSize: 22);
        Ui.Button(card, "btnShowRewarded", "SHOW REWARDED VIDEO", panel.showRewardedAd, Anchor.Top, new Vec2(0f, 386f), new Vec2(460f, 58f), fontSize: 22);
        // Shares its row with the back button: centres at -118 and 118 with widths of 224 leave a
        // gap of 12 and together span the 460 of the buttons above.
        Ui.Button(card, "btnToggleDebug", "DEBUG LINES ON / OFF", panel.toggleDebug, Anchor.Top, new Vec2(-118f, 470f), new Vec2(224f, 56f), fontSize: 16);
        Ui.Button(card, "btnBack", "BACK TO MENU", () => runtime.LoadScene(SceneNames.MainMenu), Anchor.Top, new Vec2(118f, 470f), new Vec2(224f, 56f), fontSize: 16);
    }
}
