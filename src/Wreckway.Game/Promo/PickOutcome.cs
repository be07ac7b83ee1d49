namespace Wreckway.Game.Promo;

/// <summary>How the pick step left a feed document.</summary>
internal enum PickOutcome
{
    /// <summary>Gone through to the end (an entry picked, or none carried the picked id).</summary>
    Done,

    /// <summary>The picked entry advertises this game; another fetch was asked for.</summary>
    OwnGame,

    /// <summary>A broken element ended the document's processing.</summary>
    Faulty,
}
