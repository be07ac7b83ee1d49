namespace Wreckway.Engine.Scenes;

/// <summary>
/// A stored object description: a named builder that adds the components of a fresh object tree and sets
/// their fields. Every clone runs it again, so each gets its own behaviours with the template's values.
/// </summary>
public sealed class TemplateObject
{
    private readonly Action<SceneObject> _build;

    public TemplateObject(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Clones of this template that are removed are kept, hidden from the scene, and handed out again by the next
    /// clone instead of building a fresh tree, so effects made many times a second allocate nothing once warm.
    /// A reused clone keeps its components and their field values: its behaviours must set up their state in
    /// <c>OnCreate</c> or <c>Start</c>, which run again. Its colliders and bodies
    /// join the world afresh: at rest where the clone is placed, touching nothing yet. Trees with interface
    /// elements are never kept.
    /// </summary>
    public bool Reusable { get; init; }

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
