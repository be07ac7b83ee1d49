using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Hosting;

/// <summary>A frame read back from the window: RGBA pixels, top row first.</summary>
public sealed class ScreenCapture
{
    public ScreenCapture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>The pixel at (x, y) from the top-left corner.</summary>
    public Rgba At(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = ((y * Width) + x) * 4;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>The pixel at a camera's screen point (from the bottom-left corner).</summary>
    public Rgba AtScreen(float x, float yFromBottom) => At((int)MathF.Floor(x), Height - 1 - (int)MathF.Floor(yFromBottom));
}
