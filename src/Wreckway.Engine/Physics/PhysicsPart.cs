using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Physics;

/// <summary>
/// A component physics builds the world from (a collider, a body). Whatever changes its standing in the scene
/// (attached or detached, enabled, shown or hidden, moved in the hierarchy, removed, or handed out again as a
/// kept clone) has physics look at it again before the next step.
/// </summary>
public abstract class PhysicsPart : Component
{
    /// <summary>Asks physics to look at this part again before the next step.</summary>
    protected abstract void Changed();

    protected internal override void OnAttached() => Changed();

    protected internal override void OnDetached() => Changed();

    // Out of the very next step, even one that comes before the removal is carried out.
    protected internal override void OnRemovalRequested() => Changed();

    // Left the world when its clone was kept: joins again, as a new one would.
    protected internal override void OnReused() => Changed();

    protected internal override void OnEnabledChanged() => Changed();

    protected internal override void OnActiveChanged(bool active) => Changed();

    protected internal override void OnHierarchyChanged() => Changed();
}
