using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Scenery;

/// <summary>
/// A whirl of dust wandering over the desert: its child puffer circles fast around a centre that drifts slowly across
/// the ground, so the dust it leaves turns in a ring. Once the road has rolled it out of view behind, it starts again
/// somewhere ahead. Purely for looks: it has no body and draws only on the cosmetic random stream.
/// </summary>
public sealed class DustDevil : Behaviour
{
    /// <summary>The emitter that circles the centre.</summary>
    public SceneObject? puffer;

    /// <summary>Half the road's width: a devil starts beside the road, never on it.</summary>
    public float roadHalfWidth = 8f;

    public float radius = 1.4f;

    /// <summary>Radians a second the puffer turns around the centre.</summary>
    public float spin = 6f;

    private Vec3 _centre;
    private Vec3 _drift;
    private float _angle;

    protected override void Start() => Place(first: true);

    protected override void FrameTick(float dt)
    {
        _centre += _drift * dt;
        _angle += spin * dt;
        if (Camera.Main(Runtime) is { } camera && _centre.Z > camera.Transform.Position.Z + 30f)
        {
            Place(first: false);
        }

        Transform.Position = _centre;
        puffer?.Transform.LocalPosition = new Vec3(MathF.Cos(_angle) * radius, 0.4f, MathF.Sin(_angle) * radius);
    }

    /// <summary>A fresh start beside the road ahead of the view (anywhere up the view for the first one), drifting sideways.</summary>
    private void Place(bool first)
    {
        var random = Runtime.CosmeticRandom;
        float eyeZ = Camera.Main(Runtime)?.Transform.Position.Z ?? Transform.Position.Z;
        float side = random.Value < 0.5f ? -1f : 1f;
        float x = side * random.Range(roadHalfWidth + 4f, roadHalfWidth + 24f);
        float z = eyeZ - (first ? random.Range(-10f, 30f) : random.Range(35f, 70f));
        _centre = new Vec3(x, 0f, z);
        _drift = new Vec3(-side * random.Range(0.6f, 2.2f), 0f, random.Range(-0.8f, 0.8f));
        _angle = random.Range(0f, MathF.Tau);
        Transform.Position = _centre;
    }
}
