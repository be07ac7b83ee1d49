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
    public void Lay(MeshRenderer r, ModeTheme theme, float zFrom, float zTo, int seed, PropPlacer place)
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
                place(r, new Vec3(x, 0f, pz), seed, k, pick);
            }

            z -= Scatter.Range(seed, i, StepSalt, StepMin, StepMax);
        }
    }
}
