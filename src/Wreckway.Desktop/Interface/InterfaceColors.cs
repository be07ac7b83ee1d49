/*
 * Converts the engine's colours to Raylib's.
 */
using Raylib_cs;
using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Interface;

internal static class InterfaceColors
{
    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Clamping before the cast keeps a factor above 1 from overflowing the byte.
    /// </summary>
    public static Color ToColor(Rgba c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(c.A * alpha), 0, 255));
}
