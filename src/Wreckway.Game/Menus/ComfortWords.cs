using System.Globalization;
using Wreckway.Engine.Services;

namespace Wreckway.Game.Menus;

/// <summary>The settings screen's words for the comfort options.</summary>
public static class ComfortWords
{
    /// <summary>A share in percent as a factor: 100 is "x1", 75 "x0.75".</summary>
    public static string Times(int percent) => "x" + (percent / 100f).ToString("0.##", CultureInfo.InvariantCulture);

    public static string Of(ColourVision colours) => colours switch
    {
        ColourVision.Protanopia => "RED-WEAK",
        ColourVision.Deuteranopia => "GREEN-WEAK",
        ColourVision.Tritanopia => "BLUE-WEAK",
        _ => "STANDARD",
    };
}
