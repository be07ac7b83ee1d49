using System.Globalization;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Content;

/// <summary>
/// The forty levels: twenty missions in the city, survival runs mixed with hunts, couriers and convoys in the desert, and ten harder missions on
/// the frozen pass. Within a mode, every number that makes a level hard grows with the level: more and
/// tougher enemies and targets, quicker couriers, longer roads; the coin reward grows with it.
/// </summary>
public static class LevelDesigns
{
    /// <summary>Each mode's finale is a hunt for its boss.</summary>
    private static readonly EnemyKind[] Bosses = [EnemyKind.ArmouredRig, EnemyKind.AttackHelicopter, EnemyKind.PloughTank];

    /// <summary>
    /// Entry n - 1 is level n, and the table's length is the number of levels. Adding or removing
    /// an entry also shifts the difficulty of the levels between the first and the last, since
    /// Build spreads them evenly over the whole mode. The first entry has to stay Mission1 for
    /// level 1 to be the training run.
    /// </summary>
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

    /// <summary>
    /// How hard each level bites, level by level, tuned from the balance bot's tables so the damage a level
    /// costs rises through its mode: the gun damage a ray and the hit points of the lane holders and the convoy's
    /// escorts on the road levels, and in proportion the soldiers' and guards' bite, the cost of a shove of the
    /// courier and a little of its quickness. A convoy's entry is high because its holders fall to the player's
    /// fire while he chases the lead truck.
    /// </summary>
    private static readonly float[] CityThreat = [0f, 10f, 11f, 6.2f, 11f, 17.2f, 48f, 9.1f, 6f, 7.4f, 11f, 18.8f, 90f, 5.9f, 12f, 11.2f, 18.9f, 62f, 5.9f, 9.8f];

    private static readonly float[] DesertThreat = [15.5f, 0.9f, 13f, 19f, 11f, 11f, 16.5f, 10.6f, 41f, 1.6f];

    private static readonly float[] PassThreat = [0.7f, 5.6f, 10.6f, 4f, 6f, 0.6f, 10f, 12f, 4.5f, 14.9f];

    /// <summary>
    /// Runs Build during static initialisation, so CityKinds must already be filled: declared below
    /// this line, it would still be null here and the class would fail to load.
    /// </summary>
    public static readonly IReadOnlyList<LevelDesign> Mode1 = Build(1, CityKinds.Length);

    /// <summary>The desert: survival runs (null) between hunts, couriers and convoys, the helicopter's hunt last.</summary>
    private static readonly Mission?[] DesertKinds =
    [
        null, Mission.Mission6, null, Mission.Mission4, Mission.Mission2,
        null, Mission.Mission6, Mission.Mission2, Mission.Mission4, Mission.Mission6,
    ];


    public static readonly IReadOnlyList<LevelDesign> Mode2 = Build(2, DesertKinds.Length);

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
        // An unknown mode gets mode 3's levels through Of. The list returned is new on each call,
        // so a caller may change it without touching the shared levels; index 0 holds level 1.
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
            if (n == count)
            {
                list.Add(BossHunt(mode, n, mode switch { 1 => 100 + (25 * (n - 1)), 2 => 150 + (40 * (n - 1)), _ => 250 + (50 * (n - 1)) }, Threat(mode)[n - 1]));
                continue;
            }

            list.Add(mode switch
            {
                1 => Objective(mode, n, CityKinds[n - 1], t * 0.75f, 100 + (25 * (n - 1)), CityThreat[n - 1]),
                2 when DesertKinds[n - 1] is { } kind => Objective(mode, n, kind, t, 150 + (40 * (n - 1)), DesertThreat[n - 1]),
                2 => Survival(n, t, DesertThreat[n - 1]),
                _ => Objective(mode, n, PassKinds[n - 1], 0.35f + (t * 0.65f), 250 + (50 * (n - 1)), PassThreat[n - 1]),
            });
        }

        return list;
    }

    private static LevelDesign Survival(int n, float t, float threat)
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
            EnemyHealth = 60f + (t * 100f),
            Holders = 2 + (int)MathF.Round(t * 3f),
            HolderGunPower = HolderPower(threat),
            HolderHealth = HolderHealth(threat),
            HolderSideSpeed = HolderSpeed(t),
            Briefing = "Survive " + Whole(seconds) + " seconds on the desert road. " + Whole(enemies)
                + " raiders are hunting you; the run is won when the timer bar is full.",
        };
    }

    /// <param name="d">Difficulty, 0 easiest to 1 hardest.</param>
    /// <param name="threat">The level's entry of its mode's threat table.</param>
    private static LevelDesign Objective(int mode, int n, Mission kind, float d, int coins, float threat)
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
                Holders = mode == 1 && n == 1 ? 0 : 2 + (int)MathF.Round(d * 3f),
                HolderGunPower = HolderPower(threat),
                HolderHealth = HolderHealth(threat),
                HolderSideSpeed = HolderSpeed(d),
                Briefing = mode == 1 && n == 1
                    ? "Training run. Follow the prompts to learn the controls; the level is done when you have tried them all."
                    : "Reach the checkpoint at the end of the road. Raiders are out: keep your ride in one piece.",
            },
            Mission.Mission2 => new LevelDesign
            {
                Mode = mode, Number = n, Kind = kind, Coins = coins,
                SpecialHealth = 1000f + (d * 300f),
                Agility = CourierAgility(d, threat),
                RamCost = MathF.Round(threat * 2f),
                Enemies = unarmed,
                EnemyHealth = enemyHealth,
                Briefing = "Your gun is taken away. Ram the marked courier until it is wrecked, within "
                    + Whole(MissionAI.CarSpecialSeconds) + " seconds.",
            },
            Mission.Mission3 => Turret(mode, n, kind, d, coins, enemies, enemyHealth, threat),
            Mission.Mission4 => new LevelDesign
            {
                Mode = mode, Number = n, Kind = kind, Coins = coins,
                SpecialHealth = 5000f + (d * 2400f),
                Agility = 0.2f + (d * 0.6f),
                Escorts = 1 + (int)MathF.Round(d * 4f),
                Enemies = enemies,
                EnemyHealth = enemyHealth,
                Holders = 3 + (int)MathF.Round(d * 4f),
                HolderGunPower = HolderPower(threat),
                HolderHealth = HolderHealth(threat),
                HolderSideSpeed = HolderSpeed(d),
                Briefing = "A convoy is running up the road. Destroy its lead truck, marked on the radar, within "
                    + Whole(MissionAI.ConvoySeconds) + " seconds.",
            },
            Mission.Mission5 => new LevelDesign
            {
                Mode = mode, Number = n, Kind = kind, Coins = coins,
                Distance = 180f + (d * 240f),
                Targets = 2 + (int)MathF.Round(d * 4f) + (int)(threat / 10f),
                TargetSpeed = 4f + (d * 3f),
                TargetDamage = 8f + threat,
                TargetShot = TargetShot(threat),
                Enemies = unarmed,
                EnemyHealth = enemyHealth,
                Briefing = "No gun on this run. Drive onto the bomb spot at the depot, then get at least "
                    + Whole(MissionAI.SafeDistance) + " m clear before it blows in " + Whole(MissionAI.FuseSeconds) + " seconds.",
            },
            _ => Hunt(mode, n, kind, d, coins, enemies, enemyHealth, threat),
        };
    }

    private static LevelDesign Turret(int mode, int n, Mission kind, float d, int coins, int enemies, float enemyHealth, float threat)
    {
        int targets = 5 + (int)MathF.Round(d * 7f);
        return new LevelDesign
        {
            Mode = mode, Number = n, Kind = kind, Coins = coins,
            Targets = targets,
            TargetHealth = 40f + (d * 60f),
            TargetSpeed = 2.5f + (d * 1.5f),
            TargetDamage = 8f + threat,
            TargetShot = TargetShot(threat),
            Enemies = enemies,
            EnemyHealth = enemyHealth,
            Briefing = "You stand as a gun turret. Aim with the pointer and shoot all " + Whole(targets)
                + " soldiers before they reach you.",
        };
    }

    private static LevelDesign Hunt(int mode, int n, Mission kind, float d, int coins, int enemies, float enemyHealth, float threat)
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
            Holders = 1 + (int)MathF.Round(d * 2f),
            HolderGunPower = HolderPower(threat),
            HolderHealth = HolderHealth(threat),
            HolderSideSpeed = HolderSpeed(d),
            Briefing = "Hunt down all " + Whole(targets) + " marked trucks on the road while raiders attack.",
        };
    }

    private static float[] Threat(int mode) => mode switch { 1 => CityThreat, 2 => DesertThreat, _ => PassThreat };

    /// <summary>
    /// A finale: the boss is the one target, on a road long enough for the fight, with a few raiders about it
    /// and no clock; the boss's own numbers come from its entry in <see cref="EnemyStats"/>.
    /// </summary>
    private static LevelDesign BossHunt(int mode, int n, int coins, float threat)
    {
        var boss = Bosses[mode - 1];
        var stats = EnemyStats.Of(boss);
        string name = boss switch
        {
            EnemyKind.AttackHelicopter => "attack helicopter",
            EnemyKind.PloughTank => "plough tank",
            _ => "armoured rig",
        };
        return new LevelDesign
        {
            Mode = mode, Number = n, Kind = Mission.Mission6, Coins = coins,
            Boss = boss,
            Targets = 1,
            TargetHealth = stats.HitPoints,
            Distance = 900f,
            Enemies = 2 + mode,
            EnemyHealth = mode == 1 ? 135f : 160f,
            // No lane holders: they keep the upper part of the view, where the boss fights.
            Holders = 0,
            HolderGunPower = HolderPower(threat),
            HolderHealth = HolderHealth(threat),
            HolderSideSpeed = HolderSpeed(1f),
            Briefing = "Destroy the " + name + (boss == EnemyKind.AttackHelicopter ? ": no ram reaches it, so bring it down with gun and missiles." : ".")
                + " When it lights up and marks a red line on the road, get off the line before it strikes.",
        };
    }

    /// <summary>A soldier's or guard's shot from afar for a level's threat, in whole hit points.</summary>
    private static float TargetShot(float threat) => 1f + MathF.Round(threat * 0.25f);

    /// <summary>A lane holder's damage a ray for a level's threat, in whole hit points.</summary>
    private static float HolderPower(float threat) => MathF.Round(3f + (threat * 0.25f));

    /// <summary>A lane holder's hit points for a level's threat: the longer it lives, the longer it fires.</summary>
    private static float HolderHealth(float threat) => 40f + (threat * 10f);

    /// <summary>
    /// How quick a courier is to weave and bolt: quicker later in its mode, and a little more where its level bites
    /// harder.
    /// </summary>
    private static float CourierAgility(float d, float threat) => 0.2f + (d * 0.8f) + (threat * 0.003f);

    /// <summary>How fast a lane holder follows the player across: harder to shake off later on.</summary>
    private static float HolderSpeed(float d) => 2.5f + (d * 3f);

    /// <summary>
    /// Rounds to the nearest whole number, exact halves to the even one, and formats it the same
    /// way whatever the player's language settings.
    /// </summary>
    private static string Whole(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
