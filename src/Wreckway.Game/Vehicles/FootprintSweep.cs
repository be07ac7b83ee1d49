namespace Wreckway.Game.Vehicles;

/// <summary>
/// Vehicles' places sorted along one axis of the road (along it or across it), so those that may touch one are
/// found among its neighbours on that axis instead of among all the others: with hundreds packed into a view, the
/// pairs tried fall from the square of their number to a few each.
/// </summary>
internal sealed class FootprintSweep
{
    private int[] _index = new int[32];
    private float[] _key = new float[32];
    private float[] _other = new float[32];
    private int[] _slot = new int[32];
    private int _count;

    /// <summary>
    /// Sorts the vehicles picked by <paramref name="include"/> (whose places must be finite) by their place on the
    /// axis <paramref name="key"/>, keeping their place on the <paramref name="other"/> axis beside it.
    /// </summary>
    public void Build(float[] key, float[] other, bool[] include, int n)
    {
        if (_index.Length < n)
        {
            int size = Math.Max(n, _index.Length * 2);
            _index = new int[size];
            _key = new float[size];
            _other = new float[size];
            _slot = new int[size];
        }

        _count = 0;
        for (int i = 0; i < n; i++)
        {
            if (include[i])
            {
                _index[_count] = i;
                _key[_count] = key[i];
                _count++;
            }
        }

        Array.Sort(_key, _index, 0, _count);
        for (int k = 0; k < _count; k++)
        {
            _other[k] = other[_index[k]];
            _slot[_index[k]] = k;
        }
    }

    /// <summary>Vehicle <paramref name="i"/>, sorted in, is now at <paramref name="key"/>, <paramref name="other"/>: a push moves it a step or two in the order at most.</summary>
    public void Moved(int i, float key, float other)
    {
        int k = _slot[i];
        _key[k] = key;
        _other[k] = other;
        while (k > 0 && _key[k - 1] > key)
        {
            Swap(k - 1, k);
            k--;
        }

        while (k + 1 < _count && _key[k + 1] < key)
        {
            Swap(k, k + 1);
            k++;
        }
    }

    private void Swap(int a, int b)
    {
        (_key[a], _key[b]) = (_key[b], _key[a]);
        (_other[a], _other[b]) = (_other[b], _other[a]);
        (_index[a], _index[b]) = (_index[b], _index[a]);
        _slot[_index[a]] = a;
        _slot[_index[b]] = b;
    }

    /// <summary>
    /// Writes into <paramref name="near"/> (room for every vehicle sorted in) each vehicle numbered above
    /// <paramref name="after"/> whose place lies within <paramref name="keyReach"/> on the sorted axis and
    /// <paramref name="otherReach"/> on the other of (<paramref name="key"/>, <paramref name="other"/>), and returns
    /// how many. The reach is widened by a little more than float rounding can move a gap, so every footprint that
    /// overlaps one reaching that far is among them.
    /// </summary>
    public int Near(float key, float other, float keyReach, float otherReach, int after, int[] near)
    {
        double alongReach = keyReach + Slack(key, keyReach);
        float acrossReach = (float)(otherReach + Slack(other, otherReach));
        float from = (float)(key - alongReach);
        float to = (float)(key + alongReach);
        int lo = 0;
        int hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_key[mid] < from)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        // Written every time and kept when it counts: which neighbours count is as good as random, so a branch on
        // it would be mispredicted half the time.
        int found = 0;
        for (int k = lo; k < _count && _key[k] <= to; k++)
        {
            int j = _index[k];
            near[found] = j;
            found += (j > after) & (MathF.Abs(_other[k] - other) <= acrossReach) ? 1 : 0;
        }

        return found;
    }

    /// <summary>Room a caller's list of neighbours needs.</summary>
    public int Capacity => _index.Length;

    private static double Slack(float at, float reach) => 1e-3 + (1e-5 * (Math.Abs((double)at) + Math.Abs((double)reach)));
}
