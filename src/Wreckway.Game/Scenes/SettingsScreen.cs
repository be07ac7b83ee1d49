/*
 * Builds the settings card and wires it to one SettingsMenu, which does the work behind each
 * control. Build creates the menu first, because every handler is bound to it, then fills two
 * pages that cover the same card and leaves the general one showing. BuildGeneral and BuildComfort
 * place their controls by row number through RowY and store in the menu the captions, sliders and
 * buttons it has to update. The finished screen is switched off at its root and returned as the
 * menu.
 */
using Wreckway.Engine;
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Controls;
using Wreckway.Game.Interface;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The settings screen on its own layer, hidden until opened: a page of sound and display on the left and the
/// keys on the right, a page of comfort options, reset and done along the bottom. The main menu and every pause
/// panel open the same screen.
/// </summary>
public static class SettingsScreen
{
    /// <summary>Above the menus and the pause panels, below advertisements.</summary>
    public const int Order = 80;

    /// <summary>
    /// A 50 high button set 2 below its row's top leaves 4 between buttons in neighbouring rows.
    /// </summary>
    private const float RowHeight = 54f;
    private const float ButtonHeight = 50f;
    /// <summary>
    /// Nine rows are the most that fit: 108 + 9 * 54 = 594, and the buttons along the bottom start
    /// at 596 (680 - 24 - 60).
    /// </summary>
    private const float Top = 108f;
    private const float LeftX = 40f;
    /// <summary>
    /// The left column's controls end at 530; the right column runs from 600 to 1100, leaving the
    /// same 40 margin as LeftX.
    /// </summary>
    private const float RightX = 600f;

    /// <summary>Builds the screen; <paramref name="covered"/> (a pause panel) is hidden while it is open.</summary>
    public static SettingsMenu Build(Runtime runtime, SceneObject? covered = null)
    {
        var layer = Ui.Layer(runtime, "Settings Layer", Order);
        var root = Ui.Dimmer(layer, "pnSettings", 180).Object;
        var menu = root.AddComponent<SettingsMenu>();
        // Null when there is no panel to hide while the settings are open.
        menu.coveredPanel = covered;
        // Back and DONE both go through menu.Close, so leaving the screen has a single path.
        root.AddComponent<BackAction>().OnBack = menu.Close;

        var card = Ui.Panel(root, "Settings Card", Anchor.Center, Vec2.Zero, new Vec2(1140f, 680f), Palette.PanelSolid);
        Ui.Label(card, "Settings Title", "SETTINGS", 44, Anchor.TopLeft, new Vec2(LeftX, 20f), new Vec2(300f, 56f), TextAlign.Left);
        Ui.Fill(card, "Settings Bar", Anchor.TopLeft, new Vec2(LeftX, 78f), new Vec2(110f, 6f), Palette.Accent, 3f);

        // Two pages share the card: sound, display and keys, and the comfort options.
        menu.generalTab = Ui.Button(card, "btnGeneralPage", "SOUND, DISPLAY, KEYS", menu.ShowGeneralPage, Anchor.TopLeft, new Vec2(360f, 20f), new Vec2(330f, Ui.MinButtonHeight), fontSize: 18);
        menu.comfortTab = Ui.Button(card, "btnComfortPage", "COMFORT", menu.ShowComfortPage, Anchor.TopLeft, new Vec2(700f, 20f), new Vec2(200f, Ui.MinButtonHeight), fontSize: 18);
        var general = Ui.Cover(card, "Settings General");
        menu.generalPage = general;
        BuildGeneral(general, menu);
        var comfort = Ui.Cover(card, "Settings Comfort");
        menu.comfortPage = comfort;
        BuildComfort(comfort, menu);
        // Both pages cover the same area, so one of them has to be off; this makes the general
        // page the first one seen.
        comfort.SetActive(false);

        // Ends short of RESET TO DEFAULTS, which starts 550 in: a hint running into a button reads as part of it.
        menu.message = Ui.Label(card, "txtSettingsMessage", string.Empty, 17, Anchor.BottomLeft, new Vec2(LeftX, -18f), new Vec2(470f, 64f), TextAlign.Left, Palette.TextMuted);
        menu.message.Wrap = true;
        Ui.Button(card, "btnResetSettings", "RESET TO DEFAULTS", menu.ResetToDefaults, Anchor.BottomRight, new Vec2(-330f, -24f), new Vec2(260f, 60f), fontSize: 20);
        var done = Ui.Button(card, "btnCloseSettings", "DONE", menu.Close, Anchor.BottomRight, new Vec2(-40f, -24f), new Vec2(260f, 60f), primary: true, fontSize: 24);
        done.DefaultFocus = true;
        // Only the dimmer's object, which carries the menu, is switched off; the layer above it
        // stays active.
        root.SetActive(false);
        return menu;
    }

    /// <summary>
    /// The page has two independent columns: settings rows counted by row on the left, and one row
    /// for each control action on the right, both starting at Top.
    /// </summary>
    private static void BuildGeneral(SceneObject card, SettingsMenu menu)
    {
        Ui.Label(card, "Keys Title", "KEYS", 20, Anchor.TopLeft, new Vec2(RightX, 78f), new Vec2(100f, 30f), TextAlign.Left, Palette.Accent);
        Ui.Label(card, "Keys Hint", "Arrows, Esc and Shift always work too.", 16, Anchor.TopRight, new Vec2(-40f, 82f), new Vec2(330f, 26f), TextAlign.Right, Palette.TextMuted);

        // Passing row++ hands over the current row and then moves on, so the order of the calls is
        // the order on screen. Rows made of several controls reuse row and advance it by hand
        // afterwards.
        int row = 0;
        (menu.masterSlider, menu.masterValue) = VolumeRow(card, row++, "sldMaster", "MASTER VOLUME", menu.SetMasterVolume);
        (menu.effectsSlider, menu.effectsValue) = VolumeRow(card, row++, "sldEffects", "EFFECTS", menu.SetEffectsVolume);
        (menu.engineSlider, menu.engineValue) = VolumeRow(card, row++, "sldEngine", "ENGINE SOUND", menu.SetEngineVolume);
        (menu.musicSlider, menu.musicValue) = VolumeRow(card, row++, "sldMusic", "MUSIC", menu.SetMusicVolume);
        (menu.shakeSlider, menu.shakeValue) = VolumeRow(card, row++, "sldShake", "CAMERA SHAKE", menu.SetShakeStrength);

        RowLabel(card, row, "DISPLAY");
        // The menu keeps the button's caption, not the button, so it can show the current mode on
        // the button itself.
        menu.windowModeText = Caption(Ui.Button(card, "btnWindowMode", "WINDOWED", menu.ToggleFullscreen, Anchor.TopLeft, new Vec2(260f, RowY(row) + 2f), new Vec2(270f, ButtonHeight), fontSize: 20));
        row++;

        RowLabel(card, row, "WINDOW SIZE");
        // The two arrows and the size between them cover 260 to 530, the same width as the single
        // 270 wide buttons.
        Ui.Button(card, "btnSizePrev", string.Empty, menu.PreviousWindowSize, Anchor.TopLeft, new Vec2(260f, RowY(row) + 2f), new Vec2(ButtonHeight, ButtonHeight), icon: IconNames.ArrowLeft);
        menu.windowSizeText = Ui.Label(card, "txtWindowSize", "1280 x 720", 20, Anchor.TopLeft, new Vec2(320f, RowY(row) + 6f), new Vec2(150f, RowHeight - 10f));
        Ui.Button(card, "btnSizeNext", string.Empty, menu.NextWindowSize, Anchor.TopLeft, new Vec2(480f, RowY(row) + 2f), new Vec2(ButtonHeight, ButtonHeight), icon: IconNames.ArrowRight);
        row++;

        // Vsync and the cap share a row: both say how often a frame is drawn.
        RowLabel(card, row, "FRAME RATE");
        // Two 132 wide buttons with a gap of 6 make up the usual 270.
        menu.vsyncText = Caption(Ui.Button(card, "btnVSync", "VSYNC ON", menu.ToggleVSync, Anchor.TopLeft, new Vec2(260f, RowY(row) + 2f), new Vec2(132f, ButtonHeight), fontSize: 18));
        menu.frameRateCapText = Caption(Ui.Button(card, "btnFrameRateCap", "240 FPS", menu.NextFrameRateCap, Anchor.TopLeft, new Vec2(398f, RowY(row) + 2f), new Vec2(132f, ButtonHeight), fontSize: 18));
        row++;

        RowLabel(card, row, "UNFOCUSED");
        // This is row 8, the ninth and last that fits above the bottom buttons; another setting
        // needs space made for it first.
        menu.focusPauseText = Caption(Ui.Button(card, "btnFocusPause", "PAUSE", menu.TogglePauseOnFocusLoss, Anchor.TopLeft, new Vec2(260f, RowY(row) + 2f), new Vec2(270f, ButtonHeight), fontSize: 20));

        for (int i = 0; i < PlayControls.Actions.Count; i++)
        {
            // The row index is cast straight to the enum, so the values 0 to Count - 1 must be the
            // actions to list, in that order. The variable belongs to one pass of the loop, so
            // each button's lambda keeps its own action; capturing i instead would give them all
            // its final value.
            var action = (ControlAction)i;
            Ui.Label(card, "Action Name " + i, ControlNames.Of(action), 20, Anchor.TopLeft, new Vec2(RightX, RowY(i)), new Vec2(250f, RowHeight), TextAlign.Left);
            var key = Ui.Button(card, "btnKey" + action, "-", () => menu.StartRebind(action), Anchor.TopLeft, new Vec2(RightX + 260f, RowY(i) + 2f), new Vec2(240f, ButtonHeight), fontSize: 20);
            // Both lists grow together, one entry a row, so entry n of each belongs to the action
            // with value n.
            menu.keyTexts.Add(Caption(key));
            menu.keyButtons.Add(key);
        }
    }

    /// <summary>
    /// Each row is a button that steps through its choices. Rows that pass menu.playButtons also
    /// register their button there; colours, flashes and text size do not.
    /// </summary>
    private static void BuildComfort(SceneObject card, SettingsMenu menu)
    {
        int row = 0;
        menu.damageTakenText = ChoiceRow(card, row++, "btnDamageTaken", "DAMAGE TAKEN", menu.NextDamageTaken, menu.playButtons);
        menu.roadSpeedText = ChoiceRow(card, row++, "btnRoadSpeed", "ROAD SPEED", menu.NextRoadSpeed, menu.playButtons);
        menu.autoFireText = ChoiceRow(card, row++, "btnAutoFire", "GUN", menu.ToggleAutoFire, menu.playButtons);
        menu.missileTimingText = ChoiceRow(card, row++, "btnMissileTiming", "MISSILES", menu.ToggleMissilesOnPress, menu.playButtons);
        menu.markingColoursText = ChoiceRow(card, row++, "btnMarkingColours", "COLOURS", menu.NextMarkingColours);
        menu.flashesText = ChoiceRow(card, row++, "btnFlashes", "FLASHES", menu.ToggleFewerFlashes);
        menu.textSizeText = ChoiceRow(card, row++, "btnTextSize", "TEXT SIZE", menu.NextTextSize);
        menu.controlsSideText = ChoiceRow(card, row++, "btnControlsSide", "TOUCH STICK", menu.ToggleControlsSide, menu.playButtons);

        // The notes are as high as the eight rows beside them, 108 to 540; the 8 is written out,
        // so it does not follow when a row is added.
        var notes = Ui.Label(card, "Comfort Notes",
            "Damage taken and road speed ease the levels only; the endless and daily runs stay as they are, so their scores compare. " +
            "Stars won with either eased are marked as assisted.\n\n" +
            "Automatic gun: fires by itself while an enemy is ahead.\n\n" +
            "Colours: the marking colours of enemies, targets and pickups for red-weak, green-weak or blue-weak sight; their shapes tell them apart too.\n\n" +
            "Fewer flashes: softer hit flashes and explosions, at most a few flashes a second, and a still desert without its heat shimmer.",
            17, Anchor.TopLeft, new Vec2(RightX, Top), new Vec2(500f, 8 * RowHeight), TextAlign.Left, Palette.TextMuted);
        notes.Wrap = true;
        notes.VerticalAlignment = TextVerticalAlign.Top;
    }

    /// <summary>
    /// Returns the caption for the menu to write the current choice into; it reads "-" until then.
    /// With changesPlay null the button is not added to any list.
    /// </summary>
    private static Text ChoiceRow(SceneObject card, int row, string name, string label, Action pressed, List<Button>? changesPlay = null)
    {
        RowLabel(card, row, label);
        var button = Ui.Button(card, name, "-", pressed, Anchor.TopLeft, new Vec2(260f, RowY(row) + 2f), new Vec2(270f, ButtonHeight), fontSize: 20);
        changesPlay?.Add(button);
        return Caption(button);
    }

    /// <summary>
    /// Distance from the page's top to the row's top: row 0 is at 108 and row 3 at 108 + 3 * 54 =
    /// 270.
    /// </summary>
    private static float RowY(int row) => Top + (row * RowHeight);

    private static void RowLabel(SceneObject card, int row, string text) =>
        Ui.Label(card, "Row " + text, text, 20, Anchor.TopLeft, new Vec2(LeftX, RowY(row)), new Vec2(210f, RowHeight), TextAlign.Left);

    /// <summary>
    /// Returns the slider with its percentage label so the caller can store both. The handler
    /// receives the slider's own value from 0 to 1, not the percentage.
    /// </summary>
    private static (Slider, Text) VolumeRow(SceneObject card, int row, string name, string label, Action<float> changed)
    {
        RowLabel(card, row, label);
        // The knob at full stays a little clear of the percentage, which fills its box at the largest text size.
        var slider = Ui.Slider(card, name, 0f, 1f, 1f, Anchor.TopLeft, new Vec2(268f, RowY(row) + 21f), new Vec2(180f, 18f));
        slider.Interactable = true;
        slider.Step = 0.05f;
        // Attached only after the slider has its range, starting value of 1 and step, so building
        // the row cannot send a volume to the menu.
        slider.OnValueChanged = changed;
        var value = Ui.Label(card, name + " Value", "100%", 20, Anchor.TopLeft, new Vec2(468f, RowY(row)), new Vec2(62f, RowHeight), TextAlign.Right, Palette.TextMuted);
        return (slider, value);
    }

    /// <summary>
    /// Relies on the button having a child named after it, such as "btnVSync Label" under
    /// "btnVSync". If the button were renamed first, the child would not be found and this would
    /// throw a null reference.
    /// </summary>
    private static Text Caption(Button button) => button.Object.FindChild(button.Object.Name + " Label")!.GetComponent<Text>()!;
}
