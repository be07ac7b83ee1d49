using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The fight's part of the HUD, on the driving HUD's layer: health bar and number with the shield's time
/// (left, under the level banner, the shield's panel beside it while it is up), the score (top centre), the streak and achievement banner (upper third),
/// and, in the bottom band the steering keeps the vehicle above, the gun's rounds and reload and the missile
/// count in the bottom-left corner (below the on-screen stick) with the rewarded refill buttons in the
/// bottom-right corner (below the fire button, right of the missile button). Hangs the labels and buttons on the vehicles' weapons.
/// </summary>
public sealed record CombatHud(Text HealthNumber, Slider HealthBar, SceneObject ShieldRow, Text Score, Text Banner, Text Rounds, Text Missiles, IReadOnlyList<Button> VideoButtons)
{
    /// <summary>The bottom band's panels: this far off the bottom edge, and this tall, inside <see cref="HudBands.Bottom"/>.</summary>
    public const float BandInset = 14f;

    public const float BandPanelHeight = 52f;

    public const string ShieldPanelName = "Shield Panel";

    /// <summary>Where the shield's panel goes while the top band beside the health panel is taken: by the training run's prompts, or by a boss's bar.</summary>
    public static readonly Vec2 ShieldBelowHealth = new(24f, 172f);

    public static CombatHud Build(SceneObject hud, PlayerArmoury armoury)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(armoury);
        hud.AddComponent<FlashLimit>();

        // Health, under the level banner; the shield's time beside it while the shield is up, all in the top band.
        // On a layer just under the HUD's: the red edge that pulses at low health, softened as three nested frames.
        var edgeLayer = Ui.Layer(hud.Runtime, "Low Health Edge", GamePlayLayout.HudOrder - 1);
        var edge = new List<Image>(3);
        float[] widths = [44f, 26f, 10f];
        for (int i = 0; i < widths.Length; i++)
        {
            var frame = Ui.Cover(edgeLayer, "Low Health Edge " + (i + 1)).AddComponent<Image>();
            frame.Color = Rgba.Clear;
            frame.OutlineWidth = widths[i];
            frame.BlocksPointer = false;
            frame.Object.SetActive(false);
            edge.Add(frame);
        }

        HitAndKillMarks(hud);

        var health = Ui.Panel(hud, "Health Panel", Anchor.TopLeft, new Vec2(24f, 104f), new Vec2(330f, 60f));
        Ui.Icon(health, "Health Icon", IconNames.Heart, Anchor.Left, new Vec2(16f, 0f), new Vec2(30f, 30f));
        var bar = Ui.Slider(health, "Health Bar", 0f, 1f, 1f, Anchor.Left, new Vec2(58f, 0f), new Vec2(170f, 18f));
        bar.Interactable = false;
        bar.FillColor = HealthHud.Healthy;
        var overheal = Ui.Fill(health, "Overheal Bar", Anchor.Left, new Vec2(58f, 0f), new Vec2(0f, 18f), HealthHud.Overheal, 9f);
        overheal.Object.GetComponent<RectLayout>()!.Pivot = new Vec2(0f, 0.5f);
        overheal.Object.SetActive(false);
        var number = Ui.Label(health, "healthUI", "100", 30, Anchor.Right, new Vec2(-16f, 0f), new Vec2(90f, 40f), TextAlign.Right);
        var shieldRow = Ui.Panel(hud, ShieldPanelName, Anchor.TopLeft, new Vec2(370f, 112f), new Vec2(240f, 44f));
        Ui.Icon(shieldRow, "Shield Icon", IconNames.Shield, Anchor.Left, new Vec2(14f, 0f), new Vec2(26f, 26f), PickupTemplates.ShieldBlue);
        Ui.Label(shieldRow, "Shield Caption", "SHIELD", 18, Anchor.Left, new Vec2(50f, 0f), new Vec2(100f, 30f), TextAlign.Left, PickupTemplates.ShieldBlue);
        var shieldTime = Ui.Label(shieldRow, "Shield Time", "10.0s", 22, Anchor.Right, new Vec2(-14f, 0f), new Vec2(90f, 30f), TextAlign.Right);
        shieldRow.SetActive(false);
        var healthHud = health.AddComponent<HealthHud>();
        healthHud.vehicles.AddRange(armoury.Healths);
        healthHud.bar = bar;
        healthHud.shieldRow = shieldRow;
        healthHud.shieldTime = shieldTime;
        healthHud.overheal = overheal;
        healthHud.overhealWidth = 170f;
        healthHud.number = number;
        healthHud.edge.AddRange(edge);

        // Score, top centre; the banner below it in the upper third.
        var scorePanel = Ui.Panel(hud, "Score Panel", Anchor.Top, new Vec2(0f, 24f), new Vec2(240f, 72f));
        Ui.Label(scorePanel, "Score Caption", "SCORE", 16, Anchor.Top, new Vec2(0f, 4f), new Vec2(200f, 21f), TextAlign.Center, Palette.TextMuted);
        var score = Ui.Label(scorePanel, "Score", "0", 32, Anchor.Bottom, new Vec2(0f, -3f), new Vec2(220f, 43f));
        var banner = Ui.Label(hud, "Achievement Banner", string.Empty, 54, Anchor.Top, new Vec2(0f, 150f), new Vec2(900f, 80f), TextAlign.Center, Palette.Accent.WithAlpha(0f));

        // The gun's rounds, bottom left, clear of the on-screen stick above it.
        var gunPanel = Ui.Panel(hud, "Gun Panel", Anchor.BottomLeft, new Vec2(24f, -BandInset), new Vec2(148f, BandPanelHeight));
        Ui.Label(gunPanel, "Rounds Caption", "AMMO", 14, Anchor.TopLeft, new Vec2(12f, 4f), new Vec2(60f, 20f), TextAlign.Left, Palette.TextMuted);
        var rounds = Ui.Label(gunPanel, "Rounds", "30", 22, Anchor.TopRight, new Vec2(-12f, 2f), new Vec2(96f, 26f), TextAlign.Right);
        var reload = Ui.Slider(gunPanel, "Reload Bar", 0f, 1f, 1f, Anchor.Bottom, new Vec2(0f, -8f), new Vec2(124f, 8f));
        reload.Interactable = false;
        var gunHud = gunPanel.AddComponent<GunHud>();
        gunHud.guns.AddRange(armoury.Guns);
        gunHud.rounds = rounds;
        gunHud.reloadBar = reload;

        // Missiles beside the rounds, and each vehicle's refill button in the other corner, clear of the missile button.
        var missilePanel = Ui.Panel(hud, "Missile Panel", Anchor.BottomLeft, new Vec2(184f, -BandInset), new Vec2(148f, BandPanelHeight));
        Ui.Label(missilePanel, "Missiles Caption", "MISSILES", 14, Anchor.Left, new Vec2(12f, 0f), new Vec2(80f, 24f), TextAlign.Left, PickupTemplates.MissileOrange);
        var missiles = Ui.Label(missilePanel, "missilesUI", "0", 28, Anchor.Right, new Vec2(-12f, 0f), new Vec2(50f, 40f), TextAlign.Right);

        var buttons = new List<Button>(armoury.Launchers.Count);
        for (int i = 0; i < armoury.Launchers.Count; i++)
        {
            var launcher = armoury.Launchers[i];
            var button = Ui.Button(hud, "buttnvideo" + (i + 1), "+" + MissileLauncher.RefillCount + " MISSILES", launcher.missleadd, Anchor.BottomRight, new Vec2(-24f, -BandInset), new Vec2(220f, BandPanelHeight), primary: true, fontSize: 20, icon: IconNames.Play);
            button.Object.SetActive(false);
            buttons.Add(button);
        }

        foreach (var launcher in armoury.Launchers)
        {
            launcher.missilesUI = missiles;
            launcher.buttnvideo1 = buttons.Count > 0 ? buttons[0].Object : null;
            launcher.buttnvideo2 = buttons.Count > 1 ? buttons[1].Object : null;
            launcher.buttnvideo3 = buttons.Count > 2 ? buttons[2].Object : null;
        }

        foreach (var h in armoury.Healths)
        {
            h.healthUI = number;
            h.inGameHUD = hud;
        }

        return new CombatHud(number, bar, shieldRow, score, banner, rounds, missiles, buttons);
    }

    /// <summary>The bars at the screen's edge toward each hit, and the points each kill pops at its wreck.</summary>
    private static void HitAndKillMarks(SceneObject hud)
    {
        KindShapes(hud);
        ThreatShapes(hud);
        var marks = Ui.Cover(hud, "Hit Marks");
        var hits = marks.AddComponent<HitMarkers>();
        for (int i = 0; i < 4; i++)
        {
            var bar = Ui.Fill(marks, "Hit Marker " + (i + 1), Anchor.TopLeft, Vec2.Zero, new Vec2(HitMarkers.Length, HitMarkers.Thickness), HitMarkers.Colour, HitMarkers.Thickness * 0.5f);
            bar.Object.GetComponent<RectLayout>()!.Pivot = Vec2.Zero;
            bar.Object.SetActive(false);
            hits.marks.Add(bar);
        }

        var pops = marks.AddComponent<KillPopups>();
        for (int i = 0; i < 6; i++)
        {
            var label = Ui.Label(marks, "Kill Points " + (i + 1), string.Empty, 30, Anchor.TopLeft, Vec2.Zero, new Vec2(120f, 40f), TextAlign.Center, KillPopups.Colour);
            label.Object.GetComponent<RectLayout>()!.Pivot = Vec2.Zero;
            label.Object.SetActive(false);
            label.MakeNumberRoom();
            pops.marks.Add(label);
        }
    }

    /// <summary>The marks at the top band's lower edge below each threat hidden under the band or coming from above it.</summary>
    private static void ThreatShapes(SceneObject hud)
    {
        var group = Ui.Cover(hud, "Threat Marks");
        IconPool(group, "Threat Mark ", 8, IconNames.MarkUp, ThreatMarkers.Size, group.AddComponent<ThreatMarkers>().marks);
    }

    /// <summary>Hidden icons for a behaviour to place anew every frame.</summary>
    private static void IconPool(SceneObject group, string name, int count, string icon, float size, List<Image> into)
    {
        for (int i = 0; i < count; i++)
        {
            var mark = Ui.Icon(group, name + (i + 1), icon, Anchor.TopLeft, Vec2.Zero, new Vec2(size, size));
            mark.Object.GetComponent<RectLayout>()!.Pivot = Vec2.Zero;
            mark.Object.SetActive(false);
            into.Add(mark);
        }
    }

    /// <summary>The shapes over enemies, soldiers, pickups and objectives when colour-safe markings are chosen.</summary>
    private static void KindShapes(SceneObject hud)
    {
        var group = Ui.Cover(hud, "Kind Marks");
        IconPool(group, "Kind Mark ", 16, IconNames.MarkTriangle, KindMarks.Size, group.AddComponent<KindMarks>().marks);
    }
}
