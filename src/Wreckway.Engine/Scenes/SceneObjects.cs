namespace Wreckway.Engine.Scenes;

/// <summary>
/// Every live object of the runtime: creation, finding, activation and removal. Removal is a request that
/// takes effect at the end of the frame; a removed object fails the live-object test at once. Removed clones
/// of reusable templates are kept and handed out again by <see cref="CloneReuse"/>.
/// </summary>
public sealed class SceneObjects
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _all = new(256);
    private readonly BehaviourRoster _behaviours = new();
    private readonly List<Behaviour> _pendingCreate = new(64);
    private readonly List<SceneObject> _pendingRemoval = new(16);
    private readonly ObjectIndex _byName = new();
    private readonly ObjectIndex _byTag = new();
    private readonly CloneReuse _reuse;
    private long _nextSerial;
    private int _buildDepth;
    private bool _creatingPending;

    internal SceneObjects(Runtime runtime)
    {
        _runtime = runtime;
        _reuse = new CloneReuse(runtime, this);
    }

    /// <summary>Number of live objects.</summary>
    public int Count => _all.Count - _pendingRemoval.Count;

    public IReadOnlyList<SceneObject> All => _all;

    /// <summary>The live behaviours, in the order they joined, and those of each frame call.</summary>
    internal BehaviourRoster Behaviours => _behaviours;

    /// <summary>Creates an empty object at the origin, under <paramref name="parent"/> if given.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(_runtime, name, _nextSerial++);
        List(obj);
        if (parent is not null)
        {
            obj.SetParent(parent, keepWorldPose: false);
        }

        return obj;
    }

    /// <summary>Creates an object tree in one go: behaviours get <see cref="Behaviour.OnCreate"/> after <paramref name="build"/> has set their fields.</summary>
    public SceneObject Build(string name, Action<SceneObject> build, SceneObject? parent = null)
    {
        BeginBuild();
        try
        {
            var obj = Create(name, parent);
            build(obj);
            return obj;
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>Clones <paramref name="template"/> into the scene at a world pose.</summary>
    public SceneObject Clone(TemplateObject template, Vec3 position, Quat rotation, SceneObject? parent = null)
    {
        BeginBuild();
        try
        {
            if (_reuse.TryReuse(template, out var reused))
            {
                if (parent is not null)
                {
                    reused.SetParent(parent, keepWorldPose: false);
                }

                RefreshActive(reused);

                reused.Transform.Position = position;
                reused.Transform.Rotation = rotation;
                return reused;
            }

            var obj = Create(template.Name, parent);
            obj.Template = template;
            template.Build(obj);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            _reuse.BuiltWhole(obj);
            return obj;
        }
        finally
        {
            EndBuild();
        }
    }

    public SceneObject Clone(TemplateObject template, Pose pose, SceneObject? parent = null) =>
        Clone(template, pose.Position, pose.Rotation, parent);

    /// <summary>Keeps the object's whole tree alive across every later scene load.</summary>
    public void KeepAcrossLoads(SceneObject obj) => obj.Root.Persistent = true;

    /// <summary>The first live, active object with this name (hidden ones too when asked).</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        var named = _byName.Get(name);
        if (named is null)
        {
            return null;
        }

        for (int i = 0; i < named.Count; i++)
        {
            var o = named[i];
            if (o.IsAlive && (includeInactive || o.ActiveInHierarchy))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first live, active object with this tag; only objects of that tag are looked at.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var tagged = _byTag.Get(tag);
        if (tagged is null)
        {
            return null;
        }

        for (int i = 0; i < tagged.Count; i++)
        {
            var o = tagged[i];
            if (o.IsAlive && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Adds every live, active object with this tag to <paramref name="into"/>, in creation order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        var tagged = _byTag.Get(tag);
        if (tagged is null)
        {
            return;
        }

        for (int i = 0; i < tagged.Count; i++)
        {
            var o = tagged[i];
            if (o.IsAlive && o.ActiveInHierarchy)
            {
                into.Add(o);
            }
        }
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>The first live behaviour of kind <typeparamref name="T"/> on an active object.</summary>
    public T? FindBehaviour<T>(bool includeInactive = false)
        where T : class
    {
        var all = _behaviours.All;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b is T match && !b.Removed && (includeInactive || b.Object.ActiveInHierarchy))
            {
                return match;
            }
        }

        return null;
    }

    public void FindBehaviours<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        var all = _behaviours.All;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b is T match && !b.Removed && (includeInactive || b.Object.ActiveInHierarchy))
            {
                into.Add(match);
            }
        }
    }

    /// <summary>Requests removal of <paramref name="obj"/> and its children.</summary>
    public void Remove(SceneObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        MarkDead(obj);
        _pendingRemoval.Add(obj);
    }

    internal void Renamed(SceneObject obj, string oldName)
    {
        if (IsRegistered(obj))
        {
            _byName.Move(oldName, obj.Name, obj);
        }
    }

    internal void Retagged(SceneObject obj, string oldTag)
    {
        if (IsRegistered(obj))
        {
            _byTag.Move(oldTag, obj.Tag, obj);
        }
    }

    /// <summary>A kept clone handed out again is a new object: a new serial, listed and indexed again.</summary>
    internal void Relist(SceneObject obj)
    {
        long oldSerial = obj.Serial;
        obj.Serial = _nextSerial++;
        if (!obj.WaitsForReuse)
        {
            List(obj);
            return;
        }

        // It stayed in its groups while it waited: it only moves to its new place there.
        _all.Add(obj);
        _byName.Renumbered(obj.Name, obj, oldSerial);
        _byTag.Renumbered(obj.Tag, obj, oldSerial);
        obj.WaitsForReuse = false;
    }

    /// <summary>A behaviour of a kept clone handed out again joins the roster and is created as a new one would be.</summary>
    internal void Rejoin(Behaviour behaviour)
    {
        _behaviours.Add(behaviour);
        _pendingCreate.Add(behaviour);
    }

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0 || _creatingPending)
        {
            // A build inside an OnCreate (a clone made there) adds to the list being worked through; the
            // outer pass reaches those too, so every behaviour is created once, after its own build.
            return;
        }

        _creatingPending = true;
        try
        {
            for (int i = 0; i < _pendingCreate.Count; i++)
            {
                var b = _pendingCreate[i];
                if (b.State == BehaviourState.Waiting && b.Object.ActiveInHierarchy)
                {
                    Create(b);
                }
            }
        }
        finally
        {
            _creatingPending = false;
            _pendingCreate.Clear();
        }
    }

    internal void BehaviourAdded(Behaviour behaviour)
    {
        _behaviours.Add(behaviour);
        if (_buildDepth > 0)
        {
            _pendingCreate.Add(behaviour);
        }
        else if (behaviour.Object.ActiveInHierarchy)
        {
            Create(behaviour);
        }
    }

    internal void BehaviourStateChanged(Behaviour behaviour)
    {
        if (!behaviour.Created || behaviour.Removed || !behaviour.Object.ActiveInHierarchy)
        {
            return;
        }

        if (behaviour.Enabled)
        {
            _runtime.Call(behaviour, BehaviourCall.Shown);
        }
        else
        {
            _runtime.Call(behaviour, BehaviourCall.Hidden);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="obj"/> and tells components what changed.</summary>
    internal void RefreshActive(SceneObject obj)
    {
        bool parentActive = obj.Parent?.ActiveInHierarchy ?? true;
        Refresh(obj, parentActive);
    }

    /// <summary>Frees everything not kept across loads (a scene switch), and the clones kept for reuse.</summary>
    internal void RemoveAllButPersistent()
    {
        _reuse.ForgetDry();
        RemoveRoots(includePersistent: false);
        FreeKept();
    }

    /// <summary>Frees every object, kept ones too (shutdown), so their removal calls still run.</summary>
    internal void RemoveEverything()
    {
        _reuse.ForgetDry();
        RemoveRoots(includePersistent: true);
        FreeKept();
    }

    /// <summary>Clones waiting to be reused, for tests.</summary>
    internal int ParkedCount => _reuse.Count;

    private void RemoveRoots(bool includePersistent)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (o.IsAlive && o.Parent is null && (includePersistent || !o.Persistent))
            {
                Remove(o);
            }
        }

        ApplyRemovals();
    }

    /// <summary>Frees the objects whose removal was requested: end of frame.</summary>
    internal void ApplyRemovals()
    {
        if (_reuse.AnyRanDry)
        {
            _reuse.BuildSpares();
        }

        if (_pendingRemoval.Count == 0)
        {
            return;
        }

        // Removal callbacks may request more removals; keep going until none are left.
        for (int i = 0; i < _pendingRemoval.Count; i++)
        {
            var root = _pendingRemoval[i];
            root.DetachFromParent();
            if (!_reuse.TryPark(root))
            {
                Free(root);
            }
        }

        _pendingRemoval.Clear();
        DropDeadObjects();
        _behaviours.DropRemoved();
    }

    /// <summary>
    /// Builds <paramref name="count"/> clones of a reusable template now and sets them aside unused, as the spares
    /// of a template that ran dry are: a scene that knows what it will clone in play (its pickups, its blasts)
    /// builds them while it loads instead of in the frame one is first needed. Like those spares, none of their
    /// behaviours is created, started or ended, none joins the physics world, and a clone handed out later is
    /// the same as one built then. A template that is not reusable gets none.
    /// </summary>
    public void Prepare(TemplateObject template, int count) => _reuse.Prepare(template, count);

    /// <summary>Takes the freed objects out of the list and the indices, keeping the order of the rest.</summary>
    private void DropDeadObjects()
    {
        int kept = 0;
        for (int i = 0; i < _all.Count; i++)
        {
            var o = _all[i];
            if (o.IsAlive)
            {
                _all[kept++] = o;
                continue;
            }

            if (!o.WaitsForReuse)
            {
                Unindex(o);
            }
        }

        _all.RemoveRange(kept, _all.Count - kept);
    }

    private void Unindex(SceneObject o)
    {
        _byName.Remove(o.Name, o);
        _byTag.Remove(o.Tag, o);
        o.Unregistered = true;
        o.WaitsForReuse = false;
    }

    private static bool IsRegistered(SceneObject obj) => !obj.Unregistered;

    private void List(SceneObject obj)
    {
        _all.Add(obj);
        _byName.Add(obj.Name, obj);
        _byTag.Add(obj.Tag, obj);
    }

    private void FreeKept()
    {
        while (_reuse.TryTakeAny(out var obj))
        {
            Free(obj);
        }
    }

    private void Free(SceneObject obj)
    {
        if (obj.WaitsForReuse)
        {
            // A kept clone freed (a scene switch) is in no object list, so nothing else takes it out of the groups.
            Unindex(obj);
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour { OwesRemoval: true } b)
            {
                _runtime.Call(b, BehaviourCall.Removed);
            }

            try
            {
                c.Detach();
            }
            catch (Exception e)
            {
                _runtime.Log.Error(obj, "remove", e);
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Free(children[i]);
        }
    }

    private void MarkDead(SceneObject obj)
    {
        bool wasActive = obj.ActiveInHierarchy;
        obj.IsAlive = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not Behaviour b)
            {
                c.OnRemovalRequested();
            }
            else if (!b.Removed)
            {
                if (wasActive && b.Created && b.Enabled)
                {
                    _runtime.Call(b, BehaviourCall.Hidden);
                }

                b.MarkRemoving();
                _runtime.Sequences.StopAll(b);
                _runtime.Schedules.CancelAll(b);
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].IsAlive)
            {
                MarkDead(children[i]);
            }
        }
    }

    private void Refresh(SceneObject obj, bool parentActive)
    {
        bool now = parentActive && obj.ActiveSelf;
        if (now != obj.ActiveInHierarchy && obj.IsAlive)
        {
            obj.ActiveInHierarchy = now;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                c.OnActiveChanged(now);
                if (c is not Behaviour b || b.Removed)
                {
                    continue;
                }

                if (now)
                {
                    if (!b.Created)
                    {
                        if (_buildDepth == 0)
                        {
                            Create(b);
                        }
                        else if (!_pendingCreate.Contains(b))
                        {
                            _pendingCreate.Add(b);
                        }
                    }
                    else if (b.Enabled)
                    {
                        _runtime.Call(b, BehaviourCall.Shown);
                    }
                }
                else
                {
                    if (b.Created && b.Enabled)
                    {
                        _runtime.Call(b, BehaviourCall.Hidden);
                    }

                    _runtime.Sequences.StopAll(b);
                }
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Refresh(children[i], now);
        }
    }

    private void Create(Behaviour b)
    {
        b.MarkCreated();
        _runtime.Call(b, BehaviourCall.Create);
        if (b.Enabled && !b.Removed && b.Object.ActiveInHierarchy)
        {
            _runtime.Call(b, BehaviourCall.Shown);
        }
    }
}
