using System.Globalization;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Content;

/// <summary>
/// The forty levels: twenty missions in the city, ten survival runs in the desert and ten harder missions on
/// the frozen pass. Within a mode, every number that makes a level hard grows with the level: more and
/// tougher enemies and targets, quicker couriers, longer roads; the coin reward grows with it.
/// </summary>
public static class LevelDesigns
{
    private static readonly Mission[] CityKinds =
    [
        Mission.Mission1, Mission.Mission1, Mission.Mission6, Mission.Mission2, Mission.Mission1,
        Mission.Mission3, Mission.Mission4, Mission.Mission5, Mission.Mission6, Mission.Mission2,
        Mission.Mission1, Mission.Mission3, Mission.Mission4, Mission.Mission5, Mission.Mission6,
        Mission.Mission2, Mission.Mission3, Mission.Mission4, Mission.Mission5, Mission.Mission6,
    ];

    private static readonly Mission[] PassKinds =
    [
        Mission.Mission6, Mission.Mission2, Mission.Mission3, Mission.Mission5, Mission.Mission4,
        Mission.Mission1, Mission.Mission2, Mission.Mission3, Mission.Mission5, Mission.Mission6,
    ];

    public static readonly IReadOnlyList<LevelDesign> Mode1 = Build(1, CityKinds.Length);

    public static readonly IReadOnlyList<LevelDesign> Mode2 = Build(2, 10);

    public static readonly IReadOnlyList<LevelDesign> Mode3 = Build(3, PassKinds.Length);

    /// <summary>The levels of mode 1, 2 or 3 (anything else gets mode 3's).</summary>
    public static IReadOnlyList<LevelDesign> Of(int mode) => mode switch
    {
        1 => Mode1,
        2 => Mode2,
        _ => Mode3,
    };

    /// <summary>The briefings of a mode, in level order.</summary>
    public static List<string> BriefingsOf(int mode)
    {
        var levels = Of(mode);
        var texts = new List<string>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            texts.Add(levels[i].Briefing);
        }

        return texts;
    }

    private static List<LevelDesign> Build(int mode, int count)
    {
        var list = new List<LevelDesign>(count);
        for (int n = 1; n <= count; n++)
        {
            // 0 on a mode's first level, 1 on its last; the frozen pass starts where the city left off.
            float t = count > 1 ? (n - 1f) / (count - 1f) : 0f;
            list.Add(mode switch
            {
                1 => Objective(mode, n, CityKinds[n - 1], t * 0.75f, 100 + (25 * (n - 1))),
                2 => Survival(n, t),
                _ => Objective(mode, n, PassKinds[n - 1], 0.35f + (t * 0.65f), 250 + (50 * (n - 1))),
            });
        }

        return list;
    }

    private static LevelDesign Survival(int n, float t)
    {
        float seconds = 20f + (5f * n);
        int enemies = 3 + (int)MathF.Round(t * 5f);
        return new LevelDesign
        {
            Mode = 2,
            Number = n,
            Kind = Mission.Mission1,
            Coins = 150 + (40 * (n - 1)),
            SurvivalSeconds = seconds,
            Enemies = enemies,
            EnemyHealth = 70f + (t * 60f),
            Briefing = "Survive " + Whole(seconds) + " seconds on the desert road. " + Whole(enemies)
                + " raiders are hunting you; the run is won when the timer bar is full.",
        };
    }

    /// <param name="d">Difficulty, 0 easiest to 1 hardest.</param>
    private static LevelDesign Objective(int mode, int n, Mission kind, float d, int coins)
    {
        int enemies = 1 + (int)MathF.Round(d * 5f);
        float enemyHealth = 60f + (d * 100f);

        // Without a gun the road's raiders can only be dodged: half as many.
        int unarmed = (int)MathF.Round(enemies * 0.5f);
        return kind switch
        {
            Mission.Mission1 => new LevelDesign
            {
                Mode = mode, Number = n, Kind = kind, Coins = coins,
                Distance = 260f + (d * 500f),
                Enemies = mode == 1 && n == 1 ? 0 : enemies,
                EnemyHealth = enemyHealth,
                Briefing = mode == 1 && n == 1
                    ? "Training run. Follow the prompts to learn the controls; the level is done when you have tried them all."
                    : "Reach the checkpoint at the end of the road. Raiders are out: keep your ride in one piece.",
            },
            Mission.Mission2 => new LevelDesign
            {
                Mode = mode, Number = n, Kind = kind, Coins = coins,
                SpecialHealth = 400f + (d * 800f),
                Agility = 0.2f + (d * 0.8f),
                Enemies = unarmed,
                EnemyHealth = enemyHealth,
                Briefing = "Your gun is taken away. Ram the marked courier until it is wrecked, within "
                    + Whole(MissionAI.CarSpecialSeconds) + " seconds.",
            },
            Mission.Mission3 => Turret(mode, n, kind, d, coins, enemies, enemyHealth),
            Mission.Mission4 => new LevelDesign
            {
                Mode = mode, Number = n, Kind = kind, Coins = coins,
                SpecialHealth = 800f + (d * 1600f),
                Agility = 0.2f + (d * 0.6f),
                Escorts = 1 + (int)MathF.Round(d * 4f),
                Enemies = enemies,
                EnemyHealth = enemyHealth,
                Briefing = "A convoy is running up the road. Destroy its lead truck, marked on the radar, within "
                    + Whole(MissionAI.ConvoySeconds) + " seconds.",
            },
            Mission.Mission5 => new LevelDesign
            {
                Mode = mode, Number = n, Kind = kind, Coins = coins,
                Distance = 180f + (d * 240f),
                Targets = 2 + (int)MathF.Round(d * 4f),
                TargetSpeed = 4f + (d * 3f),
                TargetDamage = 12f + (d * 12f),
                Enemies = unarmed,
                EnemyHealth = enemyHealth,
                Briefing = "No gun on this run. Drive onto the bomb spot at the depot, then get at least "
                    + Whole(MissionAI.SafeDistance) + " m clear before it blows in " + Whole(MissionAI.FuseSeconds) + " seconds.",
            },
            _ => Hunt(mode, n, kind, d, coins, enemies, enemyHealth),
        };
    }

    private static LevelDesign Turret(int mode, int n, Mission kind, float d, int coins, int enemies, float enemyHealth)
    {
        int targets = 5 + (int)MathF.Round(d * 7f);
        return new LevelDesign
        {
            Mode = mode, Number = n, Kind = kind, Coins = coins,
            Targets = targets,
            TargetHealth = 40f + (d * 60f),
            TargetSpeed = 2.5f + (d * 1.5f),
            TargetDamage = 8f + (d * 10f),
            Enemies = enemies,
            EnemyHealth = enemyHealth,
            Briefing = "You stand as a gun turret. Aim with the pointer and shoot all " + Whole(targets)
                + " soldiers before they reach you.",
        };
    }

    private static LevelDesign Hunt(int mode, int n, Mission kind, float d, int coins, int enemies, float enemyHealth)
    {
        int targets = 3 + (int)MathF.Round(d * 5f);
        return new LevelDesign
        {
            Mode = mode, Number = n, Kind = kind, Coins = coins,
            Targets = targets,
            TargetHealth = 80f + (d * 160f),
            TargetSpeed = 2f + (d * 4f),
            Distance = 200f + (targets * 60f),
            Enemies = enemies,
            EnemyHealth = enemyHealth,
            Briefing = "Hunt down all " + Whole(targets) + " marked trucks on the road while raiders attack.",
        };
    }

    private static string Whole(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
