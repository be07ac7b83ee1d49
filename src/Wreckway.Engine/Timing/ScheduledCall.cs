using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Timing;

/// <summary>A call repeated on scaled time: first after a delay, then at an interval (0: once).</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Behaviour owner, float first, float every, Action call)
    {
        Owner = owner;
        Remaining = first;
        Interval = every;
        Call = call;
    }

    public Behaviour Owner { get; }

    public float Interval { get; }

    public bool IsCancelled { get; private set; }

    internal Action Call { get; }

    internal float Remaining;

    public void Cancel() => IsCancelled = true;
}
