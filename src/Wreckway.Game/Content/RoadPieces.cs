/*
 * Builds the road surface of each mode out of flat planes and thin boxes in a single renderer per
 * piece. For picks a template by mode number, and the template's callback runs Build, which lays
 * the paving and then the markings of that mode. Parts are stacked by small height differences, so
 * a new layer needs a height of its own. Both switches treat an unknown mode as the city.
 */
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>
/// Road pieces, one template per mode: <see cref="Length"/> units of road centred on the piece's origin, running
/// along z, with its markings and the strip beside it. Pieces laid end to end make a seamless road.
/// </summary>
public static class RoadPieces
{
    /// <summary>
    /// Needs to stay a whole multiple of the dash spacings (8 and 10) and of the 10 between snow
    /// poles, or their rhythm breaks where two pieces meet.
    /// </summary>
    public const float Length = 40f;

    private static readonly TemplateObject CityPiece = new("RoadPiece City", o => Build(o, ModeThemes.City));
    private static readonly TemplateObject DesertPiece = new("RoadPiece Desert", o => Build(o, ModeThemes.Desert));
    private static readonly TemplateObject SnowPiece = new("RoadPiece Snow", o => Build(o, ModeThemes.Snow));

    /// <summary>
    /// Reads nothing but the mode number: the piece returned has the colours and widths of the
    /// matching ModeThemes entry, even if the theme passed in differs.
    /// </summary>
    public static TemplateObject For(ModeTheme theme) => theme.Mode switch
    {
        2 => DesertPiece,
        3 => SnowPiece,
        _ => CityPiece,
    };

    internal static void Build(SceneObject piece, ModeTheme theme)
    {
        var r = piece.AddComponent<MeshRenderer>();
        float half = theme.RoadHalfWidth;
        // The paving lies at 0.02, above the desert verge at 0.015 and below the painted lines,
        // whose undersides are at 0.03, so no two of these surfaces share a height.
        r.Add(MeshShape.Plane, new Vec3(half * 2f, 0f, Length), theme.Road, new Vec3(0f, 0.02f, 0f));
        switch (theme.Mode)
        {
            case 2:
                DesertMarkings(r, theme, half);
                break;
            case 3:
                SnowMarkings(r, theme, half);
                break;
            default:
                CityMarkings(r, theme, half);
                break;
        }
    }

    private static void CityMarkings(MeshRenderer r, ModeTheme theme, float half)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            r.Box(new Vec3(theme.VergeWidth, 0.25f, Length), theme.Verge, new Vec3(side * (half + (theme.VergeWidth * 0.5f)), 0.125f, 0f));
            // The kerb overlaps the inner 0.3 of the pavement and shows because it is 0.05 taller.
            r.Box(new Vec3(0.3f, 0.3f, Length), theme.Verge.Scaled(1.15f), new Vec3(side * (half + 0.15f), 0.15f, 0f));
            r.Box(new Vec3(0.25f, 0.02f, Length), theme.Marking, new Vec3(side * (half - 0.6f), 0.04f, 0f));
            // With side at -1 and 1 this makes a double centre line, its two stripes 0.22 apart.
            r.Box(new Vec3(0.18f, 0.02f, Length), new Rgba(240, 196, 40), new Vec3(side * 0.2f, 0.04f, 0f));
            Dashes(r, theme.Marking, side * half * 0.5f, 3f, 8f);
        }
    }

    private static void DesertMarkings(MeshRenderer r, ModeTheme theme, float half)
    {
        var rut = theme.Road.Scaled(0.82f);
        for (int side = -1; side <= 1; side += 2)
        {
            r.Add(MeshShape.Plane, new Vec3(theme.VergeWidth, 0f, Length), theme.Verge, new Vec3(side * (half + (theme.VergeWidth * 0.5f)), 0.015f, 0f));
            // Two ruts per side, 1 unit either way from the middle of that half: at a half width
            // of 8 they run at 3 and 5.
            r.Box(new Vec3(0.8f, 0.01f, Length), rut, new Vec3(side * ((half * 0.5f) - 1f), 0.03f, 0f));
            r.Box(new Vec3(0.8f, 0.01f, Length), rut, new Vec3(side * ((half * 0.5f) + 1f), 0.03f, 0f));
        }

        Dashes(r, theme.Marking, 0f, 2.5f, 10f);
    }

    private static void SnowMarkings(MeshRenderer r, ModeTheme theme, float half)
    {
        var pole = new Rgba(240, 100, 30);
        for (int side = -1; side <= 1; side += 2)
        {
            r.Box(new Vec3(theme.VergeWidth, 0.3f, Length), theme.Verge, new Vec3(side * (half + (theme.VergeWidth * 0.5f)), 0.15f, 0f));
            r.Box(new Vec3(0.25f, 0.02f, Length), Rgba.White, new Vec3(side * (half - 0.6f), 0.04f, 0f));
            for (float z = (-Length * 0.5f) + 5f; z < Length * 0.5f; z += 10f)
            {
                // The marker poles stand just beyond the bank, where nothing drives.
                r.Add(MeshShape.Cylinder, new Vec3(0.16f, 1.8f, 0.16f), pole, new Vec3(side * (theme.DrivableHalfWidth + 0.4f), 0.9f, z));
            }
        }

        Dashes(r, theme.Marking, 0f, 3f, 8f);
    }

    /// <summary>Dashes of <paramref name="dash"/> length every <paramref name="every"/> units along the piece at x.</summary>
    private static void Dashes(MeshRenderer r, Rgba color, float x, float dash, float every)
    {
        // Starting half a spacing in leaves half a gap at each end, so the pattern carries on
        // across the joint. With a spacing of 8 the dashes sit at -16, -8, 0, 8 and 16, and the
        // next piece's first falls at 24.
        for (float z = (-Length * 0.5f) + (every * 0.5f); z < Length * 0.5f; z += every)
        {
            r.Box(new Vec3(0.22f, 0.02f, dash), color, new Vec3(x, 0.04f, z));
        }
    }
}
