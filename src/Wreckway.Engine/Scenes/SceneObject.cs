namespace Wreckway.Engine.Scenes;

/// <summary>
/// An object of the running scene: a name, a tag, an active flag, a pose in a parent/child tree,
/// and the components attached to it. Created through <see cref="SceneObjects.Create"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(4);
    private readonly List<SceneObject> _children = new(0);
    private SceneObject? _parent;
    private string _name;
    private string _tag = UntaggedTag;

    internal SceneObject(Runtime runtime, string name, long serial)
    {
        Runtime = runtime;
        _name = name ?? throw new ArgumentNullException(nameof(name));
        Serial = serial;
        Transform = new Transform(this);
    }

    /// <summary>The tag of an object nobody tagged.</summary>
    public const string UntaggedTag = "Untagged";

    public Runtime Runtime { get; }

    /// <summary>The object's name; the registry's name index follows a rename at once.</summary>
    public string Name
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            string old = _name;
            _name = value;
            Runtime.Objects.Renamed(this, old);
        }
    }

    /// <summary>The object's tag; the registry's tag index follows a change at once.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            string old = _tag;
            _tag = value;
            Runtime.Objects.Retagged(this, old);
        }
    }

    /// <summary>Creation order within the runtime: keeps index lookups finding objects in the order they were made.</summary>
    internal long Serial { get; set; }

    /// <summary>The template this object was cloned from, when it is the root of a clone.</summary>
    internal TemplateObject? Template { get; set; }

    /// <summary>Set once the registry has freed the object: renaming it then touches no index.</summary>
    internal bool Unregistered { get; set; }

    /// <summary>
    /// Kept for reuse: out of the object list, but still in its name's and tag's groups (skipped there, as it is
    /// not alive), so coming back takes no new room in them.
    /// </summary>
    internal bool WaitsForReuse { get; set; }

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and under active parents: only such objects are ticked, drawn and collide.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>The live-object test: false from the moment removal is requested.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Survives scene loads (set on the root through <see cref="SceneObjects.KeepAcrossLoads"/>).</summary>
    public bool Persistent { get; internal set; }

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent is not null)
            {
                o = o._parent;
            }

            return o;
        }
    }

    /// <summary>Shows or hides the object and, with it, its children.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        Runtime.Objects.RefreshActive(this);
    }

    /// <summary>Moves the object under <paramref name="parent"/> (or to the top), keeping its world pose by default.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == _parent || parent == this)
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        var pose = Transform.Pose;
        var scale = Transform.LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            Transform.Pose = pose;
            var parentScale = parent?.Transform.LossyScale ?? Vec3.One;
            Transform.LocalScale = new Vec3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }

        Runtime.Objects.RefreshActive(this);
        NotifyHierarchyChanged();
    }

    /// <summary>Requests removal: the object fails <see cref="IsAlive"/> at once and is freed at the end of the frame.</summary>
    public void Remove() => Runtime.Objects.Remove(this);

    /// <summary>Adds a new component; for a unique kind (<see cref="IUniqueComponent"/>) an existing one is returned instead.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (typeof(IUniqueComponent).IsAssignableFrom(typeof(T)))
        {
            var existing = GetComponent<T>();
            if (existing is not null)
            {
                return existing;
            }
        }

        return AddComponent(new T());
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component is IUniqueComponent)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                if (_components[i].GetType() == component.GetType())
                {
                    return (T)_components[i];
                }
            }
        }

        _components.Add(component);
        component.Attach(this);
        if (component is Behaviour behaviour)
        {
            Runtime.Objects.BehaviourAdded(behaviour);
        }

        return component;
    }

    /// <summary>The first component of kind <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of kind <typeparamref name="T"/> to <paramref name="into"/>.</summary>
    public void GetComponents<T>(List<T> into)
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>The first component of kind <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!child.IsAlive)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of kind <typeparamref name="T"/> on this object and below it.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(into);
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].IsAlive)
            {
                _children[i].GetComponentsInChildren(into, includeInactive);
            }
        }
    }

    /// <summary>The first component of kind <typeparamref name="T"/> on this object or above it.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A direct child by name; a path "a/b" walks down several levels.</summary>
    public SceneObject? FindChild(string name)
    {
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            var first = FindChild(name[..slash]);
            return first?.FindChild(name[(slash + 1)..]);
        }

        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.IsAlive && child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Asks every behaviour of this object to run the operation <paramref name="operation"/>; none need have it.</summary>
    public void SendMessage(string operation, object? argument = null) => MessageDispatch.Send(this, operation, argument);

    public override string ToString() => Name;

    /// <summary>Tells the components of this object and below that the parent chain changed.</summary>
    private void NotifyHierarchyChanged()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].OnHierarchyChanged();
        }

        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].NotifyHierarchyChanged();
        }
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
