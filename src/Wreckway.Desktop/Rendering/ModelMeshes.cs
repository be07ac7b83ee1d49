using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// The baked mesh of every renderer drawn lately. A renderer not drawn for a while (removed, or kept aside for
/// reuse) gives its mesh back to a spare list, from which the next new renderer takes one, so a long run that
/// keeps spawning does not keep allocating.
/// </summary>
internal sealed class ModelMeshes : IDisposable
{
    /// <summary>Frames a renderer may go undrawn before its mesh is handed to another.</summary>
    private const int KeepFrames = 120;

    private readonly Dictionary<MeshRenderer, ModelMesh> _byRenderer = new(ReferenceEqualityComparer.Instance);
    private readonly List<ModelMesh> _inUse = [];
    private readonly Stack<ModelMesh> _spare = new();
    private int _frame;

    /// <summary>The renderer's baked mesh, baked again first if its parts changed and <paramref name="bakeChanges"/>.</summary>
    public ModelMesh For(MeshRenderer renderer, PrimitiveMeshes meshes, bool bakeChanges)
    {
        if (!_byRenderer.TryGetValue(renderer, out var model))
        {
            model = _spare.Count > 0 ? _spare.Pop() : new ModelMesh();
            model.Renderer = renderer;
            model.Invalidate();
            _byRenderer.Add(renderer, model);
            _inUse.Add(model);
            bakeChanges = true;
        }

        model.LastFrame = _frame;
        if (bakeChanges)
        {
            model.Update(renderer.Parts, meshes);
        }

        return model;
    }

    /// <summary>Ends a frame: meshes of renderers not drawn for <see cref="KeepFrames"/> frames become spares.</summary>
    public void Sweep()
    {
        _frame++;
        for (int i = _inUse.Count - 1; i >= 0; i--)
        {
            var model = _inUse[i];
            if (_frame - model.LastFrame <= KeepFrames)
            {
                continue;
            }

            _byRenderer.Remove(model.Renderer!);
            model.Renderer = null;
            _inUse[i] = _inUse[^1];
            _inUse.RemoveAt(_inUse.Count - 1);
            _spare.Push(model);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _inUse.Count; i++)
        {
            _inUse[i].Dispose();
        }

        while (_spare.Count > 0)
        {
            _spare.Pop().Dispose();
        }

        _inUse.Clear();
        _byRenderer.Clear();
    }
}
