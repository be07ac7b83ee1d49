using Wreckway.Engine.Services;

namespace Wreckway.Engine.Scenes;

/// <summary>
/// Anything attached to a scene object: behaviours, colliders, bodies, renderers, interface elements.
/// Engine systems keep track of their components through <see cref="OnAttached"/> and <see cref="OnDetached"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? _object;
    private bool _enabled = true;

    public SceneObject Object => _object ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Transform Transform => Object.Transform;

    public Runtime Runtime => Object.Runtime;

    /// <summary>True once the component has joined an object.</summary>
    public bool IsAttached => _object is not null;

    /// <summary>Convenience for log lines.</summary>
    protected Log Log => Object.Runtime.Log;

    /// <summary>A disabled component is attached but takes no part (no calls, no drawing, no collisions).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_object is not null)
            {
                OnEnabledChanged();
            }
        }
    }

    /// <summary>True while the object is alive and active in the hierarchy and this component is enabled.</summary>
    public bool IsActiveAndEnabled => _enabled && _object is { IsAlive: true, ActiveInHierarchy: true };

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    internal void Attach(SceneObject owner)
    {
        _object = owner;
        OnAttached();
    }

    internal void Detach() => OnDetached();

    /// <summary>Called once when the component joins its object; systems register it here.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called once when the object is freed; systems forget it here.</summary>
    protected internal virtual void OnDetached()
    {
    }

    /// <summary>Called when <see cref="Enabled"/> changes after attachment.</summary>
    protected internal virtual void OnEnabledChanged()
    {
    }

    /// <summary>Called when this object or one above it moved to another parent.</summary>
    protected internal virtual void OnHierarchyChanged()
    {
    }

    /// <summary>Called when the object's active-in-hierarchy state changes.</summary>
    protected internal virtual void OnActiveChanged(bool active)
    {
    }

    /// <summary>Called when removal of the object is requested: it fails the live-object test from now on.</summary>
    protected internal virtual void OnRemovalRequested()
    {
    }

    /// <summary>Called when a removed clone kept for reuse is handed out again as a new object.</summary>
    protected internal virtual void OnReused()
    {
    }

    /// <summary>
    /// Whether a removed clone holding this component may be kept for reuse. A component that something outside
    /// the scene lists holds on to (an interface element in its layer) says no, and the clone is freed instead.
    /// </summary>
    protected internal virtual bool SurvivesReuse => true;
}
