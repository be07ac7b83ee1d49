/*
 * Moves its object along negative Z every frame and wraps it back to zero. When Pulses is set, two
 * sequences and a repeating call also run beside the movement, and all three add to the same
 * PulseCount.
 */
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;

namespace Wreckway.Benchmarks;

/// <summary>A behaviour with the kind of small per-frame work the game does: moving and turning its object.</summary>
public sealed class Mover : Behaviour
{
    public float Speed = 1f;
    public bool Pulses;
    public int PulseCount;

    protected internal override void Start()
    {
        // Read only here, so Pulses has to be set before Start runs.
        if (Pulses)
        {
            StartSequence(Pulse());
            StartSequence(EveryFrame());
            Repeat(0.1f, 0.1f, Count);
        }
    }

    protected internal override void FrameTick(float dt)
    {
        var p = Transform.Position;
        p.Z -= Speed * dt;
        // At speed 1 the trip from 0 takes about 100 s; the overshoot is dropped.
        if (p.Z < -100f)
        {
            p.Z = 0f;
        }

        Transform.Position = p;
    }

    private void Count() => PulseCount++;

    private IEnumerator<Wait> Pulse()
    {
        while (true)
        {
            yield return Wait.Seconds(0.05f);
            PulseCount++;
        }
    }

    private IEnumerator<Wait> EveryFrame()
    {
        while (true)
        {
            yield return Wait.Frame;
            PulseCount++;
        }
    }
}
