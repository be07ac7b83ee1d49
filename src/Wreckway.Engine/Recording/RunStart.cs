namespace Wreckway.Engine.Recording;

/// <summary>
/// What a run started from: the scene, the build, the seed of both random streams, the screen, the clock, the
/// values the game names (mode, level, settings that change play) and the whole store as it stood.
/// Together with each frame's time step and input, this is the run.
/// </summary>
public sealed class RunStart
{
    public string Scene { get; set; } = string.Empty;

    public string BuildId { get; set; } = string.Empty;

    public int Seed { get; set; }

    /// <summary>When the run began, in whole seconds of UTC since 1970 (for keeping and naming only).</summary>
    public long StartedUnixSeconds { get; set; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public ClockState Clock { get; set; }

    /// <summary>Values the game keeps with the start (mode flags, the daily date, settings that change play).</summary>
    public List<KeyValuePair<string, int>> Values { get; } = [];

    /// <summary>Every key of the store as the run began.</summary>
    public List<KeyValuePair<string, int>> Store { get; } = [];

    public int Value(string name, int fallback = 0)
    {
        for (int i = 0; i < Values.Count; i++)
        {
            if (Values[i].Key == name)
            {
                return Values[i].Value;
            }
        }

        return fallback;
    }

    public void SetValue(string name, int value)
    {
        for (int i = 0; i < Values.Count; i++)
        {
            if (Values[i].Key == name)
            {
                Values[i] = new(name, value);
                return;
            }
        }

        Values.Add(new(name, value));
    }
}
