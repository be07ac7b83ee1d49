using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Combat;

/// <summary>The gun panel of the HUD, by the fire button: rounds left in the magazine, or the reload filling up.</summary>
public sealed class GunHud : Engine.Scenes.Behaviour
{
    public const string ReloadingText = "RELOAD";

    /// <summary>Shown for a gun whose magazine never runs out.</summary>
    public const string UnlimitedText = "--";

    public static readonly Rgba Ready = Rgba.White;
    public static readonly Rgba Reloading = new(255, 170, 60);

    /// <summary>The guns this panel may follow; it shows the first one on an active vehicle.</summary>
    public List<HitscanGun> guns = [];

    public Text? rounds;
    public Slider? reloadBar;

    private HitscanGun? _shown;

    protected override void FrameTick(float dt)
    {
        if (_shown is null || !_shown.IsActiveAndEnabled)
        {
            _shown = null;
            for (int i = 0; i < guns.Count; i++)
            {
                if (guns[i].IsActiveAndEnabled)
                {
                    _shown = guns[i];
                    break;
                }
            }
        }

        if (_shown is null)
        {
            return;
        }

        bool reloading = _shown.IsReloading;
        if (rounds is not null)
        {
            rounds.Value = reloading ? ReloadingText : _shown.infiniteAmmo ? UnlimitedText : HudTexts.AmmoCount(_shown.CurrentAmmo);
            rounds.Color = reloading ? Reloading : Ready;
        }

        if (reloadBar is not null)
        {
            reloadBar.SetFraction(reloading ? _shown.ReloadProgress : _shown.infiniteAmmo || _shown.ammoCapacity <= 0 ? 1f : _shown.CurrentAmmo / (float)_shown.ammoCapacity);
            reloadBar.FillColor = reloading ? Reloading : Ready;
        }
    }
}
