/*
 * Turns an icon name into RGBA pixels by layering signed distance shapes on an IconCanvas. Paint
 * makes a fresh canvas per call, picks the drawing by name and converts the result to bytes, so
 * calls share no mutable state. Fills blend in call order, which means rims and shadows go down
 * before the faces that cover them. In the distance functions, MathF.Min joins shapes, subtracting
 * a number grows a shape by that fraction of the icon, and adding one shrinks it.
 */
using System.Numerics;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Interface;

/// <summary>
/// The interface's icons, drawn in code. Coloured icons (coin, star, lock, heart, shield) carry their own colours;
/// symbol icons (check, cross, arrows, play, pause, home, plus) are white so an image's colour tints them.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Paint matches names through its own switch, so a name listed here without a case there
    /// yields null.
    /// </summary>
    public static IReadOnlyList<string> Names => IconNames.All;

    private static readonly Rgba White = Rgba.White;
    private static readonly Rgba Gold = new(255, 196, 40);
    private static readonly Rgba DarkGold = new(196, 126, 16);
    private static readonly Rgba Shine = new(255, 240, 170);

    /// <summary>The icon's RGBA pixels at <paramref name="size"/> x <paramref name="size"/>, or null for an unknown name.</summary>
    public static byte[]? Paint(string name, int size)
    {
        var c = new IconCanvas(size);
        switch (name)
        {
            case IconNames.Coin: Coin(c); break;
            case IconNames.Star: Star(c, filled: true); break;
            case IconNames.StarEmpty: Star(c, filled: false); break;
            case IconNames.Lock: Lock(c); break;
            case IconNames.Heart: Heart(c); break;
            case IconNames.Shield: Shield(c); break;
            // Both strokes meet at (0.42, 0.74). Joining them with Min in one Fill keeps the soft
            // edge pixels around the joint from being blended twice. At size 64 the half width of
            // 0.075 is 4.8 pixels.
            case IconNames.Check: c.Fill(p => MathF.Min(IconCanvas.Segment(p, new(0.2f, 0.52f), new(0.42f, 0.74f), 0.075f), IconCanvas.Segment(p, new(0.42f, 0.74f), new(0.8f, 0.28f), 0.075f)), White); break;
            case IconNames.Cross: c.Fill(p => MathF.Min(IconCanvas.Segment(p, new(0.25f, 0.25f), new(0.75f, 0.75f), 0.075f), IconCanvas.Segment(p, new(0.75f, 0.25f), new(0.25f, 0.75f), 0.075f)), White); break;
            case IconNames.ArrowRight: Arrow(c, 1f); break;
            case IconNames.ArrowLeft: Arrow(c, -1f); break;
            // Subtracting 0.02 pushes the edge outwards and rounds the triangle's three corners by
            // that radius.
            case IconNames.Play: c.Fill(p => IconCanvas.Polygon(p, [new(0.3f, 0.2f), new(0.8f, 0.5f), new(0.3f, 0.8f)]) - 0.02f, White); break;
            case IconNames.Pause: c.Fill(p => MathF.Min(IconCanvas.Box(p, new(0.36f, 0.5f), new(0.09f, 0.3f), 0.03f), IconCanvas.Box(p, new(0.64f, 0.5f), new(0.09f, 0.3f), 0.03f)), White); break;
            case IconNames.Home: Home(c); break;
            case IconNames.Plus: c.Fill(p => MathF.Min(IconCanvas.Segment(p, new(0.5f, 0.22f), new(0.5f, 0.78f), 0.08f), IconCanvas.Segment(p, new(0.22f, 0.5f), new(0.78f, 0.5f), 0.08f)), White); break;
            case IconNames.Circle: c.Fill(p => IconCanvas.Circle(p, new(0.5f, 0.5f), 0.46f), White); break;
            case IconNames.MarkTriangle: Rimmed(c, p => IconCanvas.Polygon(p, [new(0.12f, 0.18f), new(0.88f, 0.18f), new(0.5f, 0.86f)])); break;
            case IconNames.MarkDiamond: Rimmed(c, p => IconCanvas.Polygon(p, [new(0.5f, 0.1f), new(0.9f, 0.5f), new(0.5f, 0.9f), new(0.1f, 0.5f)])); break;
            case IconNames.MarkSquare: Rimmed(c, p => IconCanvas.Box(p, new(0.5f, 0.5f), new(0.34f, 0.34f), 0.04f)); break;
            case IconNames.MarkUp: Rimmed(c, p => IconCanvas.Polygon(p, [new(0.5f, 0.14f), new(0.88f, 0.82f), new(0.12f, 0.82f)])); break;
            case IconNames.MarkPlus: Rimmed(c, p => MathF.Min(IconCanvas.Box(p, new(0.5f, 0.5f), new(0.4f, 0.13f), 0.03f), IconCanvas.Box(p, new(0.5f, 0.5f), new(0.13f, 0.4f), 0.03f))); break;
            default: return null;
        }

        return c.ToRgba();
    }

    private static void Coin(IconCanvas c)
    {
        var mid = new Vector2(0.5f, 0.5f);
        c.Fill(p => IconCanvas.Circle(p, mid, 0.46f), DarkGold);
        // Moving the smaller disc up by 0.02 makes the rim uneven: 0.03 wide at the top and 0.07
        // at the bottom, which reads as thickness.
        c.Fill(p => IconCanvas.Circle(p, mid - new Vector2(0f, 0.02f), 0.41f), Gold);
        c.Fill(p => IconCanvas.Ring(p, mid, 0.31f, 0.022f), DarkGold);
        // A raised bar across the face and a glint, read as a coin at small sizes.
        c.Fill(p => IconCanvas.Box(p, mid, new(0.06f, 0.17f), 0.05f), DarkGold);
        c.Fill(p => IconCanvas.Segment(p, new(0.3f, 0.3f), new(0.36f, 0.24f), 0.03f), Shine);
    }

    private static void Star(IconCanvas c, bool filled)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, straight up because y points down, and steps 36 degrees. Even
            // points are tips and odd ones notches: point 0 lands at (0.5, 0.06), point 1 near
            // (0.62, 0.37).
            float angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float r = i % 2 == 0 ? 0.47f : 0.2f;
            points[i] = new Vector2(0.5f + (r * MathF.Cos(angle)), 0.53f + (r * MathF.Sin(angle)));
        }

        // A lambda cannot capture a span, so the points are copied to an array for the fills
        // below.
        var star = points.ToArray();
        if (filled)
        {
            c.Fill(p => IconCanvas.Polygon(p, star) - 0.02f, DarkGold);
            c.Fill(p => IconCanvas.Polygon(p, star) + 0.03f, Gold);
        }
        else
        {
            // The absolute value turns the solid star into a band reaching 0.03 to either side of
            // its outline, leaving the middle transparent.
            c.Fill(p => MathF.Abs(IconCanvas.Polygon(p, star)) - 0.03f, new Rgba(255, 255, 255, 170));
        }
    }

    private static void Lock(IconCanvas c)
    {
        var steel = new Rgba(206, 212, 224);
        var body = new Rgba(240, 186, 48);
        // Returning 1 puts a pixel a whole icon width outside the shape, so nothing is painted
        // below y 0.5 and the ring becomes an arch. The two segments below straighten its legs at
        // x 0.3 and 0.7.
        c.Fill(p => p.Y > 0.5f ? 1f : IconCanvas.Ring(p, new(0.5f, 0.4f), 0.2f, 0.06f), steel);
        c.Fill(p => IconCanvas.Segment(p, new(0.3f, 0.4f), new(0.3f, 0.5f), 0.06f), steel);
        c.Fill(p => IconCanvas.Segment(p, new(0.7f, 0.4f), new(0.7f, 0.5f), 0.06f), steel);
        // The body starts at y 0.43 and must follow the steel parts, since it hides the arch's cut
        // edge and the round leg ends that reach 0.56.
        c.Fill(p => IconCanvas.Box(p, new(0.5f, 0.67f), new(0.32f, 0.24f), 0.07f), DarkGold);
        c.Fill(p => IconCanvas.Box(p, new(0.5f, 0.655f), new(0.29f, 0.21f), 0.06f), body);
        var hole = new Rgba(90, 56, 10);
        c.Fill(p => MathF.Min(IconCanvas.Circle(p, new(0.5f, 0.62f), 0.065f), IconCanvas.Segment(p, new(0.5f, 0.64f), new(0.5f, 0.76f), 0.03f)), hole);
    }

    private static void Heart(IconCanvas c)
    {
        var red = new Rgba(236, 58, 72);
        // The lobes overlap between x 0.47 and 0.53, and the triangle, nearly as wide as both
        // together, closes them to a point at the bottom.
        c.Fill(p => MathF.Min(MathF.Min(IconCanvas.Circle(p, new(0.33f, 0.37f), 0.2f), IconCanvas.Circle(p, new(0.67f, 0.37f), 0.2f)),
            IconCanvas.Polygon(p, [new(0.14f, 0.44f), new(0.86f, 0.44f), new(0.5f, 0.86f)]) - 0.01f), red);
        c.Fill(p => IconCanvas.Segment(p, new(0.25f, 0.33f), new(0.3f, 0.27f), 0.035f), new Rgba(255, 190, 196));
    }

    private static void Shield(IconCanvas c)
    {
        Vector2[] outline = [new(0.5f, 0.08f), new(0.86f, 0.2f), new(0.82f, 0.56f), new(0.5f, 0.92f), new(0.18f, 0.56f), new(0.14f, 0.2f)];
        c.Fill(p => IconCanvas.Polygon(p, outline) - 0.01f, new Rgba(40, 110, 220));
        c.Fill(p => IconCanvas.Polygon(p, outline) + 0.06f, new Rgba(80, 170, 255));
        // Lightens the left half of the inner face: white at 50/255 over (80, 170, 255) gives
        // about (114, 187, 255). The cut at x 0.5 is a hard edge, without smoothing.
        c.Fill(p => p.X > 0.5f ? 1f : IconCanvas.Polygon(p, outline) + 0.06f, new Rgba(255, 255, 255, 50));
    }

    private static void Arrow(IconCanvas c, float direction)
    {
        // Mirrors x about the middle for a left arrow, so 0.2 becomes 0.8. Swapping sides does not
        // upset the segment distances.
        float Flip(float x) => direction > 0f ? x : 1f - x;
        c.Fill(p => MathF.Min(
            IconCanvas.Segment(p, new(Flip(0.2f), 0.5f), new(Flip(0.76f), 0.5f), 0.07f),
            MathF.Min(IconCanvas.Segment(p, new(Flip(0.52f), 0.26f), new(Flip(0.78f), 0.5f), 0.07f), IconCanvas.Segment(p, new(Flip(0.52f), 0.74f), new(Flip(0.78f), 0.5f), 0.07f))), White);
    }

    private static void Home(IconCanvas c)
    {
        c.Fill(p => IconCanvas.Polygon(p, [new(0.5f, 0.14f), new(0.88f, 0.5f), new(0.12f, 0.5f)]) - 0.02f, White);
        c.Fill(p => IconCanvas.Box(p, new(0.5f, 0.66f), new(0.26f, 0.2f), 0.03f), White);
        // Must come after both fills, as it removes what they painted. The doorway ends at y 0.86,
        // level with the wall's bottom edge, and stays transparent so the background shows
        // through.
        c.Erase(p => IconCanvas.Box(p, new(0.5f, 0.74f), new(0.07f, 0.12f), 0.02f));
    }

    // A white shape on a dark rim: an image's colour tints the shape and leaves the rim dark, over any ground.
    private static void Rimmed(IconCanvas c, Func<Vector2, float> shape)
    {
        // The grown dark shape goes first; the white one then covers its middle and leaves a rim
        // 0.06 wide, about 2 pixels at size 32. A shape needs that much margin inside the icon or
        // its rim is clipped.
        c.Fill(p => shape(p) - 0.06f, new Rgba(10, 12, 16, 230));
        c.Fill(shape, White);
    }
}
