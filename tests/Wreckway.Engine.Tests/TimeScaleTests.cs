/*
 * Checks how the engine clock's Scale affects timed waits, repeating calls, physics ticks and
 * frame deltas. Each test sets the scale on a headless host, runs frames of 0.02 s and compares
 * the scaled clock with the unscaled one. A Waiter built in the constructor runs the sequences and
 * counts scheduled calls and physics ticks. xUnit makes a new instance per test, so a changed
 * scale does not leak from one test to the next.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Tests.Fixtures;
using Wreckway.Engine.Timing;

namespace Wreckway.Engine.Tests;

public sealed class TimeScaleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Waiter _waiter;

    public TimeScaleTests()
    {
        _waiter = _host.Build("clockwork", o => o.AddComponent<Waiter>()).GetComponent<Waiter>()!;
        // One frame runs before the test body, so the counters and clock values read there come
        // from a host that is already running.
        _host.Step(1, 0.02f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_while_real_time_runs_on()
    {
        bool scaledDone = false;
        bool realDone = false;
        _waiter.Begin(Waiter.Once(Wait.Seconds(0.5f), () => scaledDone = true));
        _waiter.Begin(Waiter.Once(Wait.RealSeconds(0.5f), () => realDone = true));
        _waiter.RepeatEvery(0.1f);
        int physicsBefore = _waiter.PhysicsTicks;
        double scaledBefore = _host.Runtime.Clock.Time;
        double realBefore = _host.Runtime.Clock.UnscaledTime;

        _host.Runtime.Clock.Scale = 0f;
        _host.RunFor(1f, 0.02f);

        Assert.False(scaledDone);
        Assert.True(realDone);
        Assert.Equal(0, _waiter.ScheduledCalls);
        Assert.Equal(physicsBefore, _waiter.PhysicsTicks);
        Assert.Equal(scaledBefore, _host.Runtime.Clock.Time);
        Assert.Equal(0f, _host.Runtime.Clock.Delta);
        Assert.Equal(realBefore + 1.0, _host.Runtime.Clock.UnscaledTime, 3);

        // The half second of scaled waiting starts counting only now. 0.5 s at full scale gives
        // five calls 0.1 s apart and 25 physics ticks, one for each 0.02 s frame; the frozen
        // second adds none of either.
        _host.Runtime.Clock.Scale = 1f;
        _host.RunFor(0.5f, 0.02f);

        Assert.True(scaledDone);
        Assert.Equal(5, _waiter.ScheduledCalls);
        Assert.Equal(physicsBefore + 25, _waiter.PhysicsTicks);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void An_unscaled_sequence_waits_real_seconds_at_any_time_scale_and_says_so(float scale)
    {
        int steps = 0;
        // The scaled run adds 10 and the unscaled one adds 1, so a total of 2 means two unscaled
        // steps and no scaled one. At scale 0.25 the 1.1 s of real time is only 0.275 s scaled,
        // short of the first 0.5 s wait.
        var scaled = _waiter.Begin(Twice(() => steps += 10));
        var unscaled = _waiter.Begin(Twice(() => steps++), unscaled: true);
        Assert.False(scaled.Unscaled);
        Assert.True(unscaled.Unscaled);

        _host.Runtime.Clock.Scale = scale;
        _host.RunFor(0.4f, 0.02f);
        Assert.Equal(0, steps);
        _host.RunFor(0.7f, 0.02f);

        Assert.Equal(2, steps);
        Assert.True(unscaled.IsDone);
        Assert.False(scaled.IsDone);

        static IEnumerator<Wait> Twice(Action step)
        {
            yield return Wait.Seconds(0.5f);
            step();
            yield return Wait.Seconds(0.5f);
            step();
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_makes_no_sense_freezes_rather_than_runs_wild(float scale)
    {
        _host.Runtime.Clock.Scale = scale;
        Assert.Equal(0f, _host.Runtime.Clock.Scale);
    }

    [Fact]
    public void Time_scale_is_kept_across_scene_loads()
    {
        _host.Runtime.Scenes.Add("next", _ => { });
        _host.Runtime.Clock.Scale = 0.5f;
        _host.Runtime.LoadScene("next");
        _host.Step(1, 0.02f);
        Assert.Equal(0.5f, _host.Runtime.Clock.Scale);
        // A 0.02 s frame at scale 0.5 advances scaled time by 0.01 s, so the new scene's frames
        // use the old scale too.
        Assert.Equal(0.01f, _host.Runtime.Clock.Delta, 5);
    }
}
