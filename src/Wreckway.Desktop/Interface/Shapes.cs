using Raylib_cs;
using Wreckway.Engine.Interface;

namespace Wreckway.Desktop.Interface;

/// <summary>Rounded rectangles by corner radius in pixels, the way the interface describes them.</summary>
internal static class Shapes
{
    public static void Rounded(ScreenRect rect, float radius, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }

        Raylib.DrawRectangleRounded(r, Roundness(rect, radius), 0, color);
    }

    public static void Outline(ScreenRect rect, float radius, float thickness, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleLinesEx(r, thickness, color);
            return;
        }

        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(rect, radius), 0, thickness, color);
    }

    /// <summary>Raylib's roundness: the corner radius as a fraction of half the shorter side.</summary>
    private static float Roundness(ScreenRect rect, float radius) => Math.Clamp(2f * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
}
