/*
 * Turns engine callbacks into lines of text, so that a test can compare the order of calls across
 * objects. The overrides write through Note into Journal, and recorders given the same list
 * interleave their entries in call order. Journal has to be assigned before OnCreate runs, or the
 * first entries land in the default list.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;

namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>Writes every call it receives into a shared journal as "object:call".</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal = [];

    /// <summary>When set, Start begins a sequence that writes "object:sequence" each time it resumes.</summary>
    public bool RunsSequence;

    /// <summary>When set, FrameTick runs it once (the first frame it ticks).</summary>
    public Action<Recorder>? OnFirstFrameTick;

    public int FrameTicks { get; private set; }

    public int PhysicsTicks { get; private set; }

    public TimedSequence? Sequence { get; private set; }

    private void Note(string call) => Journal.Add($"{Object.Name}:{call}");

    protected internal override void OnCreate() => Note("OnCreate");

    protected internal override void Start()
    {
        Note("Start");
        if (RunsSequence)
        {
            Sequence = StartSequence(EveryFrame());
        }
    }

    protected internal override void PhysicsTick(float dt)
    {
        PhysicsTicks++;
        Note("PhysicsTick");
    }

    protected internal override void FrameTick(float dt)
    {
        FrameTicks++;
        Note("FrameTick");
        // The field is cleared before the call, so the action runs once even if it throws, and one
        // that sets the field again is kept for the next tick.
        var once = OnFirstFrameTick;
        OnFirstFrameTick = null;
        once?.Invoke(this);
    }

    protected internal override void AfterTick(float dt) => Note("AfterTick");

    protected internal override void DrawInterface(Gui gui) => Note("DrawInterface");

    protected internal override void OnShown() => Note("OnShown");

    protected internal override void OnHidden() => Note("OnHidden");

    protected internal override void OnRemoved() => Note("OnRemoved");

    private IEnumerator<Wait> EveryFrame()
    {
        while (true)
        {
            // Waits before the first note, so the frame that runs Start has no "sequence" entry.
            yield return Wait.Frame;
            Note("sequence");
        }
    }
}
