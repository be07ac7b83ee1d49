using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Combat;

/// <summary>
/// Blinks a vehicle's model white for a moment when its <see cref="Health"/> takes damage; softer, and not
/// every time, when the player asks for fewer flashes (see <see cref="FlashLimit"/>).
/// </summary>
public sealed class DamageFlash : Behaviour
{
    /// <summary>Seconds the white takes to fade.</summary>
    public float duration = 0.12f;

    private readonly List<MeshRenderer> _renderers = new(4);
    private float _left;
    private float _peak = 1f;

    public bool IsFlashing => _left > 0f;

    /// <summary>Starts the blink over.</summary>
    public void Flash()
    {
        if (_renderers.Count == 0)
        {
            Object.GetComponentsInChildren(_renderers, includeInactive: true);
        }

        float peak = FlashLimit.Strength(Runtime);
        if (peak <= 0f)
        {
            return;
        }

        _peak = peak;
        _left = duration;
        Apply(peak);
    }

    // A kept enemy clone removed mid-blink comes back unlit.
    protected override void Start()
    {
        _left = 0f;
        Apply(0f);
    }

    protected override void FrameTick(float dt)
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= dt;
        Apply(_left <= 0f || duration <= 0f ? 0f : _peak * _left / duration);
    }

    private void Apply(float share)
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].Flash = share;
        }
    }
}
