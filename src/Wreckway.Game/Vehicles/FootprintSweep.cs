namespace Wreckway.Game.Vehicles;

/// <summary>
/// Vehicles' places sorted along the road, so those that may touch one are found by looking at its neighbours
/// along the road instead of at every other vehicle: with hundreds packed into a view, the pairs tried fall from
/// the square of their number to a few each.
/// </summary>
internal sealed class FootprintSweep
{
    private int[] _index = new int[32];
    private float[] _z = new float[32];
    private float[] _x = new float[32];
    private int _count;

    /// <summary>Sorts the vehicles picked by <paramref name="include"/> (whose places must be finite) by their place along the road.</summary>
    public void Build(float[] x, float[] z, bool[] include, int n)
    {
        if (_index.Length < n)
        {
            int size = Math.Max(n, _index.Length * 2);
            _index = new int[size];
            _z = new float[size];
            _x = new float[size];
        }

        _count = 0;
        for (int i = 0; i < n; i++)
        {
            if (include[i])
            {
                _index[_count] = i;
                _z[_count] = z[i];
                _count++;
            }
        }

        Array.Sort(_z, _index, 0, _count);
        for (int k = 0; k < _count; k++)
        {
            _x[k] = x[_index[k]];
        }
    }

    /// <summary>
    /// Appends to <paramref name="near"/> every vehicle sorted in, numbered above <paramref name="after"/> and not
    /// marked in <paramref name="skip"/>, whose place as sorted lies within <paramref name="reachX"/> across and
    /// <paramref name="reachZ"/> along the road of (<paramref name="x"/>, <paramref name="z"/>). The reach is
    /// widened by a little more than float rounding can move a gap, so every overlapping footprint is among them.
    /// </summary>
    public void Near(float x, float z, float reachX, float reachZ, int after, bool[] skip, List<int> near)
    {
        double alongReach = reachZ + Slack(z, reachZ);
        double acrossReach = reachX + Slack(x, reachX);
        double from = z - alongReach;
        int lo = 0;
        int hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_z[mid] < from)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        double to = z + alongReach;
        for (int k = lo; k < _count && _z[k] <= to; k++)
        {
            int j = _index[k];
            if (j > after && !skip[j] && Math.Abs((double)_x[k] - x) <= acrossReach)
            {
                near.Add(j);
            }
        }
    }

    private static double Slack(float at, float reach) => 1e-3 + (1e-5 * (Math.Abs((double)at) + Math.Abs((double)reach)));
}
