using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Tutorials;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The tutorial's nine prompt panels, hidden, in teaching order, across the top of the road. Each says what to
/// do; the three that teach something to look at carry a button that takes the step.
/// </summary>
public sealed record TutorialPrompts(IReadOnlyList<SceneObject> Panels)
{
    public static readonly (string Title, string Body)[] Texts =
    [
        ("MOVE", "Push the stick up, or press W or Up, to drive ahead."),
        ("STEER", "Push the stick sideways, or press A or D, to change lanes."),
        ("PICK UP", "Drive over the green ring. Pickups repair, rearm and shield your ride."),
        ("AIM", "Your gun fires straight ahead. Line up under the orange dummy."),
        ("FIRE", "Hold FIRE, or press Space, to shoot."),
        ("HEALTH", "Your hit points are shown top left. At zero your ride is wrecked."),
        ("MISSION HELP", "Press MISSION, top right, to read the level's objective again."),
        ("MISSION KEY", "The panel top right keeps count of your mission: what is left to do."),
        ("RADAR", "Red: enemies. Orange: targets. Green: pickups. Blue: goals. Drive to the blue ring."),
    ];

    /// <summary>Narrow enough to clear the health panel on the left and the radar on the right.</summary>
    public const float PanelWidth = 426f;

    public const float PanelHeight = 124f;

    /// <summary>The panel's left edge, just right of the health panel; it ends left of the radar's dish, which the last prompt points at.</summary>
    public const float PanelLeft = 370f;

    public const float PanelTop = 104f;

    /// <summary>The top band the steering keeps the vehicle out of while the prompts show: down to below them.</summary>
    public const float TopBand = PanelTop + PanelHeight + 8f;

    public static TutorialPrompts Build(SceneObject hud, TutorialLink link)
    {
        ArgumentNullException.ThrowIfNull(link);
        var panels = new List<SceneObject>(Tutorial.StepCount);
        for (int i = 0; i < Tutorial.StepCount; i++)
        {
            var panel = Ui.Panel(hud, "Tutorial " + (i + 1).ToString(CultureInfo.InvariantCulture), Anchor.TopLeft, new Vec2(PanelLeft, PanelTop), new Vec2(PanelWidth, PanelHeight), Palette.PanelSolid);
            Ui.Fill(panel, "Tutorial Edge", Anchor.Left, new Vec2(0f, 0f), new Vec2(8f, PanelHeight), Palette.Accent, 4f);
            Ui.Label(panel, "Tutorial Title", Texts[i].Title, 24, Anchor.TopLeft, new Vec2(28f, 12f), new Vec2(400f, 32f), TextAlign.Left, Palette.Accent);
            Ui.Label(panel, "Tutorial Step", (i + 1).ToString(CultureInfo.InvariantCulture) + " / 9", 18, Anchor.TopRight, new Vec2(-20f, 14f), new Vec2(80f, 28f), TextAlign.Right, Palette.TextMuted);
            bool acknowledged = i is 5 or 7;
            var body = Ui.Label(panel, "Tutorial Text", Texts[i].Body, 18, Anchor.TopLeft, new Vec2(28f, 46f), new Vec2(acknowledged ? PanelWidth - 170f : PanelWidth - 44f, 72f), TextAlign.Left);
            body.Wrap = true;
            if (acknowledged)
            {
                int step = i;
                Ui.Button(panel, "btnTutorialOk" + (i + 1).ToString(CultureInfo.InvariantCulture), "GOT IT", () => Acknowledge(link, step), Anchor.BottomRight, new Vec2(-14f, -12f), new Vec2(120f, 52f), primary: true, fontSize: 20);
            }

            panel.SetActive(false);
            panels.Add(panel);
        }

        return new TutorialPrompts(panels);
    }

    private static void Acknowledge(TutorialLink link, int step)
    {
        if (step == 5)
        {
            link.Tutorial?.PlayerHealth();
        }
        else
        {
            link.Tutorial?.MissionKey();
        }
    }
}
