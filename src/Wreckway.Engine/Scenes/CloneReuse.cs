namespace Wreckway.Engine.Scenes;

/// <summary>
/// Hands removed clones of reusable templates out again: a removed clone is parked whole (its behaviours ended,
/// its bodies out of the world) in the <see cref="ClonePool"/>, and one taken from there comes back as a new
/// object, listed again with its behaviours created and started afresh. A template whose kept clones ran dry
/// gets spares at the end of the frame, and a scene may set spares aside while it loads.
/// </summary>
internal sealed class CloneReuse
{
    private readonly Runtime _runtime;
    private readonly SceneObjects _objects;
    private readonly ClonePool _pool = new();

    public CloneReuse(Runtime runtime, SceneObjects objects)
    {
        _runtime = runtime;
        _objects = objects;
    }

    /// <summary>Clones waiting to be reused.</summary>
    public int Count => _pool.Count;

    /// <summary>Whether a reusable template's kept clones ran out this frame.</summary>
    public bool AnyRanDry => _pool.AnyRanDry;

    /// <summary>A kept clone of <paramref name="template"/>, brought back as a new object; false when none waits.</summary>
    public bool TryReuse(TemplateObject template, out SceneObject clone)
    {
        if (!_pool.TryTake(template, out clone))
        {
            return false;
        }

        Revive(clone);
        return true;
    }

    /// <summary>A clone of <paramref name="obj"/>'s template was built whole: counted, if it could have been a kept one.</summary>
    public void BuiltWhole(SceneObject obj)
    {
        if (obj.Template is { Reusable: true } template && ClonePool.CanKeep(obj))
        {
            _pool.RanDry(template);
        }
    }

    /// <summary>Keeps a removed tree for the next clone of its template, if it may be kept; false leaves it to be freed.</summary>
    public bool TryPark(SceneObject root)
    {
        if (!ClonePool.CanKeep(root))
        {
            return false;
        }

        // Its behaviours end as freeing would, but the tree and its components stay for the next clone.
        EndBehaviours(root);
        _runtime.Physics.Release(root);
        _pool.Keep(root);
        MarkWaiting(root);
        return true;
    }

    private static void MarkWaiting(SceneObject obj)
    {
        obj.WaitsForReuse = true;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkWaiting(children[i]);
        }
    }

    /// <summary>
    /// For each reusable template whose kept clones ran out this frame, builds half as many clones again as were
    /// built of it before this frame and sets them aside unused, so a template's clones grow by half each time
    /// (as a list's room does) and a scene whose numbers only wander about their level soon builds none in
    /// play. A spare is removed inside the build that made it: none of its behaviours is created, started or
    /// ended before its first real clone.
    /// </summary>
    public void BuildSpares()
    {
        _objects.BeginBuild();
        try
        {
            while (_pool.TryTakeDry(out var template, out int spares))
            {
                for (int i = 0; i < spares; i++)
                {
                    SetAsideSpare(template);
                }
            }
        }
        finally
        {
            _objects.EndBuild();
        }
    }

    /// <summary>Builds <paramref name="count"/> spares of a reusable template now (see <see cref="SceneObjects.Prepare"/>).</summary>
    public void Prepare(TemplateObject template, int count)
    {
        if (!template.Reusable || count <= 0)
        {
            return;
        }

        _objects.BeginBuild();
        try
        {
            for (int i = 0; i < count; i++)
            {
                SetAsideSpare(template);
            }
        }
        finally
        {
            _objects.EndBuild();
        }

        _pool.Prepared(template, count);
    }

    /// <summary>Forgets the templates that ran dry: the scene is going.</summary>
    public void ForgetDry() => _pool.ForgetDry();

    /// <summary>Hands out the kept clones one by one, for freeing.</summary>
    public bool TryTakeAny(out SceneObject clone) => _pool.TryTakeAny(out clone);

    private void SetAsideSpare(TemplateObject template)
    {
        var spare = _objects.Create(template.Name);
        spare.Template = template;
        template.Build(spare);
        SetAside(spare);
        _objects.Remove(spare);
    }

    private void SetAside(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                _runtime.Call(b, BehaviourCall.SetAside);
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SetAside(children[i]);
        }
    }

    private void EndBehaviours(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { OwesRemoval: true } b)
            {
                _runtime.Call(b, BehaviourCall.Removed);
                b.MarkEnded();
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            EndBehaviours(children[i]);
        }
    }

    /// <summary>Brings a kept clone back as a new object: listed, indexed, its behaviours created and started again.</summary>
    private void Revive(SceneObject obj)
    {
        obj.IsAlive = true;
        obj.Unregistered = false;
        _objects.Relist(obj);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b)
            {
                b.MarkReused();
                _objects.Rejoin(b);
            }
            else
            {
                c.OnReused();
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Revive(children[i]);
        }
    }
}
