namespace Wreckway.Harness.Balance;

/// <summary>How the balance bot plays: what a player who does that much would get out of a level.</summary>
public enum BotPolicy
{
    /// <summary>Presses START and nothing else.</summary>
    Idle,

    /// <summary>Drives as the full bot does, chasing, dodging and ramming, but never fires the gun or a missile.</summary>
    SteerOnly,

    /// <summary>Drives, dodges and fights with the gun and missiles.</summary>
    Full,
}
