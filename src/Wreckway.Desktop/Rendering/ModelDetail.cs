using System.Numerics;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// Which detail a baked model is drawn at, from its size on screen: small enough, its coarse stand-in (round parts
/// with fewer sides) cannot be told from the full model, and a software rasteriser pays for every face. Gameplay sees
/// vehicles from high above; close views (the shop's turntable, menus) draw them large and keep every facet, even on
/// their smallest parts.
/// </summary>
internal static class ModelDetail
{
    /// <summary>A model is drawn coarse only while its largest round part spans fewer pixels than this on screen...</summary>
    public const float CoarseBelowPixels = 48f;

    /// <summary>...and a unit (a metre) at the model spans fewer pixels than this: near views keep the small parts' facets too.</summary>
    public const float CoarseBelowPixelsPerUnit = 50f;

    /// <summary>
    /// The screen pixels one unit spans at depth 1 in a perspective view, or anywhere in a view without perspective:
    /// the projection's vertical scale times half the view's height in pixels.
    /// </summary>
    public static float PixelsPerUnit(float projectionScaleY, int viewHeight) => MathF.Abs(projectionScaleY) * viewHeight * 0.5f;

    /// <summary>
    /// Whether a model whose largest round part is <paramref name="roundSize"/> wide is drawn coarse, its bounding
    /// sphere of <paramref name="radius"/> centred <paramref name="depth"/> along the view: the model is taken to be
    /// at the sphere's nearest point, so a model the eye is within or close to is never coarse.
    /// </summary>
    public static bool Coarse(float roundSize, float radius, float depth, float pixelsPerUnit, bool orthographic)
    {
        float nearest = orthographic ? 1f : depth - radius;
        if (nearest <= 0f)
        {
            return false;
        }

        float perUnit = pixelsPerUnit / nearest;
        return perUnit < CoarseBelowPixelsPerUnit && roundSize * perUnit < CoarseBelowPixels;
    }

    /// <summary>
    /// The faces a view from above leaves out: those whose outward normal, in the model's own axes, lies within this
    /// many degrees of straight down (a box's underside, the lowest facets of a tyre).
    /// </summary>
    public const float UndersideDegrees = 31f;

    /// <summary>
    /// Whether every point of the box from <paramref name="low"/> to <paramref name="high"/> (the model's own axes,
    /// placed by <paramref name="world"/>) sees the eye within 90° - <see cref="UndersideDegrees"/> - 1° of the model's
    /// own up: then every underside face has its back to the eye, and the rasteriser would drop it anyway.
    /// <paramref name="towardEye"/> is the direction to the eye for a view without perspective; for one with it, pass
    /// <paramref name="eye"/> and a zero direction. A stretched or mirrored model never counts.
    /// </summary>
    public static bool SeenFromAbove(Matrix4x4 world, Vector3 low, Vector3 high, Vector3 eye, Vector3 towardEye)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        float lx = x.Length();
        float ly = y.Length();
        float lz = z.Length();
        if (ly < 1e-6f || MathF.Abs(lx - ly) > 0.01f * ly || MathF.Abs(lz - ly) > 0.01f * ly || Vector3.Dot(Vector3.Cross(x, y), z) <= 0f)
        {
            return false;
        }

        var up = y / ly;
        float least = MathF.Cos((90f - UndersideDegrees - 1f) * MathF.PI / 180f);
        bool perspective = towardEye == Vector3.Zero;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? low.X : high.X, (c & 2) == 0 ? low.Y : high.Y, (c & 4) == 0 ? low.Z : high.Z);
            var toEye = perspective ? eye - Vector3.Transform(corner, world) : towardEye;
            float length = toEye.Length();
            if (length < 1e-6f || Vector3.Dot(toEye, up) <= least * length)
            {
                return false;
            }

            if (!perspective)
            {
                break;
            }
        }

        return true;
    }
}
