namespace Wreckway.Engine.Net;

/// <summary>
/// The memory all transfers in flight may hold between them for their bodies. A transfer reserves room before
/// it grows its buffer and gives it back when it ends, so many large transfers at once cannot add up to more
/// than the budget, whatever each one's own cap.
/// </summary>
internal sealed class BodyBudget
{
    private long _held;
    private long _peak;

    public long Limit { get; set; }

    public long Held => Interlocked.Read(ref _held);

    /// <summary>The most held at once since the runtime began.</summary>
    public long Peak => Interlocked.Read(ref _peak);

    public bool TryReserve(long bytes)
    {
        long now = Interlocked.Add(ref _held, bytes);
        if (now > Limit)
        {
            Interlocked.Add(ref _held, -bytes);
            return false;
        }

        long peak;
        while (now > (peak = Interlocked.Read(ref _peak)) && Interlocked.CompareExchange(ref _peak, now, peak) != peak)
        {
        }

        return true;
    }

    public void Release(long bytes) => Interlocked.Add(ref _held, -bytes);
}
