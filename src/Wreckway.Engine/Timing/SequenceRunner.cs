/*
 * Drives iterator routines owned by behaviours, moving each on when its current wait has run out.
 * Start runs a routine up to its first wait at once; Resume then asks IsDue about each running
 * sequence and calls Step for those that are due. Step records the new wait and the frame it began
 * in, which Resume compares with the frame it is given. A finished sequence stays in the list, and
 * in Count, until Resume or StopEverything takes it out.
 */
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Timing;

/// <summary>Runs every timed sequence of the runtime.</summary>
public sealed class SequenceRunner
{
    private static readonly Predicate<TimedSequence> IsFinished = static s => s.IsDone;

    private readonly Runtime _runtime;
    private readonly List<TimedSequence> _running = new(64);

    internal SequenceRunner(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _running.Count;

    internal TimedSequence Start(Behaviour owner, IEnumerator<Wait> routine, bool unscaled)
    {
        var sequence = new TimedSequence(owner, routine, unscaled);
        if (!owner.Object.IsAlive || !owner.Object.ActiveInHierarchy)
        {
            // Like any other routine of a hidden or removed object: it never runs.
            sequence.Stop();
            return sequence;
        }

        _running.Add(sequence);
        Step(sequence);
        return sequence;
    }

    internal void StopAll(Behaviour owner)
    {
        // Only marks them; removing here would shift the indexes of a Resume in progress.
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner)
            {
                _running[i].Stop();
            }
        }
    }

    internal void StopEverything()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            _running[i].Stop();
        }

        _running.Clear();
    }

    /// <summary>Resumes every sequence whose wait has run out; waits begun in this frame count from the next.</summary>
    internal void Resume(float scaledDelta, float unscaledDelta, long frame)
    {
        int count = _running.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsDone)
            {
                anyDone = true;
                continue;
            }

            // A wait begun in frame 10 loses nothing in frame 10; its first subtraction comes in
            // frame 11 at the earliest, so time from before it began is not charged to it.
            if (s.WaitBeganFrame == frame)
            {
                continue;
            }

            if (IsDue(s, scaledDelta, unscaledDelta))
            {
                Step(s);
            }

            anyDone |= s.IsDone;
        }

        if (anyDone)
        {
            _running.RemoveAll(IsFinished);
        }
    }

    /// <summary>
    /// Also counts Remaining down, so asking twice in one frame would charge the wait twice.
    /// </summary>
    private static bool IsDue(TimedSequence s, float scaledDelta, float unscaledDelta)
    {
        switch (s.Current.Kind)
        {
            case WaitKind.Frame:
                return true;
            case WaitKind.Seconds:
                s.Remaining -= s.Unscaled ? unscaledDelta : scaledDelta;
                return s.Remaining <= 1e-6f;
            case WaitKind.RealSeconds:
                s.Remaining -= unscaledDelta;
                return s.Remaining <= 1e-6f;
            case WaitKind.Until:
                // Polled on each Resume; a null target counts as finished.
                return s.Current.Target is null || s.Current.Target.IsDone;
            default:
                return true;
        }
    }

    private void Step(TimedSequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e)
        {
            // A routine that throws is logged and ended here, so the other sequences still get
            // their turn.
            _runtime.Log.Error(s.Owner.Object, "sequence", e);
            more = false;
        }

        if (!more)
        {
            s.Stop();
            return;
        }

        s.Current = s.Routine.Current;
        s.Remaining = s.Current.SecondsToWait;
        s.WaitBeganFrame = _runtime.Clock.Frame;
    }
}
