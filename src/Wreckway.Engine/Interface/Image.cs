using Wreckway.Engine.Rendering;

namespace Wreckway.Engine.Interface;

/// <summary>A filled rectangle: a colour, optionally rounded, optionally a named texture, optionally outlined.</summary>
public sealed class Image : Element
{
    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A texture the host knows by name (icons drawn in code); null for a plain colour.</summary>
    public string? Texture { get; set; }

    public Rgba OutlineColor { get; set; } = Rgba.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>
    /// When set, the fill runs from <see cref="Element.Color"/> at the top edge to this colour at the bottom
    /// (square corners only): a band that fades into what is behind it instead of ending in an edge.
    /// </summary>
    public Rgba? FadeTo { get; set; }
}
