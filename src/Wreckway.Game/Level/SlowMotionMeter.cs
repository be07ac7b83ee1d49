using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Level;

/// <summary>Shows the slow-motion meter of a <see cref="GameManager"/> on a bar, dimmed while it must drain before it can be used again.</summary>
public sealed class SlowMotionMeter : Behaviour
{
    public GameManager? manager;
    public Slider? bar;

    /// <summary>The bar's colour while the meter may be filled, and while it drains after running full.</summary>
    public Rgba ready = new(120, 210, 255);
    public Rgba draining = new(110, 120, 140);

    protected override void FrameTick(float dt)
    {
        if (manager is null || bar is null)
        {
            return;
        }

        float max = manager.maxSlowMoTime;
        // The meter shows what is left to use: full when empty, empty when used up.
        bar.SetFraction(max > 0f ? 1f - (manager.SlowMoTimer / max) : 0f);
        bar.FillColor = manager.CanSlowMotion ? ready : draining;
    }
}
