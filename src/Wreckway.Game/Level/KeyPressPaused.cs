using Wreckway.Engine.Input;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Level;

/// <summary>Sets the game speed from four keys: freeze, two slow speeds and normal speed. The first key down wins.</summary>
public sealed class KeyPressPaused : Behaviour
{
    /// <summary>Freezes the game (time scale 0).</summary>
    public Key motionSlow0 = Key.D7;

    /// <summary>Time scale 0.05.</summary>
    public Key motionSlow1 = Key.D8;

    /// <summary>Time scale 0.3.</summary>
    public Key motionMedium = Key.D9;

    /// <summary>Normal speed (time scale 1).</summary>
    public Key motionFast = Key.D0;

    protected override void FrameTick(float dt)
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(motionSlow0))
        {
            Runtime.Clock.Scale = 0f;
        }
        else if (input.GetKeyDown(motionSlow1))
        {
            Runtime.Clock.Scale = 0.05f;
        }
        else if (input.GetKeyDown(motionMedium))
        {
            Runtime.Clock.Scale = 0.3f;
        }
        else if (input.GetKeyDown(motionFast))
        {
            Runtime.Clock.Scale = 1f;
        }
    }
}
