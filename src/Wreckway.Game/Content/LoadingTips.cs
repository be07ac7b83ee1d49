/*
 * Maps a level design to a fixed list of tip strings, leaving the choice among them to the caller.
 * The checks run from most to least specific and the first match wins: no design, the opening
 * level, a survival time, then the mission kind. Each list holds at least one tip, so a caller can
 * pick without an empty check.
 */
using Wreckway.Game.Missions;

namespace Wreckway.Game.Content;

/// <summary>The tips the loading screen picks from, by the kind of level being loaded, so none tells of another kind.</summary>
public static class LoadingTips
{
    private static readonly string[] Driving =
    [
        "Steer hard and your ride leans into the turn.",
        "Keep to the lower half of the screen: more road ahead to react.",
        "Every cleared level pays coins and opens the next one.",
    ];

    private static readonly string[] Tutorial =
    [
        "Follow the prompts: each one shows a control, and the level clears when they are done.",
    ];

    private static readonly string[] Survival =
    [
        "Survive until the timer bar is full to clear the level.",
        "Steer hard and your ride leans into the turn.",
        "Keep to the lower half of the screen: more road ahead to react.",
    ];

    /// <summary>The tips for the level of <paramref name="design"/>; the driving tips when no level is known.</summary>
    public static IReadOnlyList<string> For(LevelDesign? design)
    {
        if (design is null)
        {
            return Driving;
        }

        // Tested before the survival time, so mode 1, level 1 gets the tutorial tip even if its
        // design also sets SurvivalSeconds.
        if (design.Mode == 1 && design.Number == 1)
        {
            return Tutorial;
        }

        // A positive time outranks Kind: a Mission2 design with SurvivalSeconds of 60 gets the
        // survival tips, not the ramming one.
        if (design.SurvivalSeconds > 0f)
        {
            return Survival;
        }

        // Reached only with a survival time of zero or less; a kind without its own arm falls to
        // the checkpoint tips.
        return design.Kind switch
        {
            Mission.Mission2 => ["No gun this time: ram the marked courier again and again until it is wrecked."],
            Mission.Mission3 => ["As a turret you aim with the pointer: shoot the nearest soldiers first.", "Every cleared level pays coins and opens the next one."],
            Mission.Mission4 => ["The lead truck of the convoy is marked on the radar: catch it before the clock runs out.", "Steer hard and your ride leans into the turn."],
            Mission.Mission5 => ["No gun this time: drive onto the bomb spot, then get well clear before it blows."],
            Mission.Mission6 => ["Hunt down every marked truck: the level clears when the last one is wrecked.", "Keep to the lower half of the screen: more road ahead to react."],
            _ => ["Reach the checkpoint at the end of the road to clear the level.", "Steer hard and your ride leans into the turn."],
        };
    }
}
