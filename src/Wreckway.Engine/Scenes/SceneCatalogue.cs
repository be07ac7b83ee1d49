/*
 * Keeps scene names with their build callbacks in registration order; Runtime.LoadScene stores a
 * position in this list, and the next frame runs the builder found there.
 */
namespace Wreckway.Engine.Scenes;

/// <summary>The scenes of the game by name, in build order; each is a builder of its objects.</summary>
public sealed class SceneCatalogue
{
    private readonly List<(string Name, Action<Runtime> Build)> _scenes = [];

    public int Count => _scenes.Count;

    public SceneCatalogue Add(string name, Action<Runtime> build)
    {
        // IndexOf returns the first match, so a second scene of the same name could not be reached
        // by name.
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        }

        _scenes.Add((name, build));
        return this;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string NameAt(int index) => _scenes[index].Name;

    internal Action<Runtime> BuilderAt(int index) => _scenes[index].Build;
}
