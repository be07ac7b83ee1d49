namespace Wreckway.Engine.Scenes;

/// <summary>
/// The behaviours of the live objects in the order they joined, and beside that one list per frame call
/// holding only the behaviours that override it, so a phase of the frame walks just the behaviours it calls.
/// </summary>
internal sealed class BehaviourRoster
{
    private static readonly Predicate<Behaviour> IsRemoved = static b => b.Removed;

    private readonly List<Behaviour> _all = new(256);
    private readonly List<Behaviour> _frameTick = new(128);
    private readonly List<Behaviour> _physicsTick = new(64);
    private readonly List<Behaviour> _afterTick = new(32);
    private readonly List<Behaviour> _drawInterface = new(16);

    public List<Behaviour> All => _all;

    /// <summary>The behaviours overriding <paramref name="hook"/>, in the order they joined.</summary>
    public List<Behaviour> For(BehaviourHooks hook) => hook switch
    {
        BehaviourHooks.FrameTick => _frameTick,
        BehaviourHooks.PhysicsTick => _physicsTick,
        BehaviourHooks.AfterTick => _afterTick,
        BehaviourHooks.DrawInterface => _drawInterface,
        _ => throw new ArgumentOutOfRangeException(nameof(hook), hook, "one frame call at a time"),
    };

    public void Add(Behaviour behaviour)
    {
        _all.Add(behaviour);
        var hooks = behaviour.Hooks;
        AddIf(hooks, BehaviourHooks.FrameTick, _frameTick, behaviour);
        AddIf(hooks, BehaviourHooks.PhysicsTick, _physicsTick, behaviour);
        AddIf(hooks, BehaviourHooks.AfterTick, _afterTick, behaviour);
        AddIf(hooks, BehaviourHooks.DrawInterface, _drawInterface, behaviour);
    }

    /// <summary>Forgets the behaviours of removed objects, keeping the order of the rest.</summary>
    public void DropRemoved()
    {
        _all.RemoveAll(IsRemoved);
        _frameTick.RemoveAll(IsRemoved);
        _physicsTick.RemoveAll(IsRemoved);
        _afterTick.RemoveAll(IsRemoved);
        _drawInterface.RemoveAll(IsRemoved);
    }

    private static void AddIf(BehaviourHooks hooks, BehaviourHooks hook, List<Behaviour> list, Behaviour behaviour)
    {
        if ((hooks & hook) != 0)
        {
            list.Add(behaviour);
        }
    }
}
