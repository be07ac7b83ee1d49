/*
 * Writes the chosen threading mode straight into the physics settings of the runtime it is given.
 */
using Wreckway.Engine;

namespace Wreckway.Benchmarks;

/// <summary>Sets a runtime's physics to step as <see cref="StepThreading"/> says.</summary>
public static class StepThreadingChoice
{
    public static void Apply(Runtime runtime, StepThreading threading)
    {
        var physics = runtime.Physics;
        // Rule matches no case, so both settings stay as they were; applying it after Threaded
        // does not undo that.
        switch (threading)
        {
            case StepThreading.Single:
                physics.MultiThreaded = false;
                break;
            case StepThreading.Threaded:
                physics.MultiThreaded = true;
                physics.ThreadedFromBodies = 0;
                break;
        }
    }
}
