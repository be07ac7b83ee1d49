/*
 * Checks which file FontLocator.Find picks from font folders built under a temporary root, and
 * that it returns null when no known family is there.
 */
using Wreckway.Desktop.Interface;

namespace Wreckway.Desktop.Tests.Interface;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"wreckway-fonts-{Guid.NewGuid():N}");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Font(string relative)
    {
        string path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        return path;
    }

    [Fact]
    public void The_preferred_family_is_found_anywhere_under_the_font_folders()
    {
        Font("truetype/liberation/LiberationSans-Bold.ttf");
        string regular = Font("truetype/liberation/LiberationSans-Regular.ttf");
        string bold = Font("deep/er/still/DejaVuSans-Bold.ttf");

        // DejaVu is preferred to Liberation when both have a bold file; the regular search falls
        // to Liberation because no regular DejaVu was made. The missing folder has to be skipped,
        // not throw.
        Assert.Equal(bold, FontLocator.Find(bold: true, [Path.Combine(_root, "missing"), _root]));
        Assert.Equal(regular, FontLocator.Find(bold: false, [_root]));
    }

    [Fact]
    public void No_known_font_gives_none()
    {
        Font("misc/SomeBitmapFont.pcf");
        Font("truetype/Unknown-Bold.ttf");

        Assert.Null(FontLocator.Find(bold: true, [_root]));
    }
}
