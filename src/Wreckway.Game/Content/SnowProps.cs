/*
 * Fills a stretch of snowy roadside with props sized from the seed and each prop's index. Build
 * hands the Mix table to Rhythm, which calls back into the prop methods. Those shift the foot
 * outward by the prop's spread before adding meshes to the renderer, so a shape made wider needs
 * its reach raised too.
 */
using System.Numerics;
using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Content;

/// <summary>Snowy roadside: dense pines with snowy tips, snow mounds, ice boulders and the odd cabin.</summary>
public static class SnowProps
{
    private static readonly Rgba Needles = new(36, 88, 70);
    private static readonly Rgba Trunk = new(90, 64, 44);
    private static readonly Rgba SnowCap = new(248, 252, 255);
    private static readonly Rgba Mound = new(222, 232, 246);
    private static readonly Rgba Ice = new(168, 204, 232);
    private static readonly Rgba Logs = new(120, 78, 50);

    /// <summary>
    /// Salt 7 is kept apart from 4 to 6, which the props draw with; equal salts would give equal
    /// draws for the same seed and index.
    /// </summary>
    private static readonly RoadsideScatter Rhythm = new(Jitter: 4f, StepMin: 3f, StepMax: 6f, StepSalt: 7);

    // Each prop is pushed out by how far it spreads, so none reaches onto the bank.
    private static readonly PropChoice[] Mix = [new(0.62f, PineProp), new(0.8f, MoundProp), new(0.95f, IceProp), new(1f, CabinProp)];

    public static void Build(MeshRenderer r, ModeTheme theme, float zFrom, float zTo, int seed) =>
        Rhythm.Lay(r, theme, zFrom, zTo, seed, Mix);

    private static void PineProp(MeshRenderer r, Vec3 at, int seed, int k, float pick)
    {
        float height = Scatter.Range(seed, k, 4, 3f, 5f);
        // The reach just covers the lowest cone's half width, 0.275 of the height: a pine 4 high
        // moves out 1.12 for a half width of 1.1.
        Pine(r, Scatter.Outward(at, height * 0.28f), height);
    }

    private static void MoundProp(MeshRenderer r, Vec3 at, int seed, int k, float pick)
    {
        float width = Scatter.Range(seed, k, 5, 4f, 8f);
        // Centred at ground level, so only the upper half shows, 0.8 high.
        r.Add(MeshShape.Sphere, new Vec3(width, 1.6f, Scatter.Range(seed, k, 6, 4f, 9f)), Mound, Scatter.Outward(at, width * 0.5f));
    }

    private static void IceProp(MeshRenderer r, Vec3 at, int seed, int k, float pick)
    {
        var tilt = Quaternion.CreateFromYawPitchRoll(pick * 7f, 0.15f, 0.1f);
        // The 1.5 covers the footprint's half diagonal, about 1.42, because the yaw can turn a
        // corner towards the road. Lifting by 0.7, less than half the height, beds the block in
        // the ground.
        r.Box(new Vec3(2.2f, 1.6f, 1.8f), Ice, Scatter.Outward(at, 1.5f) + new Vec3(0f, 0.7f, 0f), tilt);
    }

    /// <summary>
    /// The snowy roof is the widest part, 2.8 to each side, so 2.9 clears it.
    /// </summary>
    private static void CabinProp(MeshRenderer r, Vec3 at, int seed, int k, float pick) => Cabin(r, Scatter.Outward(at, 2.9f));

    private static void Pine(MeshRenderer r, Vec3 at, float height)
    {
        r.Add(MeshShape.Cylinder, new Vec3(0.4f, height * 0.3f, 0.4f), Trunk, at + new Vec3(0f, height * 0.15f, 0f));
        r.Add(MeshShape.Cone, new Vec3(height * 0.55f, height * 0.45f, height * 0.55f), Needles, at + new Vec3(0f, height * 0.42f, 0f));
        r.Add(MeshShape.Cone, new Vec3(height * 0.42f, height * 0.4f, height * 0.42f), Needles.Scaled(1.1f), at + new Vec3(0f, height * 0.66f, 0f));
        r.Add(MeshShape.Cone, new Vec3(height * 0.3f, height * 0.2f, height * 0.3f), SnowCap, at + new Vec3(0f, height * 0.8f, 0f));
    }

    private static void Cabin(MeshRenderer r, Vec3 at)
    {
        r.Box(new Vec3(5f, 3f, 4f), Logs, at + new Vec3(0f, 1.5f, 0f));
        r.Box(new Vec3(5.6f, 0.6f, 4.6f), SnowCap, at + new Vec3(0f, 3.3f, 0f));
        r.Box(new Vec3(0.6f, 1.6f, 0.6f), new Rgba(80, 80, 86), at + new Vec3(1.5f, 4f, 0.8f));
    }
}
