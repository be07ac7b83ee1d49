using System.Numerics;
using Wreckway.Engine.Rendering;
using Wreckway.Game.Content;

namespace Wreckway.Desktop.Interface;

/// <summary>
/// The game's own icon, painted in code: the player's red car seen from above on a stretch of road, its gun
/// firing, on a dark rounded tile with the accent's rim. The window's icon and the release's PNG are both this
/// picture, at whatever size each needs.
/// </summary>
public static class GameIcon
{
    /// <summary>The size of the PNG the releases carry.</summary>
    public const int ReleaseSize = 256;

    /// <summary>The sizes the window offers the taskbar and the window manager, smallest first.</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    private static readonly Rgba Road = new(58, 62, 72);
    private static readonly Rgba RoadEdge = new(210, 214, 222);
    private static readonly Rgba Flash = new(255, 226, 120);
    private static readonly Rgba BodyShade = new(150, 20, 28);

    /// <summary>The icon's pixels at <paramref name="size"/> x <paramref name="size"/>: straight RGBA, top row first.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var c = new IconCanvas(size);
        var mid = new Vector2(0.5f, 0.5f);

        // The tile and its rim.
        c.Fill(p => IconCanvas.Box(p, mid, new(0.47f, 0.47f), 0.12f), Palette.Accent);
        c.Fill(p => IconCanvas.Box(p, mid, new(0.43f, 0.43f), 0.09f), Palette.PanelSolid);

        // The road down the middle, its edges and a dashed centre line, kept inside the tile.
        float Inside(Vector2 p, float d) => MathF.Max(d, IconCanvas.Box(p, mid, new(0.43f, 0.43f), 0.09f));
        c.Fill(p => Inside(p, IconCanvas.Box(p, mid, new(0.25f, 0.6f), 0f)), Road);
        c.Fill(p => Inside(p, MathF.Min(IconCanvas.Box(p, new(0.27f, 0.5f), new(0.012f, 0.6f), 0f), IconCanvas.Box(p, new(0.73f, 0.5f), new(0.012f, 0.6f), 0f))), RoadEdge);
        c.Fill(p => Inside(p, MathF.Min(IconCanvas.Box(p, new(0.5f, 0.16f), new(0.012f, 0.05f), 0f), IconCanvas.Box(p, new(0.5f, 0.9f), new(0.012f, 0.05f), 0f))), RoadEdge);

        // Tracer and muzzle flash ahead of the car.
        c.Fill(p => IconCanvas.Segment(p, new(0.5f, 0.08f), new(0.5f, 0.2f), 0.018f), Flash);
        c.Fill(p => IconCanvas.Circle(p, new(0.5f, 0.24f), 0.045f), Flash);

        // The car: tyres under the body, the body with a darker skirt, the cabin's glass and the gun on top.
        c.Fill(p => MathF.Min(
            MathF.Min(IconCanvas.Box(p, new(0.35f, 0.4f), new(0.045f, 0.075f), 0.02f), IconCanvas.Box(p, new(0.65f, 0.4f), new(0.045f, 0.075f), 0.02f)),
            MathF.Min(IconCanvas.Box(p, new(0.35f, 0.72f), new(0.045f, 0.075f), 0.02f), IconCanvas.Box(p, new(0.65f, 0.72f), new(0.045f, 0.075f), 0.02f))), Palette.Tyre);
        c.Fill(p => IconCanvas.Box(p, new(0.5f, 0.565f), new(0.14f, 0.27f), 0.07f), BodyShade);
        c.Fill(p => IconCanvas.Box(p, new(0.5f, 0.55f), new(0.125f, 0.25f), 0.06f), Palette.StrikerRed);
        c.Fill(p => IconCanvas.Box(p, new(0.5f, 0.6f), new(0.09f, 0.1f), 0.035f), Palette.Glass);
        c.Fill(p => IconCanvas.Segment(p, new(0.5f, 0.3f), new(0.5f, 0.5f), 0.022f), Palette.GunDark);
        c.Fill(p => IconCanvas.Circle(p, new(0.5f, 0.5f), 0.05f), Palette.Gunmetal);
        c.Fill(p => MathF.Min(IconCanvas.Box(p, new(0.43f, 0.325f), new(0.03f, 0.014f), 0.01f), IconCanvas.Box(p, new(0.57f, 0.325f), new(0.03f, 0.014f), 0.01f)), Palette.Headlight);
        return c.ToRgba();
    }
}
