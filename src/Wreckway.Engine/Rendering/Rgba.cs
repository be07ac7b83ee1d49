using System.Globalization;

namespace Wreckway.Engine.Rendering;

/// <summary>A colour with opacity, 8 bits a channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba White => new(255, 255, 255);

    public static Rgba Black => new(0, 0, 0);

    public static Rgba Clear => new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        string s = hex.TrimStart('#');
        return new Rgba(Part(s, 0), Part(s, 2), Part(s, 4), s.Length >= 8 ? Part(s, 6) : (byte)255);
    }

    /// <summary>The same colour at <paramref name="alpha"/> opacity (0 to 1).</summary>
    public Rgba WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255) };

    /// <summary>The opacity multiplied by <paramref name="factor"/>.</summary>
    public Rgba Faded(float factor) => this with { A = (byte)Math.Clamp(MathF.Round(A * factor), 0, 255) };

    /// <summary>Brighter (factor above 1) or darker (below 1), opacity kept.</summary>
    public Rgba Scaled(float factor) => new(Channel(R * factor), Channel(G * factor), Channel(B * factor), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(Channel(a.R + ((b.R - a.R) * t)), Channel(a.G + ((b.G - a.G) * t)), Channel(a.B + ((b.B - a.B) * t)), Channel(a.A + ((b.A - a.A) * t)));
    }

    private static byte Part(string s, int i) =>
        byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    private static byte Channel(float v) => (byte)Math.Clamp(MathF.Round(v), 0, 255);
}
