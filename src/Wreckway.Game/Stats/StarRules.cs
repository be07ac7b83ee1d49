using System.Globalization;
using Wreckway.Game.Content;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Stats;

/// <summary>
/// Stars for a level won. One for the win; two for losing at most <see cref="TwoStarShare"/> of the vehicle's
/// hit points; three for losing at most <see cref="ThreeStarShare"/> and, where the player sets the pace, finishing
/// within the level's par time. The shares and pars sit where the balance bot's runs spread: on the starter car
/// it loses from a sixth to three quarters of the vehicle, rising through each mode, so it takes three stars on
/// the first levels of the city and the pass, two on most and one on the hardest; with every upgrade, three on
/// more than half.
/// </summary>
public static class StarRules
{
    public const float TwoStarShare = 0.5f;
    public const float ThreeStarShare = 0.25f;

    /// <summary>Seconds within which a level must be won for the third star; null where the road sets the pace.</summary>
    public static float? ParSeconds(LevelDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        if (design.SurvivalSeconds > 0f)
        {
            return null;
        }

        return design.Kind switch
        {
            Mission.Mission2 => MissionAI.CarSpecialSeconds * 2f / 3f,
            Mission.Mission4 => MissionAI.ConvoySeconds / 2f,
            Mission.Mission3 => 10f + (2.5f * design.Targets),
            Mission.Mission6 => 15f + (design.Distance / Level.LevelPace.RoadSpeed),
            _ => null,
        };
    }

    public static int Stars(float damageTaken, float hitPoints, float seconds, float? par)
    {
        float full = MathF.Max(hitPoints, 1f);
        if (damageTaken <= full * ThreeStarShare && (par is null || seconds <= par.Value))
        {
            return 3;
        }

        return damageTaken <= full * TwoStarShare ? 2 : 1;
    }

    /// <summary>What the next star asks for, or the praise for three.</summary>
    public static string NextStar(int stars, float hitPoints, float? par)
    {
        if (stars >= 3)
        {
            return "All three stars!";
        }

        float full = MathF.Max(hitPoints, 1f);
        string most = MathF.Floor(full * (stars == 1 ? TwoStarShare : ThreeStarShare)).ToString("0", CultureInfo.InvariantCulture);
        string line = "Next star: lose " + most + " hit points or fewer";
        return stars == 2 && par is { } p ? line + " and win within " + ReportTexts.Time(p) : line;
    }
}
