using Wreckway.Engine.Scenes;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>A behaviour that follows the run's recorder: it joins the recorder's events when it starts and leaves them when it goes.</summary>
public abstract class RunStatisticsListener : Behaviour
{
    /// <summary>The recorder followed; null where the scene has none.</summary>
    protected RunStatistics? Statistics { get; private set; }

    /// <summary>Joins (<paramref name="join"/>) or leaves the recorder's events.</summary>
    protected abstract void Listen(RunStatistics statistics, bool join);

    protected override void Start()
    {
        Statistics = RunStatistics.Of(Runtime);
        if (Statistics is not null)
        {
            Listen(Statistics, join: true);
        }
    }

    protected override void OnRemoved()
    {
        if (Statistics is not null)
        {
            Listen(Statistics, join: false);
        }
    }
}
