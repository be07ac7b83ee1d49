using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Scenery;

/// <summary>
/// Now and then a tram crosses the city road on the rails laid across it, at the top of the view, and is gone
/// before the road rolls those rails down to the player. Only for looks: the tram has no body, and its timing
/// and direction come from the cosmetic random stream.
/// </summary>
public sealed class TramLine : Behaviour
{
    /// <summary>Where rails cross the road, along the level's z; empty leaves the line idle.</summary>
    public float[] rails = [];

    /// <summary>The tram, a child of this object, shown only while it crosses.</summary>
    public SceneObject? tram;

    /// <summary>How far either side of the centre line a crossing starts and ends: the tram's ends under the buildings' fronts.</summary>
    public float halfRun = 24f;

    public float speed = 26f;

    /// <summary>
    /// A crossing starts on rails between these distances up the road of the camera: coming out from under the top
    /// band, so the tram is seen crossing and has cleared the road before the rails roll down to the player.
    /// </summary>
    public float nearest = 14f;

    public float farthest = 20f;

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

        // Rails in the window ahead (a look each frame: the window is narrower than a second of road).
        float offset = Transform.Position.Z - camera.Transform.Position.Z;
        for (int i = 0; i < rails.Length; i++)
        {
            float distance = -(rails[i] + offset);
            if (distance >= nearest && distance <= farthest)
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
}
