using Wreckway.Engine;
using Wreckway.Engine.Audio;
using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Audio;

/// <summary>
/// Where a sound sits between the speakers: by where its source is across the screen, so a shot from the left
/// of the road is heard on the left. The edges are kept short of one speaker alone. Music, interface sounds and
/// sources behind the camera stay in the middle.
/// </summary>
internal static class ScreenPan
{
    /// <summary>Raylib's middle; it counts the pan towards the left speaker.</summary>
    public const float Centre = 0.5f;

    /// <summary>How far from the middle a sound at a screen edge goes (0.5 would be one speaker alone).</summary>
    private const float Reach = 0.35f;

    public static float Of(Runtime runtime, AudioSource? source)
    {
        if (source is null || source.Channel == AudioChannel.Music || Camera.Main(runtime) is not { } camera)
        {
            return Centre;
        }

        var onScreen = camera.WorldToScreen(source.Transform.Position);
        float width = runtime.Screen.Width;
        if (onScreen.Z <= 0f || width <= 0f || !float.IsFinite(onScreen.X))
        {
            return Centre;
        }

        return ForScreenX(onScreen.X / width);
    }

    /// <summary>The pan for a point <paramref name="across"/> the screen (0 its left edge, 1 its right).</summary>
    public static float ForScreenX(float across) => Centre - (Math.Clamp((across * 2f) - 1f, -1f, 1f) * Reach);
}
