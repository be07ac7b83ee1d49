/*
 * Lets a test start sequences and repeating calls from outside, and counts the scheduled calls and
 * physics ticks that followed.
 */
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;

namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>Runs sequences and schedules on demand and counts what happened, for clock tests.</summary>
public sealed class Waiter : Behaviour
{
    public int ScheduledCalls;

    public int PhysicsTicks;

    public TimedSequence Begin(IEnumerator<Wait> routine, bool unscaled = false) => StartSequence(routine, unscaled);

    public void RepeatEvery(float seconds) => Repeat(seconds, seconds, () => ScheduledCalls++);

    protected internal override void PhysicsTick(float dt) => PhysicsTicks++;

    /// <summary>
    /// An iterator body runs only when advanced, so the wait is not even returned until something
    /// such as Begin runs it.
    /// </summary>
    public static IEnumerator<Wait> Once(Wait wait, Action then)
    {
        yield return wait;
        then();
    }
}
