namespace Wreckway.Engine.Scenes;

/// <summary>
/// Removed clones of reusable templates, kept whole (tree and components) for the next clone of the same
/// template, so what is cloned many times a second allocates nothing once warm. Only which trees may be kept
/// and where they wait live here; ending and reviving them is the object registry's.
/// </summary>
internal sealed class ClonePool
{
    private readonly Dictionary<TemplateObject, Stack<SceneObject>> _kept = new(ReferenceEqualityComparer.Instance);

    /// <summary>Clones waiting to be reused.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var stack in _kept.Values)
            {
                n += stack.Count;
            }

            return n;
        }
    }

    /// <summary>A removed clone may be kept when it is the root of a reusable template's clone and nothing of it lives outside the scene lists.</summary>
    public static bool CanKeep(SceneObject root) => root.Template is { Reusable: true } && !root.Persistent && Keepable(root);

    public void Keep(SceneObject root)
    {
        var template = root.Template!;
        if (!_kept.TryGetValue(template, out var stack))
        {
            stack = new Stack<SceneObject>(8);
            _kept.Add(template, stack);
        }

        stack.Push(root);
    }

    public bool TryTake(TemplateObject template, out SceneObject clone)
    {
        clone = null!;
        return template.Reusable && _kept.TryGetValue(template, out var stack) && stack.TryPop(out clone!);
    }

    /// <summary>Hands out the kept clones one by one, for freeing, and forgets their templates once empty.</summary>
    public bool TryTakeAny(out SceneObject clone)
    {
        foreach (var stack in _kept.Values)
        {
            if (stack.TryPop(out clone!))
            {
                return true;
            }
        }

        _kept.Clear();
        clone = null!;
        return false;
    }

    private static bool Keepable(SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return false;
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].SurvivesReuse)
            {
                return false;
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!Keepable(children[i]))
            {
                return false;
            }
        }

        return true;
    }
}
