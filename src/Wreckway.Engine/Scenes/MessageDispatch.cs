/*
 * Runs a named method by reflection on the behaviours of one object, on behalf of
 * SceneObject.SendMessage. Send walks the components, asks Find for a method that fits the name
 * and the presence of an argument, and invokes it. Lookups, misses included, are cached across
 * objects.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wreckway.Engine.Scenes;

/// <summary>Calls an operation by name on every behaviour of an object (looked up once per type and name).</summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Methods = new();

    public static void Send(SceneObject target, string operation, object? argument)
    {
        if (!target.IsAlive)
        {
            return;
        }

        var components = target.Components;
        // Count is read on each pass, so a behaviour that an invoked operation adds to this object
        // gets the message too.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.Removed)
            {
                continue;
            }

            var method = Find(behaviour.GetType(), operation, argument is not null);
            if (method is null)
            {
                continue;
            }

            try
            {
                method.Invoke(behaviour, method.GetParameters().Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what the operation throws; the inner exception is logged and
                // the next behaviour still gets its call.
                target.Runtime.Log.Error(target, operation, e.InnerException ?? e);
            }
            catch (ArgumentException e)
            {
                // The argument does not fit the operation's parameter: a mistake of the sender, not a reason to stop.
                target.Runtime.Log.Error(target, operation, e);
            }
        }
    }

    private static MethodInfo? Find(Type type, string name, bool withArgument) =>
        Methods.GetOrAdd((type, name, withArgument), static key =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            MethodInfo? fallback = null;
            // Going up one level at a time also reaches private methods of base classes, and the
            // most derived exact match wins.
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2)
                    {
                        continue;
                    }

                    int count = m.GetParameters().Length;
                    if (count == (key.Item3 ? 1 : 0))
                    {
                        return m;
                    }

                    if (count == 0)
                    {
                        // Reached only when an argument was sent: a parameterless method serves if
                        // no level has a one-parameter one, and Send then drops the argument.
                        fallback = m;
                    }
                }
            }

            return fallback;
        });
}
