using Wreckway.Engine.Rendering;
using Wreckway.Engine.Services;

namespace Wreckway.Game.Content;

/// <summary>
/// The colours the game marks things in: enemies, soldiers, pickups and objectives, on the radar, over the road
/// and on the mission rings. The standard set is the game's own; each of the others keeps the four apart for one
/// kind of colour blindness (checked with samples/colour-vision/simulate.py), and each kind has its shape as well.
/// </summary>
public static class MarkingColours
{
    public static readonly MarkingSet Standard = new(new(240, 60, 50), new(255, 170, 30), new(80, 230, 120), new(90, 200, 255));

    // Red and green fall together for these two, and what is left is yellow against blue, and lightness:
    // enemies a deep orange (seen as dark ochre), soldiers bright yellow, pickups a strong blue, objectives white.
    private static readonly MarkingSet RedGreen = new(new(230, 120, 0), new(250, 230, 60), new(60, 140, 255), new(240, 240, 240));

    // Blue and yellow fall together: red enemies stay, pickups go green-cyan, soldiers pink, objectives white.
    private static readonly MarkingSet BlueYellow = new(new(230, 40, 40), new(255, 130, 190), new(0, 190, 170), new(245, 245, 245));

    public static MarkingSet For(ColourVision vision) => vision switch
    {
        ColourVision.Protanopia or ColourVision.Deuteranopia => RedGreen,
        ColourVision.Tritanopia => BlueYellow,
        _ => Standard,
    };
}
