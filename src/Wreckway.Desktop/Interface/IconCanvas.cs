using System.Numerics;
using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Interface;

/// <summary>
/// A small RGBA pixel buffer painted with signed distance shapes, so icons made in code have smooth edges.
/// Shapes are given in unit coordinates (0 to 1 across the icon, y down); distances are measured in pixels.
/// </summary>
internal sealed class IconCanvas
{
    private readonly float[] _r;
    private readonly float[] _g;
    private readonly float[] _b;
    private readonly float[] _a;

    public IconCanvas(int size)
    {
        Size = size;
        _r = new float[size * size];
        _g = new float[size * size];
        _b = new float[size * size];
        _a = new float[size * size];
    }

    public int Size { get; }

    /// <summary>Paints <paramref name="color"/> where the signed distance (in unit coordinates) is negative, blended over what is there.</summary>
    public void Fill(Func<Vector2, float> distance, Rgba color)
    {
        float ca = color.A / 255f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                float d = distance(p) * Size;
                float coverage = Math.Clamp(0.5f - d, 0f, 1f) * ca;
                if (coverage <= 0f)
                {
                    continue;
                }

                int i = (y * Size) + x;
                float keep = 1f - coverage;
                _r[i] = (color.R / 255f * coverage) + (_r[i] * keep);
                _g[i] = (color.G / 255f * coverage) + (_g[i] * keep);
                _b[i] = (color.B / 255f * coverage) + (_b[i] * keep);
                _a[i] = coverage + (_a[i] * keep);
            }
        }
    }

    /// <summary>Cuts a hole where the distance is negative.</summary>
    public void Erase(Func<Vector2, float> distance)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                float keep = 1f - Math.Clamp(0.5f - (distance(p) * Size), 0f, 1f);
                int i = (y * Size) + x;
                _r[i] *= keep;
                _g[i] *= keep;
                _b[i] *= keep;
                _a[i] *= keep;
            }
        }
    }

    /// <summary>The pixels as straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Size * Size * 4];
        for (int i = 0; i < _a.Length; i++)
        {
            float a = _a[i];
            float inv = a > 0f ? 1f / a : 0f;
            bytes[(i * 4) + 0] = ToByte(_r[i] * inv);
            bytes[(i * 4) + 1] = ToByte(_g[i] * inv);
            bytes[(i * 4) + 2] = ToByte(_b[i] * inv);
            bytes[(i * 4) + 3] = ToByte(a);
        }

        return bytes;
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    public static float Box(Vector2 p, Vector2 centre, Vector2 halfSize, float corner)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    /// <summary>A thick line with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - halfWidth;
    }

    /// <summary>Signed distance to a closed polygon (negative inside).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y;
            bool c2 = p.Y < v[j].Y;
            bool c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
