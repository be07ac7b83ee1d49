/*
 * Checks how LevelProgression drives its frame toward negative Z and swaps road pieces as it
 * passes trigger points 400 units apart. Road builds the frame at z = 20 together with a starting
 * piece centred at 200. Each trigger adds a piece ahead, drops the oldest entry of Terrains and
 * moves NextInterval on by -400, so the tests choose speeds and frame counts that land on known
 * sides of those points.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Tests.Enemies;

public sealed class LevelProgressionTests : IDisposable
{
    private const float Dt = 1f / 16f;
    private readonly HeadlessHost _host = new();
    private readonly TemplateObject _piece = new("Piece", _ => { });

    public void Dispose() => _host.Dispose();

    /// <summary>A frame starting at (3, 5, 0), moving 25 units a frame; pieces 400 long, the first trigger at 0.</summary>
    private (LevelProgression Road, SceneObject Start) Road(float speed = 400f, params TemplateObject?[] pieces)
    {
        var start = _host.Build("Starting Piece", o => o.Transform.Position = new Vec3(0f, 0f, 200f));
        var road = _host.Build("Level Progression", o =>
        {
            o.Transform.Position = new Vec3(3f, 5f, 20f);
            var p = o.AddComponent<LevelProgression>();
            p.constantSpeed = speed;
            // The starting piece covers z = 400 down to 0, so its far end lies at the first
            // trigger, where the next piece joins on.
            p.existingTerrain = start;
            // A lone null counts as one entry, so it replaces the default piece and leaves the
            // road without a usable template.
            p.terrainPrefabs.AddRange(pieces.Length == 0 ? [_piece] : pieces);
        }).GetComponent<LevelProgression>()!;
        return (road, start);
    }

    [Fact]
    public void The_first_trigger_frees_the_stand_by_and_the_second_the_starting_piece_then_two_pieces_remain()
    {
        var (road, start) = Road();
        _host.Step(1, Dt); // z = -5: past the first trigger
        Assert.Equal(2, road.Terrains.Count);
        Assert.Same(start, road.Terrains[0]);
        Assert.True(start.IsAlive);
        Assert.Equal(-400f, road.NextInterval);
        var first = road.Terrains[1]!;
        // Centred half a length beyond the trigger at 0, the piece covers 0 to -400; the next
        // trigger puts its piece at -600 in the same way.
        Assert.Equal(new Vec3(0f, 0f, -200f), first.Transform.Position);

        _host.Step(16, Dt); // z = -405
        Assert.False(start.IsAlive);
        Assert.Equal(2, road.Terrains.Count);
        Assert.Same(first, road.Terrains[0]);
        Assert.Equal(new Vec3(0f, 0f, -600f), road.Terrains[1]!.Transform.Position);

        for (int i = 0; i < 5; i++)
        {
            var oldest = road.Terrains[0]!;
            // Sixteen frames of 25 units are one piece length, so each pass crosses exactly one
            // trigger.
            _host.Step(16, Dt);
            Assert.False(oldest.IsAlive);
            Assert.Equal(2, road.Terrains.Count);
            Assert.All(road.Terrains, t => Assert.True(t!.IsAlive));
        }

        // Counts the objects in the host and not just the list, so a piece dropped from Terrains
        // but left alive would be found.
        Assert.Equal(2, _host.Runtime.Objects.FindAllWithTag("Untagged").Count(o => o.Name == "Piece"));
    }

    [Fact]
    public void Only_z_moves_and_pieces_lie_on_the_road_axis_whatever_the_frame_x_and_y()
    {
        var (road, _) = Road();
        _host.Step(40, Dt);

        var p = road.Transform.Position;
        Assert.Equal(3f, p.X);
        Assert.Equal(5f, p.Y);
        // These steps and sums are whole numbers that a float holds exactly, so no tolerance is
        // needed.
        Assert.Equal(20f - (40 * 25f), p.Z);
        Assert.All(road.Terrains, t => Assert.Equal(0f, t!.Transform.Position.X));
        Assert.All(road.Terrains, t => Assert.Equal(0f, t!.Transform.Position.Y));
    }

    [Fact]
    public void Landing_exactly_on_the_trigger_point_triggers()
    {
        var (road, _) = Road(speed: 320f); // 20 units a frame: the first frame lands on z = 0
        _host.Step(1, Dt);

        Assert.Equal(0f, road.Transform.Position.Z);
        // The comparison includes the point itself: at z = 0 the trigger has already fired and the
        // next one is set.
        Assert.Equal(-400f, road.NextInterval);
    }

    [Fact]
    public void A_frame_past_two_trigger_points_triggers_once_and_the_next_frame_catches_up()
    {
        var (road, _) = Road(speed: 16f * 900f);
        _host.Step(1, Dt); // z = -880: past 0 and -400

        Assert.Equal(-400f, road.NextInterval);
        _host.Step(1, Dt);
        // At most one trigger is handled per frame. The frame is at z = -1780 by now, yet only the
        // point at -400 has been worked off.
        Assert.Equal(-800f, road.NextInterval);
    }

    [Fact]
    public void Without_templates_the_oldest_is_still_freed_and_the_trigger_still_advances()
    {
        var (road, start) = Road(400f, [null]);
        _host.Step(1, Dt);
        _host.Step(16, Dt);

        Assert.False(start.IsAlive);
        // With nothing to add, each trigger only takes away: the first leaves the starting piece
        // alone in the list, the second frees it.
        Assert.Empty(road.Terrains);
        _host.Step(16, Dt);
        // The third trigger, at -800, meets an empty list and still has to move on without
        // failing.
        Assert.Equal(-1200f, road.NextInterval);
    }

    [Fact]
    public void Every_mode_has_three_stretches_that_join_end_to_end()
    {
        foreach (var theme in new[] { ModeThemes.City, ModeThemes.Desert, ModeThemes.Snow })
        {
            var stretches = EndlessPieces.For(theme);
            Assert.Equal(3, stretches.Count);
            Assert.Equal(3, stretches.Select(s => s.Name).Distinct().Count());
            var piece = _host.Runtime.Objects.Clone(stretches[2], Vec3.Zero, Quat.Identity);
            var ground = piece.FindChild("Ground")!.GetComponent<Engine.Rendering.MeshRenderer>()!;
            // A ground exactly Length long leaves no gap and no overlap when stretches are laid
            // that far apart.
            Assert.Equal(EndlessPieces.Length, ground.Parts[0].Size.Z);
            piece.Remove();
        }
    }
}
