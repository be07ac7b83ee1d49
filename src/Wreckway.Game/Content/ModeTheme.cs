using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Content;

/// <summary>The look of one game mode: its name, the road and ground colours and the roadside it is lined with.</summary>
public sealed record ModeTheme
{
    public required int Mode { get; init; }

    /// <summary>The mode's name on the level selection.</summary>
    public required string Title { get; init; }

    public required string Tagline { get; init; }

    public required Rgba Ground { get; init; }

    public required Rgba Road { get; init; }

    /// <summary>The strip beside the road: kerb, verge or snow bank.</summary>
    public required Rgba Verge { get; init; }

    public required Rgba Marking { get; init; }

    /// <summary>A colour that stands for the mode in menus (a stripe on its panel), not an action colour.</summary>
    public required Rgba Signature { get; init; }

    public required Rgba Sky { get; init; }

    /// <summary>Half the width of the paved road.</summary>
    public required float RoadHalfWidth { get; init; }

    /// <summary>The sun's colour and the ambient share of the light on the mode's levels: its time of day and weather.</summary>
    public Rgba SunColor { get; init; } = new(255, 248, 236);

    public float Ambient { get; init; } = 0.5f;

    /// <summary>The clear strip beside the road on each side (pavement, verge, snow bank): drivable, with nothing solid on it.</summary>
    public required float VergeWidth { get; init; }

    /// <summary>How far from the centre line a vehicle may drive: the road and its verges. Everything solid stands beyond.</summary>
    public float DrivableHalfWidth => RoadHalfWidth + VergeWidth;

    /// <summary>Lays the roadside props of one stretch of road into a renderer.</summary>
    public required RoadsideBuilder Roadside { get; init; }
}

/// <summary>Fills <paramref name="r"/> with the props of the stretch from <paramref name="zFrom"/> to <paramref name="zTo"/> (zTo &lt; zFrom).</summary>
public delegate void RoadsideBuilder(MeshRenderer r, ModeTheme theme, float zFrom, float zTo, int seed);
