using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Controls;
using Wreckway.Game.Interface;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Scenes;

/// <summary>
/// What the missions show while driving: the objective panel in the timer's place (survival levels keep the
/// timer), the mission's countdown display inside it, the radar beside it, the red overlay of a
/// bomb that caught the player, and the tutorial's nine prompts across the top of the road.
/// </summary>
public sealed record MissionHud(SceneObject Objective, Text TimerText, Radar Radar, SceneObject Blood, TutorialPrompts Prompts)
{
    public const int BloodOrder = 15;
    /// <summary>Small enough to sit in the HUD's top row with its caption.</summary>
    public const float RadarSize = 128f;

    /// <summary>The ammunition and missile readouts go while a level has taken the gun away.</summary>
    public static void HideWithoutGun(SceneObject hudLayer, CombatHud combat)
    {
        ArgumentNullException.ThrowIfNull(hudLayer);
        ArgumentNullException.ThrowIfNull(combat);
        var watch = hudLayer.AddComponent<ShowWithInput>();
        watch.input = InputNames.Fire1;
        if (combat.Rounds.Object.Parent is { } gun)
        {
            watch.parts.Add(gun);
        }

        if (combat.Missiles.Object.Parent is { } missiles)
        {
            watch.parts.Add(missiles);
        }
    }

    /// <summary>Width of the boss's bar, under the score in the top band, clear of the health panel and of the radar on its right.</summary>
    public const float BossBarWidth = 320f;

    /// <summary>The phase's width at the bar's right; the boss's name has the rest of the row.</summary>
    private const float BossPhaseWidth = 96f;

    /// <summary>The boss's hit points under the score, shown only while a boss fights.</summary>
    private static void BossBar(SceneObject layer)
    {
        var panel = Ui.Panel(layer, "Boss Bar", Anchor.Top, new Vec2(0f, 104f), new Vec2(BossBarWidth, 62f));
        var title = Ui.Label(panel, "Boss Name", string.Empty, 18, Anchor.TopLeft, new Vec2(18f, 6f), new Vec2(BossBarWidth - 36f - BossPhaseWidth - 4f, 24f), TextAlign.Left);
        var phase = Ui.Label(panel, "Boss Phase", string.Empty, 16, Anchor.TopRight, new Vec2(-18f, 8f), new Vec2(BossPhaseWidth, 22f), TextAlign.Right, Palette.TextMuted);
        var bar = Ui.Slider(panel, "Boss Health", 0f, 1f, 1f, Anchor.Bottom, new Vec2(0f, -12f), new Vec2(BossBarWidth - 36f, 16f));
        bar.FillColor = ObjectiveDisplay.Warning;

        // Marks where the second and third phases begin.
        for (int i = 1; i <= 2; i++)
        {
            float x = 18f + ((BossBarWidth - 36f) * (i / 3f)) - 1.5f;
            Ui.Fill(panel, "Boss Phase Mark " + i, Anchor.BottomLeft, new Vec2(x, -10f), new Vec2(3f, 20f), Palette.TextMuted);
        }

        var watch = layer.AddComponent<BossBar>();
        watch.panel = panel;
        watch.bar = bar;
        watch.title = title;
        watch.phase = phase;
        watch.shieldRowName = CombatHud.ShieldPanelName;
        watch.shieldPosition = CombatHud.ShieldBelowHealth;
        panel.SetActive(false);
    }

    public static MissionHud Build(Runtime runtime, GamePlayHud hud, TutorialLink tutorial)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(hud);
        var layer = hud.Layer;
        var objective = Ui.Panel(layer, "Objective Panel", Anchor.TopRight, new Vec2(-24f, 24f), new Vec2(300f, 92f));
        var caption = Ui.Label(objective, "Objective Caption", "OBJECTIVE", 18, Anchor.TopLeft, new Vec2(22f, 12f), new Vec2(256f, 26f), TextAlign.Left, Palette.TextMuted);
        var value = Ui.Label(objective, "Objective Value", string.Empty, 34, Anchor.BottomRight, new Vec2(-22f, -8f), new Vec2(200f, 44f), TextAlign.Right);
        var countdown = Ui.Group(objective, "Countdown", Anchor.BottomRight, new Vec2(-22f, -8f), new Vec2(256f, 44f));
        Ui.Label(countdown, "Countdown Caption", "SECONDS", 16, Anchor.Left, new Vec2(0f, 4f), new Vec2(120f, 26f), TextAlign.Left, Palette.TextMuted);
        var timerText = Ui.Label(countdown, "txtTimer", string.Empty, 34, Anchor.Right, Vec2.Zero, new Vec2(140f, 44f), TextAlign.Right, Palette.Accent);
        countdown.SetActive(false);
        var display = objective.AddComponent<ObjectiveDisplay>();
        display.panel = objective;
        display.caption = caption;
        display.value = value;
        display.timerPanel = hud.Timer.Panel;

        // In the top row beside the objective panel, clear of the road below.
        var radarHolder = Ui.Group(layer, "Radar", Anchor.TopRight, new Vec2(-24f - 300f - 16f, 24f), new Vec2(RadarSize, RadarSize));
        var radar = radarHolder.AddComponent<Radar>();
        radarHolder.AddComponent<RadarScanner>().radar = radar;
        Ui.Label(radarHolder, "Radar Caption", "RADAR", 12, Anchor.Bottom, new Vec2(0f, -14f), new Vec2(80f, 16f), TextAlign.Center, Palette.TextMuted);

        BossBar(layer);

        var bloodLayer = Ui.Layer(runtime, "pnBlood", BloodOrder);
        var blood = Ui.Cover(bloodLayer, "Blood");
        var red = blood.AddComponent<Image>();
        red.Color = new Rgba(200, 0, 0, 120);
        red.BlocksPointer = false;
        bloodLayer.SetActive(false);

        var prompts = TutorialPrompts.Build(layer, tutorial);
        return new MissionHud(objective, timerText, radar, bloodLayer, prompts);
    }
}
