using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Timing;

/// <summary>
/// A routine written as an iterator of <see cref="Wait"/>s. It is owned by a behaviour, resumed after the
/// frame ticks, and ends with its owner's object (removed or hidden).
/// </summary>
public sealed class TimedSequence : IWaitable
{
    internal TimedSequence(Behaviour owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }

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
