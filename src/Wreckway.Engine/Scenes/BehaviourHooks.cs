/*
 * Works out by reflection, once per concrete behaviour type, which of the four frame calls it
 * overrides, and caches the answer as a bit set. Each Behaviour fetches its set in the
 * constructor, and Runtime.RunPhase tests one bit to skip those without the call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wreckway.Engine.Scenes;

/// <summary>Which frame calls a behaviour type overrides, found once per type so the frame skips the rest.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    /// <summary>
    /// One bit per call, so they combine: overriding FrameTick and AfterTick gives 1 | 4 = 5.
    /// </summary>
    FrameTick = 1,
    PhysicsTick = 2,
    AfterTick = 4,
    DrawInterface = 8,
}

internal static class BehaviourHookCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, Find);

    private static BehaviourHooks Find(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, nameof(Behaviour.FrameTick)))
        {
            hooks |= BehaviourHooks.FrameTick;
        }

        if (Overrides(type, nameof(Behaviour.PhysicsTick)))
        {
            hooks |= BehaviourHooks.PhysicsTick;
        }

        if (Overrides(type, nameof(Behaviour.AfterTick)))
        {
            hooks |= BehaviourHooks.AfterTick;
        }

        if (Overrides(type, nameof(Behaviour.DrawInterface)))
        {
            hooks |= BehaviourHooks.DrawInterface;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        // The lookup yields the most derived version, so an override inherited from an
        // intermediate base class counts too.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
