/*
 * Turns an ending and an optional mission into fixed English wording through pure switches that
 * keep no state, so the end panel can ask again each time it opens.
 */
using System.Globalization;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Stats;

/// <summary>The end panel's title and line for each way a level ends; a countdown that ran out is named by its mission.</summary>
public static class EndingTexts
{
    /// <summary>
    /// The last arm also takes LevelEnding.None, so EndPanelReport checks for None before calling;
    /// a null mission on a countdown gives "TIME RAN OUT".
    /// </summary>
    public static string Title(LevelEnding ending, Mission? mission) => ending switch
    {
        LevelEnding.Won => "LEVEL COMPLETE",
        LevelEnding.CountdownRanOut => mission switch
        {
            Mission.Mission2 => "THE COURIER GOT AWAY",
            Mission.Mission4 => "THE CONVOY GOT THROUGH",
            _ => "TIME RAN OUT",
        },
        LevelEnding.CaughtInBlast => "CAUGHT IN THE BLAST",
        _ => "WRECKED!",
    };

    /// <summary>
    /// Time limits are read from MissionAI's values, so the sentence follows a changed limit. The
    /// endless run's panel doesn't call this.
    /// </summary>
    public static string Line(LevelEnding ending, Mission? mission) => ending switch
    {
        LevelEnding.Won => "Mission accomplished.",
        LevelEnding.CountdownRanOut => mission switch
        {
            Mission.Mission2 => "The " + Seconds(MissionAI.CarSpecialSeconds) + " ran out before the courier was wrecked.",
            Mission.Mission4 => "The " + Seconds(MissionAI.ConvoySeconds) + " ran out before the lead truck was stopped.",
            _ => "The clock ran out before the job was done.",
        },
        LevelEnding.CaughtInBlast => "You were still too close when the bomb went off. Get clear next time.",
        _ => "Your ride didn't make it. Try again?",
    };

    /// <summary>
    /// The noun is always plural: 90 gives "90 seconds", and 1 would give "1 seconds".
    /// </summary>
    private static string Seconds(int seconds) => seconds.ToString(CultureInfo.InvariantCulture) + " seconds";
}
