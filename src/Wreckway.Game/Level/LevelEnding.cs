namespace Wreckway.Game.Level;

/// <summary>How a level was decided, so its end panel can say so.</summary>
public enum LevelEnding
{
    /// <summary>Not decided yet.</summary>
    None,

    /// <summary>The level was won.</summary>
    Won,

    /// <summary>The player's vehicle was wrecked.</summary>
    Destroyed,

    /// <summary>The mission's countdown ran out.</summary>
    CountdownRanOut,

    /// <summary>The player was still near the bomb when it went off.</summary>
    CaughtInBlast,
}
