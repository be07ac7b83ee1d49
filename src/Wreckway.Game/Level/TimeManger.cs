using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Level;

/// <summary>
/// The level timer: counts scaled play time, shows it on a counter and a slider, and once the limit is reached
/// reports the level complete (every frame; the controller takes the first) and pauses the audio.
/// </summary>
public sealed class TimeManger : Behaviour
{
    /// <summary>Seconds of scaled game time played so far.</summary>
    public float startingTime;

    /// <summary>The level's time limit in seconds.</summary>
    public float EndingTime = 0f;

    /// <summary>Shows the time played, as " 12".</summary>
    public Text? Counter;

    /// <summary>Progress bar of the time played.</summary>
    public Slider? slider;

    /// <summary>Beside the counter: the limit it counts toward, as "/ 40 s"; optional.</summary>
    public Text? limitText;

    // The whole second the counter shows now, so its text is only set when it changes.
    private int _shownSeconds = int.MinValue;

    public bool Expired => startingTime >= EndingTime;

    protected override void Start()
    {
        if (slider is not null)
        {
            slider.MaxValue = EndingTime;
        }

        startingTime = 0f;
        if (limitText is not null)
        {
            limitText.Value = "/ " + MathF.Ceiling(EndingTime).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s";
        }

        if (Counter is not null)
        {
            // One past the limit: the counter rounds, so it can show the limit's next whole second.
            CounterTexts.Prepare((int)MathF.Min(EndingTime, int.MaxValue - 1) + 1);
        }
    }

    protected override void FrameTick(float dt)
    {
        startingTime += dt;
        if (slider is not null)
        {
            slider.Value += dt;
        }

        if (startingTime >= EndingTime)
        {
            if (GameManagerr.instance is { } controller && controller.Object.IsAlive)
            {
                controller.LevelComplete();
            }

            Runtime.App.AudioPaused = true;
        }

        if (Counter is not null)
        {
            // Halfway values go to the even neighbour: 2.5 shows 2, 3.5 shows 4.
            int seconds = (int)MathF.Round(startingTime, MidpointRounding.ToEven);
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                Counter.Value = CounterTexts.For(seconds);
            }
        }
    }
}
