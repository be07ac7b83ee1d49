using Wreckway.Engine;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// The window's screen layers in drawing order: one kept under all others (the on-screen controls, which a pause
/// panel covers), those added in the order added (the interface first), and one kept over all (the F3 overlay).
/// </summary>
internal sealed class ScreenLayers : IDisposable
{
    private readonly List<IScreenLayer> _layers = [];

    public ScreenLayers(IScreenLayer bottom, IScreenLayer top)
    {
        _layers.Add(bottom);
        _layers.Add(top);
    }

    /// <summary>Adds a layer over those added before it and under the top one.</summary>
    public void Add(IScreenLayer layer) => _layers.Insert(_layers.Count - 1, layer);

    public void Load()
    {
        for (int i = 0; i < _layers.Count; i++)
        {
            _layers[i].Load();
        }
    }

    public void Prepare(Runtime runtime)
    {
        for (int i = 0; i < _layers.Count; i++)
        {
            _layers[i].Prepare(runtime);
        }
    }

    public void Draw(Runtime runtime)
    {
        for (int i = 0; i < _layers.Count; i++)
        {
            _layers[i].Draw(runtime);
        }
    }

    /// <summary>Draws only the layers drawn over the game's screen, or only those over the window (<see cref="IScreenLayer.OverWindow"/>).</summary>
    public void Draw(Runtime runtime, bool overWindow)
    {
        for (int i = 0; i < _layers.Count; i++)
        {
            if (_layers[i].OverWindow == overWindow)
            {
                _layers[i].Draw(runtime);
            }
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _layers.Count; i++)
        {
            _layers[i].Dispose();
        }
    }
}
