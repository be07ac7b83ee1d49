/*
 * Checks the pixels IconPainter.Paint returns, four bytes each with the opacity last, and the null
 * it gives for an unknown name.
 */
using Wreckway.Desktop.Interface;

namespace Wreckway.Desktop.Tests.Interface;

public class IconPainterTests
{
    /// <summary>
    /// Rows come from the painter's own names, so a new icon is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in IconPainter.Names)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_icon_has_ink_inside_and_clear_corners(string name)
    {
        const int size = 64;
        var pixels = IconPainter.Paint(name, size)!;

        Assert.Equal(size * size * 4, pixels.Length);
        int opaque = 0;
        for (int i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] > 120)
            {
                opaque++;
            }
        }

        // 4096 / 20 is 204 in whole numbers, so at least 205 pixels must be clearly opaque.
        Assert.True(opaque > size * size / 20, $"{name}: only {opaque} opaque pixels");
        Assert.Equal(0, pixels[3]);
        Assert.Equal(0, pixels[(size * size * 4) - 1]);
    }

    [Fact]
    public void Edges_are_smooth_rather_than_stepped()
    {
        var pixels = IconPainter.Paint("circle", 64)!;
        var partial = new HashSet<byte>();
        for (int i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] is > 0 and < 255)
            {
                partial.Add(pixels[i]);
            }
        }

        // Hard edges would give only 0 and 255 and leave the set empty; many different values
        // between them show graded edges.
        Assert.True(partial.Count > 10);
    }

    [Fact]
    public void An_unknown_name_paints_nothing()
    {
        Assert.Null(IconPainter.Paint("no such icon", 32));
    }
}
