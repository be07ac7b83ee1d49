/*
 * Builds the privacy notice as a dimmer over the scene with a card holding the text and two
 * buttons. The controller sits on the dimmer's object and both buttons call it, so Build only lays
 * things out and hands the controller back to the caller, which also picks the layer's order.
 */
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Game.Ads;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;

namespace Wreckway.Game.Scenes;

/// <summary>The privacy notice of the first run, on its own layer; it hides itself for good once continue is pressed.</summary>
public static class PrivacyPanel
{
    public const string Body =
        "Wreckway is free to play because it shows advertisements: short breaks between levels and videos you may "
        + "watch for a reward. They come from our own house network. Nothing about you is tracked, and no "
        + "advertising identifier leaves this computer. Our privacy policy tells you more.";

    public static PrivacyPolicyController Build(Runtime runtime, int order)
    {
        var layer = Ui.Layer(runtime, "Privacy Layer", order);
        var root = Ui.Dimmer(layer, "PrivacyPanel", 200).Object;
        // Added before the buttons, because their handlers are bound to this instance.
        var controller = root.AddComponent<PrivacyPolicyController>();
        var card = Ui.Panel(root, "Privacy Card", Anchor.Center, Vec2.Zero, new Vec2(780f, 460f), Palette.PanelSolid);
        Ui.Label(card, "Privacy Title", "YOUR PRIVACY", 46, Anchor.Top, new Vec2(0f, 28f), new Vec2(700f, 60f));
        Ui.Fill(card, "Privacy Bar", Anchor.Top, new Vec2(0f, 92f), new Vec2(120f, 6f), Palette.Accent, 3f);
        // The text box ends at 308 and the buttons start at 362 on the 460 high card, so a longer
        // Body has little room to grow.
        var body = Ui.Label(card, "Privacy Text", Body, 23, Anchor.Top, new Vec2(0f, 118f), new Vec2(680f, 190f), TextAlign.Center, Palette.TextMuted);
        body.Wrap = true;
        body.Bold = false;
        Ui.Button(card, "btnPrivacyPolicy", "PRIVACY POLICY", controller.OnClickPrivayButton, Anchor.Bottom, new Vec2(-170f, -34f), new Vec2(300f, 64f), fontSize: 22);
        Ui.Button(card, "btnContinue", "CONTINUE", controller.OnClickContinueButton, Anchor.Bottom, new Vec2(170f, -34f), new Vec2(300f, 64f), primary: true, fontSize: 24).DefaultFocus = true;
        return controller;
    }
}
