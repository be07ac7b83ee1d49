using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

/// <summary>
/// What Escape (or a gamepad's B) does while its object is shown: close a panel, leave a screen. With several
/// shown, the one on the topmost layer acts.
/// </summary>
public sealed class BackAction : Component
{
    public Action? OnBack { get; set; }

    protected internal override void OnAttached() => Runtime.Interface.BackAdded(this);

    protected internal override void OnDetached() => Runtime.Interface.BackRemoved(this);
}
