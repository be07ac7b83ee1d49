using Wreckway.Engine.Audio;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;

namespace Wreckway.Game.Vehicles;

/// <summary>
/// A vehicle's engine: a looping hum whose pitch and loudness follow how fast the vehicle moves over the
/// ground, eased so a sudden push does not jump. While time stands still the engine falls back to idle.
/// </summary>
public sealed class EngineSound : Behaviour
{
    /// <summary>Ground speed (units per second) at which the engine reaches its top pitch.</summary>
    public float topSpeed = 24f;

    public float idlePitch = 0.7f;
    public float topPitch = 1.45f;
    public float idleVolume = 0.22f;
    public float topVolume = 0.45f;

    /// <summary>Share of the gap to the measured speed closed per second of real time.</summary>
    public float response = 5f;

    private AudioSource? _source;
    private Vec3 _last;
    private bool _hasLast;

    /// <summary>The eased ground speed the engine sounds.</summary>
    public float Speed { get; private set; }

    public AudioSource? Source => _source;

    protected override void OnCreate()
    {
        _source = Object.AddComponent<AudioSource>();
        _source.Clip = Runtime.Audio.Clip("engine hum", SoundRecipes.EngineHum);
        _source.Loop = true;
        _source.Channel = AudioChannel.Engine;
        _source.PlayOnStart = true;
        _source.Volume = idleVolume;
        _source.Pitch = idlePitch;
    }

    protected override void OnShown() => _hasLast = false;

    protected override void FrameTick(float dt)
    {
        var position = Transform.Position;
        float measured = 0f;
        if (_hasLast && dt > 0f)
        {
            var step = position - _last;
            step.Y = 0f;
            measured = step.Length() / dt;

            // A jump this fast is a placement (a spawn, a respawn), not driving.
            if (measured > topSpeed * 4f)
            {
                measured = Speed;
            }
        }

        _last = position;
        _hasLast = true;
        float ease = Math.Clamp(response * Runtime.Clock.UnscaledDelta, 0f, 1f);
        Speed += (measured - Speed) * ease;

        float t = topSpeed > 0f ? Math.Clamp(Speed / topSpeed, 0f, 1f) : 1f;
        _source!.Pitch = idlePitch + ((topPitch - idlePitch) * t);
        _source.Volume = idleVolume + ((topVolume - idleVolume) * t);
    }
}
