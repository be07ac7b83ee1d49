using System.Numerics;
using Raylib_cs;
using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Rendering;

/// <summary>Engine colours to Raylib's.</summary>
internal static class ColorConversion
{
    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Channel-wise product, as a tint multiplies a part's colour.</summary>
    public static Color Multiply(Rgba a, Rgba b) => new(
        (byte)((a.R * b.R) / 255),
        (byte)((a.G * b.G) / 255),
        (byte)((a.B * b.B) / 255),
        (byte)((a.A * b.A) / 255));

    /// <summary>The colour moved toward white by <paramref name="share"/> (0 to 1), opacity kept.</summary>
    public static Color TowardWhite(Color c, float share) => new(
        (byte)(c.R + ((255 - c.R) * share)),
        (byte)(c.G + ((255 - c.G) * share)),
        (byte)(c.B + ((255 - c.B) * share)),
        c.A);

    public static Vector4 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
