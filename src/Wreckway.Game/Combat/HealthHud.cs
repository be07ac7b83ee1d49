using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Combat;

/// <summary>
/// The health panel of the HUD: a bar for the driven vehicle's hit points (against its maximum, turning from
/// green through amber to red), the hit points healed past the maximum as a bar of their own colour over it,
/// the shield's time left while it is up, and below <see cref="LowShare"/> of the maximum a red pulse round the
/// screen's edge. The number beside the bar is the vehicle's own health label.
/// </summary>
public sealed class HealthHud : Behaviour
{
    public static readonly Rgba Healthy = new(70, 220, 90);
    public static readonly Rgba Hurt = new(255, 190, 40);
    public static readonly Rgba Critical = new(240, 50, 40);

    /// <summary>Hit points above the maximum (healing has no upper bound).</summary>
    public static readonly Rgba Overheal = new(90, 200, 255);

    /// <summary>Below this share of the maximum the screen's edge pulses.</summary>
    public const float LowShare = 0.25f;

    /// <summary>Pulses a second of the low-health edge.</summary>
    public const float PulseRate = 1.6f;

    /// <summary>The vehicles this panel may follow; it shows the first one still on the road.</summary>
    public List<Health> vehicles = [];

    public Slider? bar;
    public SceneObject? shieldRow;
    public Text? shieldTime;

    /// <summary>The excess over the maximum, drawn from the bar's left edge over it; its width is the bar's at a full second maximum.</summary>
    public Image? overheal;
    public float overhealWidth = 170f;

    /// <summary>The health number, coloured like the excess while there is one.</summary>
    public Text? number;

    /// <summary>The screen-edge frames that pulse at low health, strongest first.</summary>
    public List<Image> edge = [];

    private float _pulse;

    private Health? _shown;
    private int _shieldTenths = -1;

    /// <summary>The vehicle shown, or null once it is gone.</summary>
    public Health? Shown => _shown;

    protected override void FrameTick(float dt)
    {
        if (_shown is null || !_shown.IsActiveAndEnabled)
        {
            _shown = null;
            for (int i = 0; i < vehicles.Count; i++)
            {
                if (vehicles[i].IsActiveAndEnabled)
                {
                    _shown = vehicles[i];
                    break;
                }
            }
        }

        if (_shown is null)
        {
            bar?.SetFraction(0f);
            shieldRow?.SetActive(false);
            ShowOverheal(0f);
            Pulse(false, dt);
            return;
        }

        float full = MaximumOf(_shown);
        float fraction = Math.Clamp(_shown.CurrentHealth / full, 0f, 1f);
        if (bar is not null)
        {
            bar.SetFraction(fraction);
            bar.FillColor = fraction > 0.5f ? Healthy : fraction > LowShare ? Hurt : Critical;
        }

        ShowOverheal(Math.Clamp((_shown.CurrentHealth - full) / full, 0f, 1f));
        Pulse(_shown.CurrentHealth > 0f && _shown.CurrentHealth < full * LowShare, dt);

        bool shielded = _shown.IsShielded;
        shieldRow?.SetActive(shielded);
        if (shielded && shieldTime is not null)
        {
            // Only when the tenths change: a time past the text table would be made again every frame.
            int tenths = HudTexts.Tenths(_shown.ShieldTimeLeft);
            if (tenths != _shieldTenths)
            {
                _shieldTenths = tenths;
                shieldTime.Value = HudTexts.Seconds(_shown.ShieldTimeLeft);
            }
        }
    }

    // The edge sits on a layer of its own: it goes with the HUD.
    protected override void OnHidden() => Pulse(false, 0f);

    /// <summary>The vehicle's maximum hit points: its designed maximum, else what it started with.</summary>
    public static float MaximumOf(Health health)
    {
        ArgumentNullException.ThrowIfNull(health);
        return MathF.Max(health.maxHealth > 0f ? health.maxHealth : health.startingHealth, 1f);
    }

    private void ShowOverheal(float share)
    {
        if (overheal is not null)
        {
            bool over = share > 0f;
            if (overheal.Object.ActiveSelf != over)
            {
                overheal.Object.SetActive(over);
            }

            if (over && overheal.Object.GetComponent<RectLayout>() is { } layout)
            {
                layout.Size = new Vec2(MathF.Max(4f, overhealWidth * share), layout.Size.Y);
            }
        }

        var colour = share > 0f ? Overheal : Rgba.White;
        if (number is not null && number.Color != colour)
        {
            number.Color = colour;
        }
    }

    private void Pulse(bool low, float dt)
    {
        _pulse = low ? _pulse + (dt * PulseRate) : 0f;
        // Fewer flashes: a steady, fainter edge in place of the pulse.
        float strength = !low ? 0f : Runtime.Settings.Current.FewerFlashes ? 0.45f : 0.55f + (0.45f * MathF.Sin(_pulse * MathF.Tau));
        for (int i = 0; i < edge.Count; i++)
        {
            var frame = edge[i];
            if (frame.Object.ActiveSelf != low)
            {
                frame.Object.SetActive(low);
            }

            if (low)
            {
                frame.OutlineColor = Critical.WithAlpha(strength * 0.3f);
            }
        }
    }
}
