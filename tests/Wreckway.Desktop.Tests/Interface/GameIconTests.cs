/*
 * Checks the painted icon's pixels at several sizes, then the PNG file written from it. Paint
 * returns rows of four bytes a pixel, red, green, blue and alpha, which the index sums here rely
 * on.
 */
using System.Buffers.Binary;
using Wreckway.Desktop.Interface;

namespace Wreckway.Desktop.Tests.Interface;

public class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_icon_is_a_solid_tile_with_clear_corners_at_every_size(int size)
    {
        var pixels = GameIcon.Paint(size);

        Assert.Equal(size * size * 4, pixels.Length);
        Assert.Equal(0, pixels[3]);
        Assert.Equal(0, pixels[(size * size * 4) - 1]);
        // Row times width plus column, times four bytes: at size 16 this is (8 * 16 + 8) * 4 =
        // 544.
        int middle = (((size / 2) * size) + (size / 2)) * 4;
        Assert.Equal(255, pixels[middle + 3]);

        // The car's red reads even at the window's smallest icon.
        int red = 0;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i] > 180 && pixels[i + 1] < 80 && pixels[i + 2] < 80 && pixels[i + 3] == 255)
            {
                red++;
            }
        }

        // The division is whole, so size 16 asks for more than 256 / 40 = 6 red pixels.
        Assert.True(red > size * size / 40, $"{size}: only {red} red pixels");
    }

    [Fact]
    public void The_icon_file_is_a_png_of_the_release_size()
    {
        string path = Path.Combine(Path.GetTempPath(), $"wreckway-icon-{Guid.NewGuid():N}", "wreckway.png");
        try
        {
            Assert.True(GameIconFile.Write(path));
            byte[] png = File.ReadAllBytes(path);
            Assert.Equal([0x89, 0x50, 0x4E, 0x47], png[..4]);
            // A PNG's width starts at byte 16, after the 8-byte signature and the first chunk's
            // length and type, with the height four bytes later.
            Assert.Equal(GameIcon.ReleaseSize, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(GameIcon.ReleaseSize, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
