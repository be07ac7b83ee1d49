namespace Wreckway.Engine.Services;

/// <summary>How a player sees colour, so markings can be drawn in colours they tell apart.</summary>
public enum ColourVision
{
    Standard,

    /// <summary>Reds seen weakly.</summary>
    Protanopia,

    /// <summary>Greens seen weakly.</summary>
    Deuteranopia,

    /// <summary>Blues and yellows confused.</summary>
    Tritanopia,
}
