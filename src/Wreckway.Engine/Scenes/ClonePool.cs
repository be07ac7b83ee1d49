namespace Wreckway.Engine.Scenes;

/// <summary>
/// Removed clones of reusable templates, kept whole (tree and components) for the next clone of the same
/// template, so what is cloned many times a second allocates nothing once warm. Only which trees may be kept
/// and where they wait live here; ending and reviving them is <see cref="CloneReuse"/>'s.
/// </summary>
internal sealed class ClonePool
{
    private readonly Dictionary<TemplateObject, Stack<SceneObject>> _kept = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TemplateObject, int> _built = new(ReferenceEqualityComparer.Instance);
    private readonly List<DryTemplate> _ranDry = new(8);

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

    /// <summary>Whether a reusable template's kept clones ran out this frame.</summary>
    public bool AnyRanDry => _ranDry.Count > 0;

    /// <summary>A clone of <paramref name="template"/> had to be built whole, none being kept.</summary>
    public void RanDry(TemplateObject template)
    {
        int built = _built.GetValueOrDefault(template);
        _built[template] = built + 1;
        for (int i = 0; i < _ranDry.Count; i++)
        {
            if (_ranDry[i].Template == template)
            {
                return;
            }
        }

        _ranDry.Add(new DryTemplate(template, built));
    }

    /// <summary>
    /// Takes the templates that ran dry this frame, one by one, with the spares each is owed: half the clones
    /// built of it before this frame. A template's first frame gets none: what a scene clones once, or only
    /// in its first burst, is not doubled.
    /// </summary>
    public bool TryTakeDry(out TemplateObject template, out int spares)
    {
        int last = _ranDry.Count - 1;
        if (last < 0)
        {
            template = null!;
            spares = 0;
            return false;
        }

        var dry = _ranDry[last];
        _ranDry.RemoveAt(last);
        template = dry.Template;
        spares = dry.BuiltBefore / 2;
        CountBuilt(template, spares);
        return true;
    }

    /// <summary>
    /// Counts clones built ahead of need as built, so a later run dry grows from them, and makes room to keep them.
    /// </summary>
    public void Prepared(TemplateObject template, int count) => CountBuilt(template, count);

    private void CountBuilt(TemplateObject template, int count)
    {
        int built = _built.GetValueOrDefault(template) + count;
        _built[template] = built;

        // Room for every clone built to wait at once, so parking them never grows the stack in play.
        if (!_kept.TryGetValue(template, out var stack))
        {
            stack = new Stack<SceneObject>(built);
            _kept.Add(template, stack);
        }

        stack.EnsureCapacity(built);
    }

    /// <summary>Forgets the templates that ran dry: the scene is going.</summary>
    public void ForgetDry() => _ranDry.Clear();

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
        _built.Clear();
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

    private readonly record struct DryTemplate(TemplateObject Template, int BuiltBefore);
}
