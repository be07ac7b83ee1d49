/*
 * Selects the test SequenceRunner.IsDue applies before a sequence resumes; default(Wait) is Frame.
 */
namespace Wreckway.Engine.Timing;

public enum WaitKind
{
    Frame,
    Seconds,
    RealSeconds,
    Until,
}
