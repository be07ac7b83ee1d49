using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Content;

/// <summary>
/// How props are strewn along both sides of a stretch of road: one on each side per step, feet 0.5 to 20 units beyond
/// the verge (each prop pushes itself out by its own spread, so nothing solid stands where a vehicle can drive), steps StepMin to StepMax units apart (drawn with StepSalt), each prop pushed up to Jitter units
/// further along the road.
/// </summary>
public readonly record struct RoadsideScatter(float Jitter, float StepMin, float StepMax, int StepSalt)
{
    /// <summary>Calls <paramref name="place"/> for every prop of the stretch from <paramref name="zFrom"/> to <paramref name="zTo"/>.</summary>
    public void Lay(MeshRenderer r, ModeTheme theme, float zFrom, float zTo, int seed, PropPlacer place) =>
        Lay(r, theme, zFrom, zTo, seed, place, []);

    /// <summary>Lays a prop of <paramref name="mix"/> at every place of the stretch, the kind chosen by the place's pick (the last kind takes what none took).</summary>
    public void Lay(MeshRenderer r, ModeTheme theme, float zFrom, float zTo, int seed, PropChoice[] mix)
    {
        ArgumentNullException.ThrowIfNull(mix);
        if (mix.Length > 0)
        {
            Lay(r, theme, zFrom, zTo, seed, null, mix);
        }
    }

    private void Lay(MeshRenderer r, ModeTheme theme, float zFrom, float zTo, int seed, PropPlacer? place, PropChoice[] mix)
    {
        int i = 0;
        for (float z = zFrom; z > zTo; i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                int k = (i * 2) + (side > 0 ? 1 : 0);
                float x = side * Scatter.Range(seed, k, 1, theme.DrivableHalfWidth + 0.5f, theme.DrivableHalfWidth + 20f);
                float pz = z - Scatter.Range(seed, k, 2, 0f, Jitter);
                float pick = Scatter.Value(seed, k, 3);
                (place ?? Choose(mix, pick))(r, new Vec3(x, 0f, pz), seed, k, pick);
            }

            z -= Scatter.Range(seed, i, StepSalt, StepMin, StepMax);
        }
    }

    private static PropPlacer Choose(PropChoice[] mix, float pick)
    {
        for (int i = 0; i < mix.Length - 1; i++)
        {
            if (pick < mix[i].UpTo)
            {
                return mix[i].Place;
            }
        }

        return mix[^1].Place;
    }
}
