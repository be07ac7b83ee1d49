/*
 * Serves queued values to both Range draws in the order they were added, with integers and floats
 * in separate queues. An empty queue passes the draw to the seeded base generator, so runs stay
 * repeatable. Value draws from the float queue too.
 */
namespace Wreckway.Engine.Services;

/// <summary>Draws taken from a script, for tests; falls back to a seeded draw once the script runs out.</summary>
public sealed class ScriptedRng : Rng
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();

    public ScriptedRng(int seed = 1)
        : base(seed)
    {
    }

    public ScriptedRng Ints(params int[] values)
    {
        foreach (var v in values)
        {
            _ints.Enqueue(v);
        }

        return this;
    }

    public ScriptedRng Floats(params float[] values)
    {
        foreach (var v in values)
        {
            _floats.Enqueue(v);
        }

        return this;
    }

    public override int Range(int min, int maxExclusive)
    {
        if (_ints.Count == 0)
        {
            return base.Range(min, maxExclusive);
        }

        int v = _ints.Dequeue();
        // A scripted 9 for Range(0, 5) gives 4; an empty range gives min, with the scripted value
        // already used up.
        return maxExclusive <= min ? min : Math.Clamp(v, min, maxExclusive - 1);
    }

    public override float Range(float min, float max)
    {
        if (_floats.Count == 0)
        {
            return base.Range(min, max);
        }

        // An empty range returns min without taking a scripted value.
        return max <= min ? min : Math.Clamp(_floats.Dequeue(), min, max);
    }
}
