using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Content;

/// <summary>The three modes: city streets, a desert track and a snowy mountain pass.</summary>
public static class ModeThemes
{
    public static readonly ModeTheme City = new()
    {
        Mode = 1,
        Title = "CITY RUN",
        Tagline = "Wreck your way downtown",
        Ground = new Rgba(92, 96, 102),
        Road = new Rgba(54, 57, 63),
        Verge = new Rgba(150, 150, 156),
        Marking = new Rgba(236, 236, 228),
        Signature = new Rgba(90, 170, 255),
        Sky = new Rgba(70, 78, 96),

        // Dusk: a low orange sun and a dimmer sky's light.
        SunColor = new Rgba(255, 206, 164),
        Ambient = 0.46f,
        RoadHalfWidth = 10f,
        VergeWidth = 3f,
        Roadside = CityProps.Build,
    };

    public static readonly ModeTheme Desert = new()
    {
        Mode = 2,
        Title = "DESERT RAID",
        Tagline = "Dust, rust and rockets",
        Ground = new Rgba(214, 176, 118),
        Road = new Rgba(150, 116, 80),
        Verge = new Rgba(190, 150, 98),
        Marking = new Rgba(228, 206, 160),
        Signature = new Rgba(240, 170, 70),
        Sky = new Rgba(236, 196, 140),

        // The midday glare of the desert.
        SunColor = new Rgba(255, 244, 214),
        Ambient = 0.56f,
        RoadHalfWidth = 8f,
        VergeWidth = 5f,
        Roadside = DesertProps.Build,
    };

    public static readonly ModeTheme Snow = new()
    {
        Mode = 3,
        Title = "FROZEN PASS",
        Tagline = "Ice on the road, fire in the guns",
        Ground = new Rgba(232, 238, 246),
        Road = new Rgba(88, 96, 112),
        Verge = new Rgba(246, 250, 255),
        Marking = new Rgba(250, 200, 40),
        Signature = new Rgba(150, 220, 255),
        Sky = new Rgba(190, 210, 230),

        // The flat, cold light of a snowy day.
        SunColor = new Rgba(214, 228, 255),
        Ambient = 0.54f,
        RoadHalfWidth = 9f,
        VergeWidth = 4f,
        Roadside = SnowProps.Build,
    };

    /// <summary>The theme of mode 1, 2 or 3 (anything else gets the city).</summary>
    public static ModeTheme For(int mode) => mode switch
    {
        2 => Desert,
        3 => Snow,
        _ => City,
    };
}
