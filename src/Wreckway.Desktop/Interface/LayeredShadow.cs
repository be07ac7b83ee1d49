using System.Numerics;
using Raylib_cs;
using Wreckway.Engine.Interface;

namespace Wreckway.Desktop.Interface;

/// <summary>
/// A soft drop shadow made of faint rounded rectangles, each a step wider than the last about the same middle.
/// Stacking them whole filled the inner area once per layer, and on a software rasteriser every blended pixel
/// costs: here the innermost layer's area is filled once and each wider layer adds only the ring it reaches
/// beyond the one inside it, each part in the colour the layers over it add up to, so the picture is the same.
/// </summary>
internal static class LayeredShadow
{
    /// <summary>The most layers a shadow may have.</summary>
    public const int MaxLayers = 4;

    /// <summary>Corner points are worked out into this, reused frame after frame.</summary>
    private static readonly Vector2[][] Contours = [new Vector2[64], new Vector2[64], new Vector2[64], new Vector2[64], new Vector2[64]];

    /// <summary>
    /// Draws <paramref name="layers"/> layers of black at <paramref name="alpha"/> each: layer k (1 is the
    /// innermost) is <paramref name="rect"/> grown by k times <paramref name="step"/> on every side, its corners
    /// rounded by <paramref name="radius"/> plus that growth.
    /// </summary>
    public static void Draw(ScreenRect rect, float radius, float step, int layers, byte alpha)
    {
        layers = Math.Clamp(layers, 1, MaxLayers);
        if (rect.Width <= 0f || rect.Height <= 0f || alpha == 0)
        {
            return;
        }

        int segments = Segments(radius + (layers * step));
        int points = 4 * (segments + 1);
        for (int k = 1; k <= layers; k++)
        {
            float grow = k * step;
            var r = new ScreenRect(rect.X - grow, rect.Y - grow, rect.Width + (2f * grow), rect.Height + (2f * grow));
            Contour(r, radius + grow, segments, Contours[k]);
        }

        // The inner area lies under every layer, each ring under the layers from its own outwards.
        Rlgl.CheckRenderBatchLimit(3 * points * ((2 * layers) - 1));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(0, 0, 0, Stacked(alpha, layers));
        var inner = Contours[1];
        var middle = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        for (int i = 0; i < points; i++)
        {
            Triangle(middle, inner[(i + 1) % points], inner[i]);
        }

        for (int k = 2; k <= layers; k++)
        {
            Rlgl.Color4ub(0, 0, 0, Stacked(alpha, layers - k + 1));
            var a = Contours[k - 1];
            var b = Contours[k];
            for (int i = 0; i < points; i++)
            {
                int j = (i + 1) % points;
                Triangle(a[i], b[j], b[i]);
                Triangle(a[i], a[j], b[j]);
            }
        }

        Rlgl.End();
    }

    /// <summary>The opacity of <paramref name="count"/> layers of <paramref name="alpha"/> blended one over another.</summary>
    public static byte Stacked(byte alpha, int count)
    {
        float through = MathF.Pow(1f - (alpha / 255f), count);
        return (byte)Math.Clamp(MathF.Round((1f - through) * 255f), 0f, 255f);
    }

    /// <summary>Segments per corner as Raylib picks them for a rounded rectangle of this radius.</summary>
    public static int Segments(float radius)
    {
        if (radius <= 0.5f)
        {
            return 1;
        }

        float th = MathF.Acos((2f * MathF.Pow(1f - (0.5f / radius), 2f)) - 1f);
        int segments = (int)(MathF.Ceiling(2f * MathF.PI / th) / 4f);
        return Math.Clamp(segments <= 0 ? 4 : segments, 1, 15);
    }

    /// <summary>
    /// The outline of a rounded rectangle, corner by corner clockwise on screen from the left end of the top-left
    /// corner, <paramref name="segments"/> + 1 points per corner; the radius is held to half the shorter side.
    /// </summary>
    public static void Contour(ScreenRect rect, float radius, int segments, Span<Vector2> points)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        Span<Vector2> centres =
        [
            new(rect.X + r, rect.Y + r),
            new(rect.X + rect.Width - r, rect.Y + r),
            new(rect.X + rect.Width - r, rect.Y + rect.Height - r),
            new(rect.X + r, rect.Y + rect.Height - r),
        ];
        int at = 0;
        for (int c = 0; c < 4; c++)
        {
            // Screen y points down, so angles grow clockwise: the top-left corner runs from 180° to 270°.
            float start = MathF.PI * (1f + (0.5f * c));
            for (int s = 0; s <= segments; s++)
            {
                float angle = start + (0.5f * MathF.PI * s / segments);
                points[at++] = centres[c] + (r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }
    }

    /// <summary>A triangle wound as Raylib winds its own shapes, so face culling keeps it.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }
}
