namespace Wreckway.Game.Content;

/// <summary>
/// Fixed pseudo-random numbers for laying out scenery: the same level always gets the same roadside,
/// and layout never draws on the game's random source.
/// </summary>
public static class Scatter
{
    /// <summary>A number in [0, 1) fixed by the three inputs.</summary>
    public static float Value(int seed, int index, int salt = 0)
    {
        uint h = (uint)seed * 0x9E3779B1u;
        h ^= (uint)index * 0x85EBCA77u;
        h ^= (uint)salt * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) / 16777216f;
    }

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>) fixed by the inputs.</summary>
    public static float Range(int seed, int index, int salt, float min, float max) =>
        min + ((max - min) * Value(seed, index, salt));

    /// <summary>
    /// <paramref name="at"/> pushed away from the centre line by <paramref name="reach"/>, so a prop that
    /// spreads that far round its foot keeps its near side where it was laid.
    /// </summary>
    public static Vec3 Outward(Vec3 at, float reach) => at with { X = at.X + (at.X < 0f ? -reach : reach) };
}
