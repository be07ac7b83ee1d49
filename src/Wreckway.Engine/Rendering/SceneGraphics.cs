using Wreckway.Engine.Rendering.Effects;

namespace Wreckway.Engine.Rendering;

/// <summary>
/// Everything a renderer draws: cameras, lights, meshes, lines and effects register here when they join an
/// object and leave when it is freed, so a frame walks short lists instead of the whole scene.
/// </summary>
public sealed class SceneGraphics
{
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Light> _lights = new(2);
    private readonly List<MeshRenderer> _meshes = new(256);
    private readonly List<LineDrawer> _lines = new(32);
    private readonly List<EffectBurst> _effects = new(32);

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    public IReadOnlyList<LineDrawer> Lines => _lines;

    public IReadOnlyList<EffectBurst> Effects => _effects;

    /// <summary>
    /// The camera the scene is drawn through: the first active camera marked <see cref="Camera.IsMain"/>,
    /// else the first active camera on an object tagged "MainCamera"; null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsMain && _cameras[i].IsActiveAndEnabled)
                {
                    return _cameras[i];
                }
            }

            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsActiveAndEnabled && _cameras[i].Object.Tag == "MainCamera")
                {
                    return _cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>The light the scene is lit by: the first active one, or null for the default light.</summary>
    public Light? MainLight
    {
        get
        {
            for (int i = 0; i < _lights.Count; i++)
            {
                if (_lights[i].IsActiveAndEnabled)
                {
                    return _lights[i];
                }
            }

            return null;
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(MeshRenderer mesh) => _meshes.Add(mesh);

    internal void Remove(MeshRenderer mesh) => _meshes.Remove(mesh);

    internal void Add(LineDrawer line) => _lines.Add(line);

    internal void Remove(LineDrawer line) => _lines.Remove(line);

    internal void Add(EffectBurst effect) => _effects.Add(effect);

    internal void Remove(EffectBurst effect) => _effects.Remove(effect);
}
