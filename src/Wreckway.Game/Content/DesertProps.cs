/*
 * Fills the desert verge by handing a table of prop methods to a shared scatterer, each entry
 * pairing a rising bound, ending at 1, with one method. A method takes a spot, moves it outward by
 * the prop's reach and adds plain shapes to the renderer passed in. Sizes that vary are drawn from
 * the seed, the index k and a salt.
 */
using System.Numerics;
using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Content;

/// <summary>Desert roadside: cacti, red rocks, low dunes and the odd burnt-out wreck.</summary>
public static class DesertProps
{
    private static readonly Rgba Cactus = new(72, 132, 64);
    private static readonly Rgba Rock = new(168, 96, 62);
    private static readonly Rgba Dune = new(196, 152, 98);
    private static readonly Rgba Rust = new(110, 62, 40);

    /// <summary>
    /// Salt 8 keeps the step's draw apart from the props' own salts, 4 to 7.
    /// </summary>
    private static readonly RoadsideScatter Rhythm = new(Jitter: 6f, StepMin: 5f, StepMax: 9f, StepSalt: 8);

    // Each prop is pushed out by how far it spreads, so none reaches into the verge.
    private static readonly PropChoice[] Mix = [new(0.5f, CactusProp), new(0.72f, RocksProp), new(0.88f, DuneProp), new(1f, WreckProp)];

    public static void Build(MeshRenderer r, ModeTheme theme, float zFrom, float zTo, int seed) =>
        Rhythm.Lay(r, theme, zFrom, zTo, seed, Mix);

    private static void CactusProp(MeshRenderer r, Vec3 at, int seed, int k, float pick) =>
        CactusAt(r, Scatter.Outward(at, 1.3f), Scatter.Range(seed, k, 4, 2f, 3.4f));

    private static void RocksProp(MeshRenderer r, Vec3 at, int seed, int k, float pick)
    {
        float size = Scatter.Range(seed, k, 5, 1f, 2.4f);
        // The reach grows with the size, so size is drawn first: at 2 the push is 4.4, while the
        // outer rock's untilted edge lies 3.2 out.
        Rocks(r, Scatter.Outward(at, size * 2.2f), size);
    }

    private static void DuneProp(MeshRenderer r, Vec3 at, int seed, int k, float pick)
    {
        float width = Scatter.Range(seed, k, 6, 5f, 9f);
        // Centred on the spot's own height, so only the upper 0.6 of the 1.2 rises above it.
        r.Add(MeshShape.Sphere, new Vec3(width, 1.2f, Scatter.Range(seed, k, 7, 7f, 12f)), Dune, Scatter.Outward(at, width * 0.5f));
    }

    private static void WreckProp(MeshRenderer r, Vec3 at, int seed, int k, float pick) => Wreck(r, Scatter.Outward(at, 2.4f));

    private static void CactusAt(MeshRenderer r, Vec3 at, float height)
    {
        r.Add(MeshShape.Cylinder, new Vec3(0.7f, height, 0.7f), Cactus, at + new Vec3(0f, height * 0.5f, 0f));
        r.Add(MeshShape.Sphere, new Vec3(0.7f, 0.7f, 0.7f), Cactus, at + new Vec3(0f, height, 0f));
        r.Box(new Vec3(0.9f, 0.45f, 0.45f), Cactus, at + new Vec3(0.55f, height * 0.5f, 0f));
        // The uprights keep their length while the joints scale with height; even at the lowest,
        // 2, they end at 2.05 and 2.15, under the crown's 2.35.
        r.Add(MeshShape.Cylinder, new Vec3(0.45f, 1.1f, 0.45f), Cactus, at + new Vec3(0.95f, (height * 0.5f) + 0.5f, 0f));
        r.Box(new Vec3(0.8f, 0.4f, 0.4f), Cactus, at + new Vec3(-0.5f, height * 0.65f, 0f));
        r.Add(MeshShape.Cylinder, new Vec3(0.4f, 0.9f, 0.4f), Cactus, at + new Vec3(-0.85f, (height * 0.65f) + 0.4f, 0f));
    }

    private static void Rocks(MeshRenderer r, Vec3 at, float size)
    {
        // Yaw is in radians and reuses size, so rocks of different sizes also face differently.
        var tilt = Quaternion.CreateFromYawPitchRoll(size, 0.2f, 0.1f);
        r.Box(new Vec3(size * 1.6f, size, size * 1.3f), Rock, at + new Vec3(0f, size * 0.4f, 0f), tilt);
        r.Box(new Vec3(size, size * 0.7f, size * 0.9f), Rock.Scaled(0.85f), at + new Vec3(size * 1.1f, size * 0.3f, size * 0.6f), tilt);
    }

    private static void Wreck(MeshRenderer r, Vec3 at)
    {
        // Turned 0.6 radians, the 4.2 long hull reaches about 2.1 sideways, within WreckProp's
        // push of 2.4.
        var turn = Quaternion.CreateFromYawPitchRoll(0.6f, 0f, 0.15f);
        r.Box(new Vec3(2.2f, 0.8f, 4.2f), Rust, at + new Vec3(0f, 0.5f, 0f), turn);
        r.Box(new Vec3(1.8f, 0.6f, 1.8f), new Rgba(50, 40, 36), at + new Vec3(0.1f, 1.1f, 0.2f), turn);
    }
}
