/*
 * Counts down calls owned by behaviours on scaled time and makes those that fall due. Add puts a
 * call in the shared list; each Run takes the frame's scaled time off it, fires it when nothing is
 * left and sets the next turn. Cancelling by owner only marks a call, and Run sweeps marked ones
 * out after its loop.
 */
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Timing;

/// <summary>Every repeating scheduled call of the runtime.</summary>
public sealed class Schedules
{
    private static readonly Predicate<ScheduledCall> IsCancelled = static c => c.IsCancelled;

    private readonly Runtime _runtime;
    private readonly List<ScheduledCall> _calls = new(16);

    internal Schedules(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _calls.Count;

    internal ScheduledCall Add(Behaviour owner, float first, float every, Action call)
    {
        var scheduled = new ScheduledCall(owner, MathF.Max(0f, first), MathF.Max(0f, every), call);
        _calls.Add(scheduled);
        return scheduled;
    }

    internal void CancelAll(Behaviour owner)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Owner == owner)
            {
                _calls[i].Cancel();
            }
        }
    }

    internal void CancelEverything()
    {
        _calls.Clear();
    }

    internal void Run(float scaledDelta)
    {
        // Calls added by a callback land past this count and wait for the next Run.
        int count = _calls.Count;
        bool anyCancelled = false;
        for (int i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (c.IsCancelled || c.Owner.Removed)
            {
                c.Cancel();
                anyCancelled = true;
                continue;
            }

            if (scaledDelta <= 0f)
            {
                continue;
            }

            c.Remaining -= scaledDelta;
            // A long frame can owe several calls of a short interval; make them all, as the clock says.
            int guard = 0;
            // With 0.05 s left, a 0.05 s interval and a 0.1 s frame, Remaining goes -0.05, 0,
            // 0.05: two calls. The guard ends the loop after 100 turns, and time still owed
            // carries over to the next Run.
            while (c.Remaining <= 1e-6f && !c.IsCancelled && guard++ < 100)
            {
                // An inactive owner misses its turn: the time is still used up, and a one-off call
                // is cancelled unmade.
                if (c.Owner.IsActiveAndEnabled)
                {
                    try
                    {
                        c.Call();
                    }
                    catch (Exception e)
                    {
                        _runtime.Log.Error(c.Owner.Object, "scheduled call", e);
                    }
                }

                if (c.Interval <= 0f)
                {
                    c.Cancel();
                }
                else
                {
                    c.Remaining += c.Interval;
                }
            }

            anyCancelled |= c.IsCancelled;
        }

        if (anyCancelled)
        {
            _calls.RemoveAll(IsCancelled);
        }
    }
}
