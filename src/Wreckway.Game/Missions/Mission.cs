namespace Wreckway.Game.Missions;

/// <summary>The objective kind of a level; stored as a 32-bit integer, so the values are fixed.</summary>
public enum Mission
{
    /// <summary>Reach the objective: the first report completes the level.</summary>
    Mission1 = 0,

    /// <summary>No gun; ram the special vehicle within 30 s.</summary>
    Mission2 = 1,

    /// <summary>No stick; a standing turret shoots every target.</summary>
    Mission3 = 2,

    /// <summary>Reach the objective within 120 s.</summary>
    Mission4 = 3,

    /// <summary>No gun; place the bomb and get clear before it goes off.</summary>
    Mission5 = 4,

    /// <summary>Hunt down every target.</summary>
    Mission6 = 5,
}
