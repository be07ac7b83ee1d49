/*
 * Lays out the controls table once on a fixed card and returns it switched off, so showing it is
 * up to the caller, through the returned image's object. Rows follow the order of
 * ControlsHelp.Actions, and the gamepad text is written straight in. The keyboard cells are handed
 * to the ControlsHelp component instead. Closing works only through the caller's delegate, which
 * the back action and the CLOSE button share.
 */
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Scenes;

/// <summary>The controls help panel: every action with its keyboard keys and gamepad buttons, hidden until asked for.</summary>
public static class ControlsPanel
{
    private const float RowHeight = 44f;
    /// <summary>
    /// The column headings start at 96 and are 22 high, so they end exactly here; move them
    /// together.
    /// </summary>
    private const float TableTop = 118f;

    /// <summary>The line that names the option for fewer flashes.</summary>
    public const string FlashesNote = "Bothered by flashing light? SETTINGS, COMFORT, FLASHES: FEWER tones every flash down.";

    /// <summary>Builds the panel on its own layer and returns its background; <paramref name="close"/> hides it again.</summary>
    public static Image Build(Runtime runtime, int order, Action close)
    {
        var layer = Ui.Layer(runtime, "Controls Layer", order);
        var root = Ui.Dimmer(layer, "controlsPanel", 170);
        var card = Ui.Panel(root.Object, "Controls Card", Anchor.Center, Vec2.Zero, new Vec2(900f, 600f), Palette.PanelSolid);
        Ui.Label(card, "Controls Title", "CONTROLS", 46, Anchor.Top, new Vec2(0f, 22f), new Vec2(600f, 58f));
        Ui.Fill(card, "Controls Bar", Anchor.Top, new Vec2(0f, 84f), new Vec2(120f, 6f), Palette.Accent, 3f);

        Ui.Label(card, "Head Keyboard", "KEYBOARD", 16, Anchor.TopLeft, new Vec2(330f, 96f), new Vec2(320f, 22f), TextAlign.Left, Palette.Accent);
        Ui.Label(card, "Head Gamepad", "GAMEPAD", 16, Anchor.TopLeft, new Vec2(680f, 96f), new Vec2(190f, 22f), TextAlign.Left, Palette.Accent);

        var help = root.Object.AddComponent<ControlsHelp>();
        root.Object.AddComponent<BackAction>().OnBack = close;
        // Actions and Gamepad are read with the same index, so each action needs its gamepad entry
        // at the same position. Row 0 starts at 118, row 1 at 162, and even rows get the stripe.
        for (int i = 0; i < ControlsHelp.Actions.Length; i++)
        {
            float y = TableTop + (i * RowHeight);
            if (i % 2 == 0)
            {
                Ui.Fill(card, "Controls Row " + i, Anchor.TopLeft, new Vec2(30f, y), new Vec2(840f, RowHeight), Palette.PanelOutline, 8f);
            }

            Ui.Label(card, "Action " + i, ControlsHelp.Actions[i], 20, Anchor.TopLeft, new Vec2(48f, y), new Vec2(270f, RowHeight), TextAlign.Left);
            // Created empty and added in row order, so entry i of keyboardTexts belongs to action
            // i.
            help.keyboardTexts.Add(Ui.Label(card, "Keys " + i, string.Empty, 20, Anchor.TopLeft, new Vec2(330f, y), new Vec2(340f, RowHeight), TextAlign.Left, Palette.TextMuted));
            Ui.Label(card, "Pad " + i, ControlsHelp.Gamepad[i], 20, Anchor.TopLeft, new Vec2(680f, y), new Vec2(190f, RowHeight), TextAlign.Left, Palette.TextMuted);
        }

        // Under the table, where a player bothered by flashing light looks first.
        float below = TableTop + (ControlsHelp.Actions.Length * RowHeight) + 6f;
        // The card's height is fixed, so every added action pushes this note 44 lower, towards the
        // CLOSE button: eight actions put it at 118 + 352 + 6 = 476.
        Ui.Label(card, "Controls Flashes", FlashesNote, 18, Anchor.TopLeft, new Vec2(48f, below), new Vec2(804f, 34f), TextAlign.Left, Palette.TextMuted);
        Ui.Button(card, "btnCloseControls", "CLOSE", close, Anchor.Bottom, new Vec2(0f, -24f), new Vec2(260f, 60f), primary: true, fontSize: 24).DefaultFocus = true;
        root.Object.SetActive(false);
        return root;
    }
}
