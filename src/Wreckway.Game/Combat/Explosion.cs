using Wreckway.Engine.Audio;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Combat;

/// <summary>
/// Runs once as its object enters the scene: plays its sound, shakes the main camera by <see cref="violence"/>,
/// and throws a random handful of debris pieces with random pushes and spins. With fewer flashes asked for, its
/// flare is softened (or left out past the cap) and its fire dimmed.
/// </summary>
public sealed class Explosion : Behaviour
{
    /// <summary>Largest push and spin, on each axis, given to a thrown piece.</summary>
    public const float MaxThrow = 1000f;

    public float violence = 2f;
    private float rotationViolence;
    public List<TemplateObject?> debris = [];
    public int minDebrisFragments = 3;
    public int maxDebrisFragments = 6;

    /// <summary>
    /// How far above the blast's centre the pieces leave from: a vehicle's blast is centred on the road, and a
    /// piece that started inside the ground would be shot out of it.
    /// </summary>
    public float throwHeight;

    // The flare and fire as the template made them: a kept clone is reused, and toned down from these each time.
    private Rgba? _flareColour;
    private Rgba? _fireColour;

    /// <summary>Pieces thrown when the explosion went off.</summary>
    public int PiecesThrown { get; private set; }

    protected override void Start()
    {
        PiecesThrown = 0;
        GetComponent<AudioSource>()?.Play();
        ToneDown();
        rotationViolence = violence / 200f;
        Camera.Main(Runtime)?.GetComponent<ShakeEffect>()?.StartRandomShake(-violence, violence, -rotationViolence, rotationViolence);
        if (debris.Count == 0)
        {
            return;
        }

        var random = Runtime.Random;
        int n = random.Range(minDebrisFragments, maxDebrisFragments);
        if (n < 0)
        {
            return;
        }

        var position = Transform.Position + new Vec3(0f, throwHeight, 0f);
        var rotation = Transform.Rotation;
        for (int attempt = 0; attempt <= n; attempt++)
        {
            if (debris[random.Range(0, debris.Count)] is not { } piece)
            {
                continue;
            }

            var clone = Runtime.Objects.Clone(piece, position, rotation);
            PiecesThrown++;
            if (clone.GetComponent<RigidBody>() is { } body)
            {
                body.AddRelativeForce(RandomThrow(random));
                body.AddRelativeTorque(RandomThrow(random));
            }
        }
    }

    private static Vec3 RandomThrow(Engine.Services.Rng random) =>
        new(random.Range(-MaxThrow, MaxThrow), random.Range(-MaxThrow, MaxThrow), random.Range(-MaxThrow, MaxThrow));

    /// <summary>Fewer flashes: the flare drawn softened (or not at all, past the cap), the fire a little dimmer.</summary>
    private void ToneDown()
    {
        if (Object.FindChild("Flash")?.GetComponent<EffectBurst>() is { } flare)
        {
            _flareColour ??= flare.StartColor;
            flare.StartColor = _flareColour.Value.WithAlpha(_flareColour.Value.A / 255f * FlashLimit.Strength(Runtime));
        }

        if (Object.FindChild("Fire")?.GetComponent<EffectBurst>() is { } fire)
        {
            _fireColour ??= fire.StartColor;
            fire.StartColor = _fireColour.Value.WithAlpha(_fireColour.Value.A / 255f * (Runtime.Settings.Current.FewerFlashes ? 0.6f : 1f));
        }
    }
}
