/*
 * Builds the level selection screen around one LevelSelection component, whose methods answer the
 * tabs, the back button and the level buttons. ModePanel fills that component's button lists while
 * it draws each mode's grid, so the lists must be complete before Marks copies them. A press on a
 * level button goes first to the shared LevelPickFeedback and then to the selection method for
 * that mode. City, desert and snow keep this order in every list given to ModeTabs, which ties a
 * tab to its panel, road and sky by position.
 */
using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The level selection: mode tabs, one panel of level buttons per mode (20 city levels, 10 desert, 10 snow),
/// lock pictures on the levels not yet reached, a tick and the stars won on the levels completed, a marker on
/// the newest city level, each mode's own road behind its panel, a line that says what opens a locked level
/// when one is pressed, and a back button.
/// </summary>
public static class LevelSelectionSceneBuilder
{
    /// <summary>
    /// The grid has five columns, and Build passes the row count separately, so a changed count
    /// needs a matching rows argument: 20 levels take 4 rows, 10 take 2.
    /// </summary>
    public const int Mode1Levels = 20;
    public const int Mode2Levels = 10;
    public const int Mode3Levels = 10;

    /// <summary>The lock picture the host draws by name.</summary>
    public const string LockTexture = IconNames.Lock;

    /// <summary>
    /// Has to stay above the 0 given to the Canvas layer, or the hint would no longer lie over the
    /// level panels.
    /// </summary>
    private const int LoadingHintOrder = 20;

    private static readonly Vec2 PanelSize = new(1000f, 500f);

    private static readonly Rgba DoneGreen = new(90, 220, 110);

    public static void Build(Runtime runtime)
    {
        var objects = runtime.Objects;
        var camera = Stage.Camera(runtime, "Main Camera", new Vec3(0f, 38f, 6f), new Vec3(0f, 0f, -8f), 55f, ModeThemes.City.Sky);
        camera.FogStart = 60f;
        camera.FogEnd = 160f;
        Stage.Sun(runtime);
        var roads = new List<SceneObject>(3);
        foreach (var theme in (ModeTheme[])[ModeThemes.City, ModeThemes.Desert, ModeThemes.Snow])
        {
            var road = Backdrops.Road(runtime, theme.Mode, 120f, 23);
            road.Name = "Backdrop " + theme.Mode.ToString(CultureInfo.InvariantCulture);
            // Only the mode 1 road starts visible, to agree with the mode 1 panel, the one panel
            // left showing below.
            road.SetActive(theme.Mode == 1);
            roads.Add(road);
        }

        // Created before the interface because the buttons take its methods as handlers and the
        // panels add to its lists.
        var selection = objects.Create("LevelSelection").AddComponent<LevelSelection>();
        selection.lockSprite = LockTexture;
        selection.lockSpritem2 = LockTexture;
        selection.lockSpritem3 = LockTexture;

        var ui = Ui.Layer(runtime, "Canvas", 0);
        // The shade only darkens the road, so it lets the pointer through.
        Ui.Dimmer(ui, "Backdrop Shade", 150).BlocksPointer = false;
        ui.AddComponent<BackAction>().OnBack = selection.btn_back;
        Ui.Button(ui, "btnBack", "BACK", selection.btn_back, Anchor.TopLeft, new Vec2(28f, 28f), new Vec2(170f, 56f));
        Ui.Label(ui, "Title", "SELECT LEVEL", 50, Anchor.Top, new Vec2(0f, 26f), new Vec2(700f, 66f));

        var tabOne = Ui.Button(ui, "btnModeOne", ModeThemes.City.Title, selection.modeone, Anchor.Top, new Vec2(-330f, 104f), new Vec2(300f, 58f), fontSize: 24);
        var tabTwo = Ui.Button(ui, "btnModeTwo", ModeThemes.Desert.Title, selection.modetwo, Anchor.Top, new Vec2(0f, 104f), new Vec2(300f, 58f), fontSize: 24);
        var tabThree = Ui.Button(ui, "btnModeThree", ModeThemes.Snow.Title, selection.modethree, Anchor.Top, new Vec2(330f, 104f), new Vec2(300f, 58f), fontSize: 24);

        // Needed before the panels, since each level button's handler captures it.
        var feedback = LoadingHint(runtime, selection.Object);
        // Buttons are added in level order, so level n sits at index n - 1 of its list. Only the
        // city passes a marker list; the null of the other two makes ModePanel skip the markers.
        selection.mode1 = ModePanel(ui, ModeThemes.City, Mode1Levels, rows: 4, selection.levels, "lock", n => selection.btnSelectLevel(n), selection.levelss, feedback);
        selection.mode2 = ModePanel(ui, ModeThemes.Desert, Mode2Levels, rows: 2, selection.levelsm2, "lockm2", n => selection.btnSelectLevelm2(n), null, feedback);
        selection.mode3 = ModePanel(ui, ModeThemes.Snow, Mode3Levels, rows: 2, selection.levelsm3, "lockm3", n => selection.btnSelectLevelm3(n), null, feedback);
        selection.mode2.SetActive(false);
        selection.mode3.SetActive(false);

        var tabs = ui.AddComponent<ModeTabs>();
        // The four lists run in parallel: index 0 is the city in tabs, panels, backdrops and skies
        // alike. A new mode has to be added to all of them at the same position.
        tabs.tabs.AddRange([tabOne.GetComponent<Image>()!, tabTwo.GetComponent<Image>()!, tabThree.GetComponent<Image>()!]);
        tabs.panels.AddRange([selection.mode1, selection.mode2, selection.mode3]);
        tabs.backdrops.AddRange(roads);
        tabs.camera = camera;
        foreach (var theme in (ModeTheme[])[ModeThemes.City, ModeThemes.Desert, ModeThemes.Snow])
        {
            tabs.skies.Add(theme.Sky);
        }

        // On the selection's own object, so the hidden modes' buttons are marked too.
        Marks(selection.Object, 1, selection.levels);
        Marks(selection.Object, 2, selection.levelsm2);
        Marks(selection.Object, 3, selection.levelsm3);

        // In the panel's header, between the tagline and the level count: what opens a locked level, for a moment after one is pressed.
        var hintPanel = Ui.Panel(ui, "Locked Hint", Anchor.Top, new Vec2(170f, 206f), new Vec2(360f, 42f), Palette.PanelSolid);
        var hint = Ui.Label(hintPanel, "Locked Hint Label", string.Empty, 22, Anchor.Center, Vec2.Zero, new Vec2(340f, 32f), TextAlign.Center, Palette.Accent);
        hintPanel.SetActive(false);
        // Lives on the selection's object and not on the hint panel, which starts inactive.
        var locked = selection.Object.AddComponent<LockedLevelHint>();
        locked.selection = selection;
        locked.hint = hint;
        locked.hintPanel = hintPanel;
    }

    /// <summary>
    /// Adds one LevelMarks per mode to the same holder. AddRange copies the references held at that
    /// moment, so a button added to the list afterwards would get no marks.
    /// </summary>
    private static void Marks(SceneObject holder, int mode, List<Button> buttons)
    {
        var marks = holder.AddComponent<LevelMarks>();
        marks.mode = mode;
        marks.buttons.AddRange(buttons);
    }

    /// <summary>The "LOADING" hint of the second between a pick and the loading scene, over everything.</summary>
    private static LevelPickFeedback LoadingHint(Runtime runtime, SceneObject owner)
    {
        var layer = Ui.Layer(runtime, "Loading Hint", LoadingHintOrder);
        var pill = Ui.Panel(layer, "Loading Hint Panel", Anchor.TopRight, new Vec2(-28f, 28f), new Vec2(220f, 56f), Palette.PanelSolid);
        Ui.Label(pill, "Loading Hint Label", "LOADING", 26, Anchor.Center, Vec2.Zero, new Vec2(200f, 44f), TextAlign.Center, Palette.Accent);
        // The component sits on the owner, outside the layer it is given, so switching the layer
        // off does not switch it off too.
        var feedback = owner.AddComponent<LevelPickFeedback>();
        feedback.hint = layer;
        layer.SetActive(false);
        return feedback;
    }

    /// <summary>
    /// Draws one mode's panel and appends its buttons, and its markers if wanted, to the caller's
    /// lists. The rows argument only sets button size and vertical centring; the buttons themselves
    /// are placed from count. With 25 levels and rows still 4, the fifth row would start at 121 + 4
    /// * 94 = 497 and fall out of the 500-high panel.
    /// </summary>
    private static SceneObject ModePanel(SceneObject ui, ModeTheme theme, int count, int rows, List<Button> buttons, string lockName, Action<int> pick, List<SceneObject>? markers, LevelPickFeedback feedback)
    {
        string m = theme.Mode.ToString(CultureInfo.InvariantCulture);
        var panel = Ui.Panel(ui, "Mode" + m + " Panel", Anchor.Center, new Vec2(0f, 70f), PanelSize);
        Ui.Fill(panel, "Mode" + m + " Stripe", Anchor.TopLeft, new Vec2(28f, 26f), new Vec2(8f, 56f), theme.Signature, 4f);
        Ui.Label(panel, "Mode" + m + " Title", theme.Title, 34, Anchor.TopLeft, new Vec2(52f, 20f), new Vec2(520f, 40f), TextAlign.Left);
        Ui.Label(panel, "Mode" + m + " Tagline", theme.Tagline, 20, Anchor.TopLeft, new Vec2(52f, 60f), new Vec2(620f, 26f), TextAlign.Left, Palette.TextMuted);
        Ui.Label(panel, "Mode" + m + " Count", count.ToString(CultureInfo.InvariantCulture) + " LEVELS", 20, Anchor.TopRight, new Vec2(-32f, 40f), new Vec2(200f, 30f), TextAlign.Right, Palette.TextMuted);

        const int columns = 5;
        var size = rows > 2 ? new Vec2(140f, 76f) : new Vec2(150f, 108f);
        float gapX = 30f;
        float gapY = rows > 2 ? 18f : 30f;
        float gridWidth = (columns * size.X) + ((columns - 1) * gapX);
        float gridHeight = (rows * size.Y) + ((rows - 1) * gapY);
        // Centres the grid in what is left below the 100-high header. Four rows are 4 * 76 + 3 *
        // 18 = 358 high and start at 121; two rows are 246 high and start at 177.
        float top = 100f + ((PanelSize.Y - 100f - gridHeight) * 0.5f);
        for (int i = 0; i < count; i++)
        {
            // The handler captures this copy, not i: a for loop has a single i, which would equal
            // count by the time a button is pressed.
            int level = i + 1;
            int col = i % columns;
            int row = i / columns;
            // The button's top left corner, with x measured from the panel's middle. City level 7
            // has i = 6, so column 1 and row 1: x = -410 + 170 = -240, y = 121 + 94 = 215.
            var at = new Vec2((-gridWidth * 0.5f) + (col * (size.X + gapX)), top + (row * (size.Y + gapY)));
            string label = level.ToString(CultureInfo.InvariantCulture);
            // The handler must exist before Ui.Button returns the button it refers to. It captures
            // the variable, which is set right after the call, so a press finds the button and not
            // null.
            Button? self = null;
            var button = Ui.Button(panel, "m" + m + "Level" + label, label, () =>
            {
                feedback.Pick(self!);
                pick(level);
            }, Anchor.Top, at + new Vec2(size.X * 0.5f, 0f), size, fontSize: 34);
            self = button;
            // With the pivot at the top middle, the position above needs half the width added to
            // the left edge.
            button.Object.GetComponent<RectLayout>()!.Pivot = new Vec2(0.5f, 0f);
            buttons.Add(button);

            // The lock picture sits in the corner; the level's start gives it its picture and hides it once unlocked.
            var lockIcon = Ui.Icon(button.Object, lockName, LockTexture, Anchor.TopRight, new Vec2(-8f, 8f), new Vec2(26f, 26f));
            lockIcon.Object.GetComponent<RectLayout>()!.Pivot = new Vec2(1f, 0f);

            // A completed level's tick in the other corner, and its stars along the top between them.
            var done = Ui.Icon(button.Object, LevelMarks.DoneName, IconNames.Check, Anchor.TopLeft, new Vec2(7f, 7f), new Vec2(20f, 20f), DoneGreen);
            done.Object.GetComponent<RectLayout>()!.Pivot = Vec2.Zero;
            done.Object.SetActive(false);
            // On a 140-wide city button the tick covers 7 to 27, the stars 48 to 106 and the lock
            // 106 to 132, so widening any of them makes them collide.
            var stars = Ui.Group(button.Object, LevelMarks.StarsName, Anchor.Top, new Vec2(8f, 7f), new Vec2(60f, 18f));
            stars.GetComponent<RectLayout>()!.Pivot = new Vec2(0.5f, 0f);
            for (int s = 0; s < 3; s++)
            {
                var star = Ui.Icon(stars, "Star " + (s + 1).ToString(CultureInfo.InvariantCulture), IconNames.StarEmpty, Anchor.Left, new Vec2(s * 20f, 0f), new Vec2(18f, 18f), Palette.Accent);
                star.Object.GetComponent<RectLayout>()!.Pivot = new Vec2(0f, 0.5f);
            }

            stars.SetActive(false);

            if (markers is not null)
            {
                markers.Add(Marker(button.Object, level));
            }
        }

        return panel;
    }

    /// <summary>The marker of the newest unlocked level: an accent frame with a "NEXT" tag, hidden until chosen.</summary>
    private static SceneObject Marker(SceneObject button, int level)
    {
        var marker = Ui.Cover(button, "Marker" + level.ToString(CultureInfo.InvariantCulture));
        var frame = marker.AddComponent<Image>();
        // A clear fill leaves the level number readable under the frame, and the frame passes the
        // pointer on so that the button can still be pressed.
        frame.Color = Rgba.Clear;
        frame.OutlineColor = Palette.Accent;
        frame.OutlineWidth = 4f;
        frame.CornerRadius = Ui.ButtonRadius;
        frame.BlocksPointer = false;
        var tag = Ui.Fill(marker, "Marker Tag", Anchor.Bottom, new Vec2(0f, 10f), new Vec2(64f, 22f), Palette.Accent, 11f);
        Ui.Label(tag.Object, "Marker Text", "NEXT", 15, Anchor.Center, Vec2.Zero, new Vec2(64f, 22f), TextAlign.Center, new Rgba(24, 18, 10));
        marker.SetActive(false);
        return marker;
    }
}
