/*
 * Checks the HUD marks that point at threats hidden by the top band or approaching from above the
 * screen. OpenLevelWithoutThreats starts a real level and switches off its tagged objects, so the
 * count of marks begins at zero. PlaceAt then puts a tagged object on the road under a chosen
 * canvas point, and a step of zero length refreshes the marks without moving the scene. Tests
 * compare the Shown count with the mark objects that are active.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Services;
using Wreckway.Game.Combat;
using Wreckway.Game.Interface;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;
using Wreckway.Game.Scenes;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Combat;

/// <summary>Threats hidden under the HUD's top band, or coming from above the screen, are marked at the band's lower edge.</summary>
public sealed class ThreatMarkersTests : SceneTest
{
    /// <summary>
    /// Y runs down from the top of the canvas, so negative values lie above the screen. The
    /// unmarked cases are a threat in plain view, one just 10 below the band, one 40 beyond the
    /// look-ahead distance, and a tag that is no threat.
    /// </summary>
    [Theory]
    [InlineData(RadarScanner.EnemyTag, 300f, 100f, true, IconNames.MarkUp)]
    [InlineData(RadarScanner.EnemyTag, 1000f, -120f, true, IconNames.MarkUp)]
    [InlineData(RadarScanner.ObjectiveTag, 640f, 150f, true, IconNames.MarkSquare)]
    [InlineData(MissionAI.SoldierTag, 200f, 20f, true, IconNames.MarkDiamond)]
    [InlineData(RadarScanner.EnemyTag, 900f, 400f, false, "")]
    [InlineData(RadarScanner.EnemyTag, 500f, HudBands.Top + 10f, false, "")]
    [InlineData(RadarScanner.EnemyTag, 500f, -ThreatMarkers.LookAhead - 40f, false, "")]
    [InlineData("Pickup", 500f, 100f, false, "")]
    public void A_threat_under_the_top_band_or_coming_from_above_is_marked_at_the_band_edge_straight_below_it(string tag, float x, float y, bool marked, string icon)
    {
        var markers = OpenLevelWithoutThreats();

        var threat = PlaceAt(tag, new Vec2(x, y));
        Host.Step(1, 0f);

        Assert.Equal(marked ? 1 : 0, markers.Shown);
        var shown = markers.marks.Where(m => m.Object.ActiveSelf).ToList();
        Assert.Equal(markers.Shown, shown.Count);
        if (marked)
        {
            var mark = shown[0];
            var layout = mark.Object.GetComponent<RectLayout>()!;
            // Position is the layout's corner, so half the size is added to get the centre, which
            // must share the threat's X.
            var centre = layout.Position + (layout.Size * 0.5f);
            Assert.Equal(x, centre.X, 0.5f);
            Assert.Equal(HudBands.Top + ThreatMarkers.Gap + (ThreatMarkers.Size * 0.5f), centre.Y, 0.01f);
            Assert.Equal(icon, mark.Texture);
        }

        // Gone, the threat's mark is hidden the next frame.
        threat.SetActive(false);
        Host.Step(1, 0f);
        Assert.Equal(0, markers.Shown);
        Assert.DoesNotContain(markers.marks, m => m.Object.ActiveSelf);
    }

    [Fact]
    public void Marks_take_the_marking_colours_and_the_pool_never_grows()
    {
        var markers = OpenLevelWithoutThreats();
        int pool = markers.marks.Count;
        Runtime.Settings.Apply(s => s.MarkingColours = ColourVision.Deuteranopia);
        // Three more threats than marks: the surplus must go unmarked instead of enlarging the
        // pool.
        for (int i = 0; i < pool + 3; i++)
        {
            PlaceAt(RadarScanner.EnemyTag, new Vec2(40f + (i * 60f), 90f));
        }

        Host.Step(1, 0f);

        Assert.Equal(pool, markers.Shown);
        Assert.Equal(pool, markers.marks.Count);
        Assert.All(markers.marks, m => Assert.Equal(Content.MarkingColours.For(ColourVision.Deuteranopia).Enemy, m.Color));
    }

    private ThreatMarkers OpenLevelWithoutThreats()
    {
        DirectLevelStart.Prepare(Runtime, 1, 3);
        Open(SceneNames.GamePlay);
        Click("btnStart");
        Host.Step();
        // Every threat tag is cleared; a leftover raider or soldier would add a mark of its own
        // and spoil the exact counts.
        foreach (var tag in new[] { RadarScanner.EnemyTag, RadarScanner.ObjectiveTag, MissionAI.SoldierTag })
        {
            foreach (var o in Runtime.Objects.FindAllWithTag(tag))
            {
                o.SetActive(false);
            }
        }

        Host.Step(1, 0f);
        var markers = Runtime.Objects.FindBehaviour<ThreatMarkers>()!;
        Assert.Equal(0, markers.Shown);
        return markers;
    }

    /// <summary>A tagged object on the road at canvas point <paramref name="canvas"/> (reference pixels from the top-left).</summary>
    private Engine.Scenes.SceneObject PlaceAt(string tag, Vec2 canvas)
    {
        var camera = Camera.Main(Runtime)!;
        float scale = Runtime.Interface.Scale;
        // Screen Y runs upward while canvas Y runs downward, so it is flipped after scaling. At
        // scale 1 on a 720-high screen, canvas Y 100 becomes 620.
        var screen = new Vec2(canvas.X * scale, Runtime.Screen.Height - (canvas.Y * scale));
        // The ray through that point must meet the plane at height 0, otherwise there is no ground
        // position to use.
        Assert.True(camera.ScreenToPlane(screen, 0f, out var ground));
        var o = Runtime.Objects.Create("Threat " + tag);
        o.Tag = tag;
        o.Transform.Position = ground;
        return o;
    }
}
