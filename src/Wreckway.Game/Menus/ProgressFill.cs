using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Menus;

/// <summary>Fills a progress bar over a span of game time: the splash and loading bars, which match their timers.</summary>
public sealed class ProgressFill : Behaviour
{
    public Slider? bar;

    /// <summary>Seconds of game time from empty to full.</summary>
    public float seconds = 1f;

    private float _elapsed;

    protected override void Start()
    {
        _elapsed = 0f;
        if (bar is not null)
        {
            bar.Value = bar.MinValue;
        }
    }

    protected override void FrameTick(float dt)
    {
        if (bar is null)
        {
            return;
        }

        _elapsed += dt;
        bar.SetFraction(seconds <= 0f ? 1f : _elapsed / seconds);
    }
}
