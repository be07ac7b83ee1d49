using Raylib_cs;

namespace Wreckway.Desktop.Interface;

/// <summary>Writes <see cref="GameIcon"/> as a PNG file (the releases carry one beside the executable).</summary>
internal static class GameIconFile
{
    /// <summary>Paints the icon at <paramref name="size"/> and writes it; false when the file could not be written.</summary>
    public static unsafe bool Write(string path, int size = GameIcon.ReleaseSize)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        byte[] rgba = GameIcon.Paint(size);
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            return Raylib.ExportImage(image, path);
        }
    }
}
