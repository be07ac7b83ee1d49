using Wreckway.Engine.Rendering;
using Wreckway.Game.Content;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>A level's road is laid from its mode's three pieces in an uneven order, so it doesn't visibly repeat.</summary>
public sealed class RoadPiecesTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_mode_has_three_pieces_that_look_different_and_join_the_same(int mode)
    {
        var theme = ModeThemes.For(mode);
        var pieces = Enumerable.Range(0, RoadPieces.Variants).Select(v => Runtime.Objects.Clone(RoadPieces.For(theme, v), Vec3.Zero, Quat.Identity)).ToList();
        var looks = pieces.Select(p => p.GetComponent<MeshRenderer>()!.Parts).ToList();
        Assert.Equal(3, pieces.Select(p => p.Name).Distinct().Count());
        Assert.True(looks[1].Count > looks[0].Count && looks[2].Count > looks[0].Count);

        // The plain piece's parts come first in every piece: the edges and markings that meet the next piece match.
        for (int v = 1; v < 3; v++)
        {
            for (int i = 0; i < looks[0].Count; i++)
            {
                Assert.Equal(looks[0][i].Color, looks[v][i].Color);
                Assert.Equal(looks[0][i].Offset, looks[v][i].Offset);
            }
        }
    }

    [Fact]
    public void The_pass_s_heaps_of_snow_keep_to_its_banks_and_leave_the_road_clear()
    {
        var theme = ModeThemes.Snow;
        var plain = Runtime.Objects.Clone(RoadPieces.For(theme, 0), Vec3.Zero, Quat.Identity).GetComponent<MeshRenderer>()!.Parts.Count;
        var parts = Runtime.Objects.Clone(RoadPieces.For(theme, 2), Vec3.Zero, Quat.Identity).GetComponent<MeshRenderer>()!.Parts;
        Assert.True(parts.Count > plain);
        for (int i = plain; i < parts.Count; i++)
        {
            // The nearest the part's footprint, turned as it lies, comes to the road's middle.
            var part = parts[i];
            float reach = float.MaxValue;
            for (int corner = 0; corner < 4; corner++)
            {
                var c = new Vec3(part.Size.X * ((corner & 1) - 0.5f), 0f, part.Size.Z * ((corner >> 1) - 0.5f));
                reach = Math.Min(reach, Math.Abs(part.Offset.X + Vec3.Transform(c, part.Rotation).X));
            }

            Assert.True(reach > theme.RoadHalfWidth - 2f, $"part {i} lies {theme.RoadHalfWidth - reach:0.0} onto the road");
            Assert.True(part.Size.Y > 0.2f, $"part {i} is a flat patch, not a heap");
        }
    }

    [Theory]
    [InlineData(101)]
    [InlineData(220)]
    [InlineData(310)]
    public void A_level_s_road_uses_every_piece_and_never_the_same_special_piece_twice_running(int seed)
    {
        var variants = Enumerable.Range(0, 20).Select(i => RoadPieces.VariantAt(i, seed)).ToList();
        Assert.Equal(3, variants.Distinct().Count());
        for (int i = 1; i < variants.Count; i++)
        {
            Assert.False(variants[i] != 0 && variants[i] == variants[i - 1], $"piece {i} repeats the special piece before it");
        }

        // Levels laid with other seeds start their roads elsewhere in the order.
        Assert.NotEqual(variants.Take(6), Enumerable.Range(0, 6).Select(i => RoadPieces.VariantAt(i, seed + 1)));
    }
}
