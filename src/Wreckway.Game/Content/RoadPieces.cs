using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>
/// Road pieces, three templates per mode: <see cref="Length"/> units of road centred on the piece's origin, running
/// along z, with its markings and the strip beside it. Pieces laid end to end make a seamless road; the second and
/// third of each mode carry something of their own in the middle (a crossing and tram rails, patches and stop lines
/// in the city; sand drifts and a cattle grid in the desert; ice on the road and heaps of snow on its banks on the
/// pass), none of it in the way, so a level's road, laid in an uneven order of the three, doesn't visibly repeat.
/// </summary>
public static class RoadPieces
{
    /// <summary>
    /// Needs to stay a whole multiple of the dash spacings (8 and 10) and of the 10 between snow
    /// poles, or their rhythm breaks where two pieces meet.
    /// </summary>
    public const float Length = 40f;

    /// <summary>How high the pass's banks of packed snow stand beside the road.</summary>
    private const float SnowBankHeight = 0.3f;

    /// <summary>Pieces a mode has.</summary>
    public const int Variants = 3;

    private static readonly TemplateObject[] CityPieces = Pieces("City", ModeThemes.City);
    private static readonly TemplateObject[] DesertPieces = Pieces("Desert", ModeThemes.Desert);
    private static readonly TemplateObject[] SnowPieces = Pieces("Snow", ModeThemes.Snow);

    /// <summary>The order the pieces of a level's road come in, started at a place of the level's own.</summary>
    private static readonly int[] Order = [0, 1, 0, 0, 2, 0, 1, 2, 0, 0, 2, 1, 0];

    /// <summary>The mode's plain piece.</summary>
    public static TemplateObject For(ModeTheme theme) => For(theme, 0);

    /// <summary>Piece <paramref name="variant"/> (0 to 2) of the mode.</summary>
    public static TemplateObject For(ModeTheme theme, int variant)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var set = theme.Mode switch
        {
            2 => DesertPieces,
            3 => SnowPieces,
            _ => CityPieces,
        };
        return set[Math.Clamp(variant, 0, Variants - 1)];
    }

    /// <summary>Whether piece <paramref name="variant"/> of the mode carries tram rails across its middle.</summary>
    public static bool HasTramRails(ModeTheme theme, int variant) => theme is { Mode: 1 } && variant == 2;

    /// <summary>The variant of the <paramref name="index"/>th piece of a level's road laid with <paramref name="seed"/>.</summary>
    public static int VariantAt(int index, int seed) => Order[(int)((uint)(index + (seed * 5)) % (uint)Order.Length)];

    private static TemplateObject[] Pieces(string name, ModeTheme theme) =>
    [
        new("RoadPiece " + name, o => Build(o, theme)),
        new("RoadPiece " + name + " 2", o => Build(o, theme, 1)),
        new("RoadPiece " + name + " 3", o => Build(o, theme, 2)),
    ];

    internal static void Build(SceneObject piece, ModeTheme theme, int variant = 0)
    {
        var r = piece.AddComponent<MeshRenderer>();
        float half = theme.RoadHalfWidth;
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

        if (variant > 0)
        {
            Feature(r, theme, half, variant);
        }
    }

    /// <summary>What sets the second and third pieces of a mode apart, in the piece's middle, flat on the road.</summary>
    private static void Feature(MeshRenderer r, ModeTheme theme, float half, int variant)
    {
        switch (theme.Mode, variant)
        {
            case (1, 1):
                // A zebra crossing with its stop lines.
                for (float x = -half + 1f; x < half - 0.5f; x += 1.2f)
                {
                    r.Box(new Vec3(0.6f, 0.02f, 3f), theme.Marking, new Vec3(x, 0.05f, 0f));
                }

                r.Box(new Vec3(half * 2f, 0.02f, 0.4f), theme.Marking, new Vec3(0f, 0.05f, 3.5f));
                r.Box(new Vec3(half * 2f, 0.02f, 0.4f), theme.Marking, new Vec3(0f, 0.05f, -3.5f));
                break;
            case (1, _):
                // Tram rails across the road, and repaired patches of darker asphalt.
                for (int rail = -1; rail <= 1; rail += 2)
                {
                    r.Box(new Vec3((half * 2f) + (theme.VergeWidth * 2f), 0.03f, 0.14f), Palette.Chrome.Scaled(0.7f), new Vec3(0f, 0.05f, rail * 0.75f));
                }

                r.Box(new Vec3(half * 2f, 0.01f, 3f), theme.Road.Scaled(0.85f), new Vec3(0f, 0.03f, 0f));
                r.Box(new Vec3(2.5f, 0.01f, 4f), theme.Road.Scaled(0.8f), new Vec3(-half * 0.5f, 0.03f, 12f));
                r.Box(new Vec3(1.8f, 0.01f, 2.6f), theme.Road.Scaled(1.15f), new Vec3(half * 0.6f, 0.03f, -11f));
                break;
            case (2, 1):
                // Sand blown across the road in low drifts.
                r.Box(new Vec3(half * 1.2f, 0.02f, 2.4f), theme.Verge, new Vec3(-half * 0.4f, 0.035f, -4f));
                r.Box(new Vec3(half * 0.9f, 0.02f, 1.6f), theme.Verge.Scaled(0.95f), new Vec3(half * 0.55f, 0.035f, 2f));
                r.Box(new Vec3(half * 0.6f, 0.02f, 1.2f), theme.Verge.Scaled(1.05f), new Vec3(-half * 0.1f, 0.035f, 9f));
                break;
            case (2, _):
                // A cattle grid across the road between two dark strips.
                for (float z = -1.2f; z <= 1.21f; z += 0.4f)
                {
                    r.Box(new Vec3(half * 2f, 0.02f, 0.12f), Palette.GunDark, new Vec3(0f, 0.05f, z));
                }

                r.Box(new Vec3(half * 2f, 0.01f, 0.5f), theme.Road.Scaled(0.7f), new Vec3(0f, 0.035f, 1.6f));
                r.Box(new Vec3(half * 2f, 0.01f, 0.5f), theme.Road.Scaled(0.7f), new Vec3(0f, 0.035f, -1.6f));
                break;
            case (3, 1):
                // Glassy ice on the road, in sheets with ragged edges.
                var ice = new Rgba(176, 206, 226);
                IceSheet(r, ice, new Vec3(half * 0.3f, 0.035f, -6f), half * 0.9f, 5f, 1f);
                IceSheet(r, ice.Scaled(1.05f), new Vec3(-half * 0.5f, 0.035f, 5f), half * 0.6f, 3f, -1f);
                break;
            default:
                // Snow ploughed up on both banks, a long heap and a short one each side.
                for (int side = -1; side <= 1; side += 2)
                {
                    SnowBank(r, theme, side, side * 5f, 7f, 1f);
                    SnowBank(r, theme, side, -side * 10f, 3.5f, -1f);
                }

                break;
        }
    }

    /// <summary>
    /// A heap of snow on the bank at <paramref name="z"/>, <paramref name="length"/> long, spilling a little onto the
    /// road: a few low rounded lobes of slightly different whites and turns, so from above it reads as a soft drift with
    /// a ragged edge rather than a painted patch. Each lobe is no taller than the bank, as vehicles drive over it (it is there
    /// only for the eye). <paramref name="lean"/> (1 or -1) mirrors the lobes along the road.
    /// </summary>
    private static void SnowBank(MeshRenderer r, ModeTheme theme, int side, float z, float length, float lean)
    {
        float edge = side * theme.RoadHalfWidth;
        float bank = SnowBankHeight;
        r.Sphere(new Vec3(3.4f, 0.34f, length), theme.Verge, new Vec3(edge + (side * 0.7f), bank, z), Yaw(side * lean * 7f));
        r.Sphere(new Vec3(2.2f, 0.3f, length * 0.55f), theme.Verge.Scaled(0.97f), new Vec3(edge - (side * 0.15f), bank - 0.05f, z + (lean * length * 0.22f)), Yaw(-side * lean * 20f));
        r.Sphere(new Vec3(1.6f, 0.26f, length * 0.4f), theme.Verge.Scaled(0.94f), new Vec3(edge + (side * 0.1f), bank - 0.08f, z - (lean * length * 0.3f)), Yaw(side * lean * 28f));
        r.Sphere(new Vec3(1.8f, 0.32f, length * 0.45f), theme.Verge, new Vec3(edge + (side * 1.6f), bank + 0.04f, z - (lean * length * 0.08f)), Yaw(side * lean * 14f));
    }

    /// <summary>
    /// A sheet of ice about <paramref name="width"/> by <paramref name="length"/> at <paramref name="at"/>: overlapping
    /// flat discs make its edge ragged, and a paler streak across it catches the light.
    /// </summary>
    private static void IceSheet(MeshRenderer r, Rgba ice, Vec3 at, float width, float length, float lean)
    {
        r.Cylinder(new Vec3(width * 0.8f, 0.01f, length * 0.8f), ice, at, Yaw(lean * 10f));
        r.Cylinder(new Vec3(width * 0.55f, 0.01f, length * 0.6f), ice.Scaled(0.97f), at + new Vec3(lean * width * 0.25f, 0.002f, length * 0.22f), Yaw(-lean * 25f));
        r.Cylinder(new Vec3(width * 0.5f, 0.01f, length * 0.45f), ice.Scaled(1.02f), at + new Vec3(-lean * width * 0.22f, 0.002f, -length * 0.25f), Yaw(lean * 35f));
        r.Box(new Vec3(width * 0.35f, 0.01f, 0.25f), ice.Scaled(1.12f), at + new Vec3(0f, 0.006f, 0f), Yaw(lean * 30f));
    }

    private static Quat Yaw(float degrees) => EulerAngles.ToRotation(0f, degrees, 0f);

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
            r.Box(new Vec3(theme.VergeWidth, SnowBankHeight, Length), theme.Verge, new Vec3(side * (half + (theme.VergeWidth * 0.5f)), SnowBankHeight * 0.5f, 0f));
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
