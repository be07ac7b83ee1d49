using Wreckway.Engine.Hosting;
using Wreckway.Engine.Tests.Fixtures;
using Wreckway.Engine.Timing;

namespace Wreckway.Engine.Tests;

public sealed class FixedStepTests
{
    [Theory]
    [InlineData(new[] { 0.02f }, new[] { 1 })]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0 })]
    [InlineData(new[] { 0.03f, 0.03f }, new[] { 1, 2 })]
    [InlineData(new[] { 0.1f, 0.02f }, new[] { 5, 1 })]
    // More than five steps owed: five are made and the rest of the time is dropped, not carried.
    [InlineData(new[] { 0.15f, 0.01f, 0.01f }, new[] { 5, 0, 1 })]
    [InlineData(new[] { 1f, 0.02f }, new[] { 5, 1 })]
    [InlineData(new[] { 0f, 0f }, new[] { 0, 0 })]
    public void The_accumulator_makes_whole_steps_at_most_five_a_frame(float[] frames, int[] expectedSteps)
    {
        var stepper = new FixedStepper();
        var steps = new int[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            steps[i] = stepper.Advance(frames[i], 0.02f);
        }

        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void Sixty_frames_a_second_make_fifty_steps_a_second()
    {
        var stepper = new FixedStepper();
        int total = 0;
        for (int i = 0; i < 600; i++)
        {
            total += stepper.Advance(1f / 60f, 0.02f);
        }

        Assert.Equal(500, total);
    }

    [Theory]
    // A stalled frame counts as 0.1 s of real time: five steps, not fifty.
    [InlineData(1f, 1f, 5)]
    [InlineData(0.1f, 1f, 5)]
    // At double speed 0.1 s owes ten steps: the cap holds it to five.
    [InlineData(0.1f, 2f, 5)]
    [InlineData(0.04f, 1f, 2)]
    public void A_frame_runs_physics_ticks_from_the_clamped_scaled_step(float realSeconds, float scale, int expected)
    {
        using var host = new HeadlessHost();
        var waiter = host.Build("body", o => o.AddComponent<Waiter>()).GetComponent<Waiter>()!;
        host.Step(1, 0f);
        host.Runtime.Clock.Scale = scale;

        host.Step(1, realSeconds);

        Assert.Equal(expected, waiter.PhysicsTicks);
        Assert.True(host.Runtime.Clock.UnscaledDelta <= GameClock.MaxFrameSeconds);
    }
}
