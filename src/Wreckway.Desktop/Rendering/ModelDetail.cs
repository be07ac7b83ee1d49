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
}
