/*
 * Checks how a radar turns tagged scene objects into blips. Both tests build a small scene with a
 * Radar and a RadarScanner on the same object, step the host once so that the scanner fills the
 * radar, then read its Blips. One covers position, range and removal, the other shape and colour.
 * Blip coordinates are offsets from the player on X and Z divided by the scanner's range, so the
 * rim lies at 1.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Tests.Level;

public sealed class RadarScannerTests : GameTest
{
    [Fact]
    public void Dots_sit_where_things_lie_around_the_player_and_only_objectives_stay_beyond_the_rim()
    {
        Radar radar = null!;
        SceneObject enemy = null!;
        Host.Build("Scene", root =>
        {
            var objects = Runtime.Objects;
            var player = objects.Create("CarNumber1", root);
            player.Tag = "Player";
            player.Transform.Position = new Vec3(10f, 0f, 100f);
            // 30 units to the right of the player with a range of 60 gives the blip X = 30 / 60 =
            // 0.5.
            enemy = Tagged(root, "Enemy", new Vec3(40f, 0f, 100f));
            Tagged(root, MissionAI.SoldierTag, new Vec3(10f, 0f, 70f));
            // 100 units ahead is past the range of 60, so this pickup gets no blip.
            Tagged(root, RadarScanner.PickupTag, new Vec3(10f, 0f, 200f));
            // The offset of -600 is ten times the range; an objective is held at the rim instead
            // of dropped, hence Y = -1.
            Tagged(root, RadarScanner.ObjectiveTag, new Vec3(10f, 0f, -500f));
            Tagged(root, "Untagged", new Vec3(12f, 0f, 100f));
            // Close enough to show, but inactive, so it must not add a second enemy blip.
            Tagged(root, "Enemy", new Vec3(11f, 0f, 100f)).SetActive(false);
            radar = objects.Create("Radar", root).AddComponent<Radar>();
            var scanner = radar.Object.AddComponent<RadarScanner>();
            scanner.radar = radar;
            scanner.range = 60f;
        });

        Host.Step();

        var blips = radar.Blips.ToArray();
        Assert.Equal(3, blips.Length);
        Assert.Contains(blips, b => b.Color == RadarScanner.EnemyColor && Near(b, 0.5f, 0f));
        Assert.Contains(blips, b => b.Color == RadarScanner.SoldierColor && Near(b, 0f, -0.5f));
        Assert.Contains(blips, b => b.Color == RadarScanner.ObjectiveColor && Near(b, 0f, -1f));

        // The blips are gathered afresh on a step, so a removed object leaves no dot behind.
        enemy.Remove();
        Host.Step();
        Assert.Equal(2, radar.Count);
    }

    [Theory]
    [InlineData(ColourVision.Standard)]
    [InlineData(ColourVision.Protanopia)]
    [InlineData(ColourVision.Deuteranopia)]
    [InlineData(ColourVision.Tritanopia)]
    public void Each_kind_has_its_own_shape_and_the_colour_of_the_marking_set_chosen(ColourVision vision)
    {
        Runtime.Settings.Apply(s => s.MarkingColours = vision);
        Radar radar = null!;
        Host.Build("Scene", root =>
        {
            Tagged(root, "Player", Vec3.Zero);
            Tagged(root, "Enemy", new Vec3(5f, 0f, 0f));
            Tagged(root, MissionAI.SoldierTag, new Vec3(-5f, 0f, 0f));
            Tagged(root, RadarScanner.PickupTag, new Vec3(0f, 0f, 5f));
            Tagged(root, RadarScanner.ObjectiveTag, new Vec3(0f, 0f, -5f));
            radar = Runtime.Objects.Create("Radar", root).AddComponent<Radar>();
            radar.Object.AddComponent<RadarScanner>().radar = radar;
        });

        Host.Step();

        var set = MarkingColours.For(vision);
        var blips = radar.Blips.ToArray();
        // The comparison includes order: objective, enemy, soldier, pickup, which differs from the
        // order the objects were created in.
        Assert.Equal(
            [(set.Objective, BlipShape.Square), (set.Enemy, BlipShape.Triangle), (set.Soldier, BlipShape.Diamond), (set.Pickup, BlipShape.Plus)],
            blips.Select(b => (b.Color, b.Shape)).ToArray());
        Assert.Equal(4, blips.Select(b => b.Color).Distinct().Count());
        Assert.Equal(vision == ColourVision.Standard, set == MarkingColours.Standard);
    }

    private static bool Near(RadarBlip b, float x, float y) => MathF.Abs(b.X - x) < 1e-4f && MathF.Abs(b.Y - y) < 1e-4f;

    private SceneObject Tagged(SceneObject root, string tag, Vec3 at)
    {
        var o = Runtime.Objects.Create(tag, root);
        o.Tag = tag;
        o.Transform.Position = at;
        return o;
    }
}
