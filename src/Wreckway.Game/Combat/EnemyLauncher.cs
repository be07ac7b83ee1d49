using Wreckway.Engine.Audio;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>An enemy's launcher: a missile every <see cref="fireFrequency"/> seconds along the launcher's own heading, for as long as the enemy lives.</summary>
public sealed class EnemyLauncher : Behaviour
{
    public TemplateObject? missile;
    public AudioClip? fireSound;
    public float fireFrequency = 1.5f;
    private float fireTimer;
    private AudioSource _audio = null!;

    /// <summary>Missiles launched so far.</summary>
    public int Launches { get; private set; }

    protected override void Start()
    {
        // From the start, also for a kept enemy clone handed out again.
        fireTimer = 0f;
        Launches = 0;
        _audio = GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
    }

    protected override void FrameTick(float dt)
    {
        fireTimer += dt;
        if (fireTimer >= fireFrequency)
        {
            Launch();
        }
    }

    private void Launch()
    {
        fireTimer = 0f;
        Launches++;
        if (fireSound is not null)
        {
            _audio.PlayOneShot(fireSound);
        }

        if (missile is not null)
        {
            var flying = Runtime.Objects.Clone(missile, Transform.Position, Transform.Rotation).GetComponent<HomingMissile>();
            if (flying is not null)
            {
                flying.launchedBy = KindNames.Of(Object.Parent ?? Object);
                flying.firedByPlayer = false;
            }
        }
    }
}
