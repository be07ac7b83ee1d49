using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Timing;

/// <summary>
/// A routine written as an iterator of <see cref="Wait"/>s. It is owned by a behaviour, resumed after the
/// frame ticks, and ends with its owner's object (removed or hidden). An <see cref="Unscaled"/> sequence
/// counts its <see cref="Wait.Seconds"/> in real time, so it runs on while the game is frozen or slowed:
/// overlays, rewarded videos and promotions say so once, when they start it.
/// </summary>
public sealed class TimedSequence : IWaitable
{
    internal TimedSequence(Behaviour owner, IEnumerator<Wait> routine, bool unscaled)
    {
        Owner = owner;
        Routine = routine;
        Unscaled = unscaled;
    }

    public Behaviour Owner { get; }

    /// <summary>Whether the sequence's waits in seconds count real time instead of game time.</summary>
    public bool Unscaled { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal IEnumerator<Wait> Routine { get; }

    internal Wait Current;

    internal float Remaining;

    internal long WaitBeganFrame;

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Routine.Dispose();
    }
}
