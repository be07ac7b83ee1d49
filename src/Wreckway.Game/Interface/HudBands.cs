namespace Wreckway.Game.Interface;

/// <summary>
/// The HUD's bands along the top and bottom edges of the driving screens, in reference pixels: the HUD's panels
/// sit in them, the framed steering keeps the vehicle out of them, and the threat marks hang from the top one.
/// </summary>
public static class HudBands
{
    public const float Top = 176f;

    public const float Bottom = 72f;
}
