namespace Wreckway.Engine.Services;

/// <summary>
/// Random draws. An integer range excludes its upper bound; a float range includes both bounds.
/// Seedable for repeatable runs; <see cref="ScriptedRng"/> lets tests decide the draws.
/// </summary>
public class Rng
{
    private Random _random;

    public Rng(int? seed = null)
    {
        _random = seed is int s ? new Random(s) : new Random();
    }

    public void Reseed(int seed)
    {
        _random = new Random(seed);
        Draws = 0;
    }

    /// <summary>Draws taken since the last reseed: part of a recorded run's state hash, so a changed draw shows.</summary>
    public long Draws { get; private set; }

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public virtual int Range(int min, int maxExclusive)
    {
        Draws++;
        return maxExclusive <= min ? min : _random.Next(min, maxExclusive);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public virtual float Range(float min, float max)
    {
        Draws++;
        if (max <= min)
        {
            return min;
        }

        // NextDouble never returns 1; stretching over a slightly wider span and clamping lets max come up too.
        double t = _random.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(max, min + ((max - min) * t));
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);
}
