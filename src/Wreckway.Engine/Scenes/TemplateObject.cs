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

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
