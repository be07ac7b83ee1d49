namespace Wreckway.Engine.Animation;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum WrapMode
{
    /// <summary>The clip's own choice is left to the player: the player's <see cref="AnimationPlayer.WrapMode"/> applies.</summary>
    Default,

    /// <summary>Plays to the end, stops there and keeps the last pose.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Runs back to the beginning, then forward again, and so on.</summary>
    PingPong,

    /// <summary>Holds the last pose and keeps counting as playing.</summary>
    Clamp,
}
