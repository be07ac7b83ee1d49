using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Combat;

/// <summary>
/// The health panel of the HUD: a bar for the driven vehicle's hit points (against what it started with,
/// turning from green through amber to red), and the shield's time left while it is up. The number beside the
/// bar is the vehicle's own health label.
/// </summary>
public sealed class HealthHud : Behaviour
{
    public static readonly Rgba Healthy = new(70, 220, 90);
    public static readonly Rgba Hurt = new(255, 190, 40);
    public static readonly Rgba Critical = new(240, 50, 40);

    /// <summary>The vehicles this panel may follow; it shows the first one still on the road.</summary>
    public List<Health> vehicles = [];

    public Slider? bar;
    public SceneObject? shieldRow;
    public Text? shieldTime;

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
            return;
        }

        float full = MathF.Max(_shown.startingHealth, 1f);
        float fraction = Math.Clamp(_shown.CurrentHealth / full, 0f, 1f);
        if (bar is not null)
        {
            bar.SetFraction(fraction);
            bar.FillColor = fraction > 0.5f ? Healthy : fraction > 0.25f ? Hurt : Critical;
        }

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
}
