using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

/// <summary>
/// Something drawn in the interface, placed by its object's <see cref="RectLayout"/> (or filling its parent's
/// rectangle when the object has none). It draws in the nearest <see cref="Layer"/> at or above its object.
/// </summary>
public abstract class Element : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether clicks stop at this element (images and buttons do; plain text does not).</summary>
    public bool BlocksPointer { get; set; } = true;

    protected internal override void OnAttached() => Runtime.Interface.ElementAdded(this);

    protected internal override void OnDetached() => Runtime.Interface.ElementRemoved(this);

    protected internal override bool SurvivesReuse => false;
}
