/*
 * Paints the radar in layers, back to front, so the order of the calls decides what covers what: a
 * soft shadow, the dish, the rings and cross, the blips, and last the player's arrow. Draw works
 * out the geometry from the item's rectangle and the scale, and passes each blip to Blip twice,
 * first in dark and then in its own colour. Every colour is combined with the item's alpha. No
 * state is kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using Wreckway.Engine.Interface;

namespace Wreckway.Desktop.Interface;

/// <summary>Draws a <see cref="Radar"/>: a dark dish with range rings and a cross, the player's arrow in the middle, and the dots in their shapes.</summary>
internal static class RadarPainter
{
    public static void Draw(in InterfaceDrawItem item, Radar radar, float scale)
    {
        var rect = item.Rect;
        // Half the shorter side, so the dish stays a circle inside a rectangle that is not square.
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (radius < 2f)
        {
            return;
        }

        var centre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        var ring = InterfaceColors.ToColor(radar.RingColor, item.Alpha);
        Raylib.DrawCircleV(centre + new Vector2(0f, 3f * scale), radius + (2f * scale), InterfaceColors.ToColor(new(0, 0, 0, 70), item.Alpha));
        Raylib.DrawCircleV(centre, radius, InterfaceColors.ToColor(radar.Color, item.Alpha));
        float line = MathF.Max(1f, scale);
        Raylib.DrawRing(centre, radius * 0.5f - (line * 0.5f), radius * 0.5f + (line * 0.5f), 0f, 360f, 40, ring);
        // Grows inward from the dish's edge, where the middle ring straddles its radius.
        Raylib.DrawRing(centre, radius - (2f * line), radius, 0f, 360f, 48, ring);
        Raylib.DrawLineEx(centre - new Vector2(radius, 0f), centre + new Vector2(radius, 0f), line, ring);
        Raylib.DrawLineEx(centre - new Vector2(0f, radius), centre + new Vector2(0f, radius), line, ring);

        float dot = MathF.Max(2f, 4.5f * scale);
        var blips = radar.Blips;
        for (int i = 0; i < blips.Length; i++)
        {
            var b = blips[i];
            // A blip at distance 1 stops short of the rim: with radius 100 and scale 1 its centre
            // lies 93.5 out, so a dot of size 1 ends at 98, where the outer ring begins.
            var at = centre + (new Vector2(b.X, b.Y) * (radius - dot - (2f * line)));
            float r = dot * b.Size;
            // One line larger than the coloured shape drawn over it, which leaves a dark border.
            Blip(at, r + line, b.Shape, InterfaceColors.ToColor(new(0, 0, 0, 160), item.Alpha), line);
            Blip(at, r, b.Shape, InterfaceColors.ToColor(b.Color, item.Alpha), line);
        }

        // The player: a small arrow pointing up the road.
        float s = 7f * scale;
        var tip = centre + new Vector2(0f, -s);
        var left = centre + new Vector2(-s * 0.75f, s * 0.8f);
        var right = centre + new Vector2(s * 0.75f, s * 0.8f);
        // Raylib wants the corners counter-clockwise; in another order the triangle is culled.
        Raylib.DrawTriangle(tip, left, right, InterfaceColors.ToColor(radar.CentreColor, item.Alpha));
    }

    // Shapes of about the same area as the round dot of radius r, so no kind looks more important by its size.
    private static void Blip(Vector2 at, float r, BlipShape shape, Color color, float line)
    {
        switch (shape)
        {
            case BlipShape.Triangle:
                Raylib.DrawPoly(at, 3, r * 1.45f, 90f, color);
                break;
            case BlipShape.Diamond:
                Raylib.DrawPoly(at, 4, r * 1.3f, 0f, color);
                break;
            case BlipShape.Square:
                // DrawPoly's radius reaches the corners, so the sides are about 1.7r and the area
                // 2.88r², against 3.14r² for the circle.
                Raylib.DrawPoly(at, 4, r * 1.2f, 45f, color);
                break;
            case BlipShape.Plus:
                float arm = r * 1.35f;
                // The floor keeps the arms of a small plus at least two lines thick.
                float half = MathF.Max(line, r * 0.42f);
                Raylib.DrawRectangleRec(new Rectangle(at.X - arm, at.Y - half, arm * 2f, half * 2f), color);
                Raylib.DrawRectangleRec(new Rectangle(at.X - half, at.Y - arm, half * 2f, arm * 2f), color);
                break;
            default:
                Raylib.DrawCircleV(at, r, color);
                break;
        }
    }
}
