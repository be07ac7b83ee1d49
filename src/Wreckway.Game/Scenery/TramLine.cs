using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Interface;

namespace Wreckway.Game.Scenery;

/// <summary>
/// Now and then a tram crosses the city road on the rails laid across it, as soon as the rails come out from under
/// the HUD's top band, so the whole crossing is seen, and is gone before the road rolls those rails down to the
/// player. Only for looks: the tram has no body, and its timing and direction come from the cosmetic random stream.
/// </summary>
public sealed class TramLine : Behaviour
{
    /// <summary>Where rails cross the road, along the level's z; empty leaves the line idle.</summary>
    public float[] rails = [];

    /// <summary>The tram, a child of this object, shown only while it crosses.</summary>
    public SceneObject? tram;

    /// <summary>How far either side of the centre line a crossing starts and ends: the tram's ends under the buildings' fronts.</summary>
    public float halfRun = 24f;

    /// <summary>Quick enough that, starting just below the top band, it has left the road before the rails reach the player.</summary>
    public float speed = 34f;

    /// <summary>Half the tram's depth along the road: the whole of it must be out from under the band.</summary>
    public float halfDepth = 1.3f;

    /// <summary>
    /// The nearest up the road of the camera that rails may be for a crossing to start: past them it could not clear
    /// the road in time.
    /// </summary>
    public float nearest = 8f;

    private float _wait;
    private float _x;
    private float _direction;
    private float _z;

    public bool Crossing => _direction != 0f;

    protected override void Start()
    {
        _wait = Runtime.CosmeticRandom.Range(2f, 6f);
        tram?.SetActive(false);
    }

    protected override void FrameTick(float dt)
    {
        if (tram is null)
        {
            return;
        }

        if (Crossing)
        {
            _x += _direction * speed * dt;
            tram.Transform.LocalPosition = new Vec3(_x, 0f, _z);
            if (MathF.Abs(_x) > halfRun)
            {
                _direction = 0f;
                tram.SetActive(false);
                _wait = Runtime.CosmeticRandom.Range(6f, 14f);
            }

            return;
        }

        _wait -= dt;
        if (_wait > 0f || Camera.Main(Runtime) is not { } camera)
        {
            return;
        }

        // Rails just out from under the band (a look each frame: they pass through in a fraction of a second).
        float offset = Transform.Position.Z - camera.Transform.Position.Z;
        var eye = camera.Transform.Position;
        for (int i = 0; i < rails.Length; i++)
        {
            float distance = -(rails[i] + offset);
            if (distance >= nearest && BelowBand(new Vec3(eye.X, 0f, eye.Z - distance - halfDepth)))
            {
                _z = rails[i];
                _direction = Runtime.CosmeticRandom.Value < 0.5f ? -1f : 1f;
                _x = -_direction * halfRun;
                tram.Transform.LocalPosition = new Vec3(_x, 0f, _z);
                tram.SetActive(true);
                return;
            }
        }
    }

    /// <summary>Whether a point of the road is drawn below the HUD's top band.</summary>
    private bool BelowBand(Vec3 point) => ScreenPoints.TryCanvas(Runtime, point, out var at) && at.Y >= HudBands.Top;
}
