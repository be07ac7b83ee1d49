using Wreckway.Engine;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Combat;

/// <summary>
/// With fewer flashes asked for, every flash of a fight (a hull's hit blink, an explosion's flare) is drawn at
/// <see cref="Softened"/> of its brightness, and no more than <see cref="PerSecond"/> of them start in any one
/// second; the rest are not drawn. Only what is drawn changes, never the fight, so a replay is the same run.
/// One sits in each fighting scene; without it flashes are softened but not counted.
/// </summary>
public sealed class FlashLimit : Behaviour
{
    public const int PerSecond = 3;

    public const float Softened = 0.35f;

    // When each of the last few flashes started, on the real clock (a pause or slow motion must not bunch them).
    private readonly double[] _started = [double.MinValue, double.MinValue, double.MinValue];
    private int _oldest;

    /// <summary>Flashes left out so far (for tests).</summary>
    public int Held { get; private set; }

    /// <summary>How bright a flash of <paramref name="full"/> brightness is drawn now: as it is, softened, or 0 (not at all).</summary>
    public static float Strength(Runtime runtime, float full = 1f)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!runtime.Settings.Current.FewerFlashes)
        {
            return full;
        }

        var limit = runtime.Objects.FindBehaviour<FlashLimit>();
        return limit is null || limit.Take() ? full * Softened : 0f;
    }

    private bool Take()
    {
        double now = Runtime.Clock.UnscaledTime;
        if (now - _started[_oldest] < 1.0)
        {
            Held++;
            return false;
        }

        _started[_oldest] = now;
        _oldest = (_oldest + 1) % _started.Length;
        return true;
    }
}
