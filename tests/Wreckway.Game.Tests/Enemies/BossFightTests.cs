/*
 * Plays the last level of each mode through the real gameplay scene and checks the boss fight in
 * it. Play prepares a mode and level, loads the scene and presses the start button; Boss then
 * looks up the running fight, so each scene test calls Play first. From there a test reads the
 * set-up, or changes health and steps the host to watch phases, strikes and the win. Only the
 * threshold test needs no scene, because it calls a static function.
 */
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;
using Wreckway.Game.Scenes;
using Wreckway.Game.Tests.Scenes;
using SceneNames = Wreckway.Game.Menus.SceneNames;

namespace Wreckway.Game.Tests.Enemies;

/// <summary>The three finales through the real gameplay scene: the boss as the hunt's one target, its phases, its tell and strike.</summary>
public sealed class BossFightTests : SceneTest
{
    /// <summary>
    /// The lamp count in the strike test divides the tell by this, so the host must be stepped by
    /// the same value.
    /// </summary>
    private const float Step = 1f / 30f;

    /// <summary>
    /// Mode, level counted from 1, and the boss expected there. The levels are the last of modes
    /// with 20, 10 and 10 levels.
    /// </summary>
    public static TheoryData<int, int, EnemyKind> Finales => new()
    {
        { 1, 20, EnemyKind.ArmouredRig },
        { 2, 10, EnemyKind.AttackHelicopter },
        { 3, 10, EnemyKind.PloughTank },
    };

    [Theory]
    [MemberData(nameof(Finales))]
    public void Each_finale_is_a_hunt_for_its_boss_alone_without_a_clock_whose_parts_every_weapon_finds(int mode, int level, EnemyKind kind)
    {
        var design = Play(mode, level);
        Assert.Equal(Mission.Mission6, design.Kind);
        Assert.Equal(kind, design.Boss);
        Assert.Equal(0f, design.SurvivalSeconds);
        var mission = Runtime.Objects.FindBehaviour<MissionAI>()!;
        Assert.False(mission.HasCountdown);
        Assert.Equal(1, mission.EnemiesToKill);

        var boss = Boss();
        Assert.Equal(kind.ToString(), boss.Object.Name);
        Assert.Equal(MissionAI.SoldierTag, boss.Object.Tag);
        // The boss itself carries the soldier tag and its seek point child the enemy tag, so a
        // search by either tag reaches the fight through a different object.
        Assert.Equal(EnemyTemplates.EnemyTag, boss.Object.FindChild(LevelBoss.SeekPointName)!.Tag);
        // The collider sits on a child while the Health must be on its direct parent, so both ends
        // of that link are checked.
        var hull = boss.Object.FindChild("Hull")!.GetComponent<BoxCollider>()!;
        Assert.NotNull(hull.Object.Parent!.GetComponent<Health>());
        // Splits the expectations in two. The helicopter's hull is on the Aloft layer, which the
        // player's body does not touch, so it has no RamTarget; the ground bosses need the
        // opposite of each. Player missiles must touch the hull in both cases.
        bool aloft = kind == EnemyKind.AttackHelicopter;
        Assert.Equal(aloft ? CombatLayers.Aloft : CombatLayers.Enemy, hull.Layer);
        Assert.Equal(!aloft, boss.GetComponent<RamTarget>() is not null);
        Assert.True(Touches(CombatLayers.PlayerMissile, hull.Layer));
        Assert.Equal(!aloft, Touches(CombatLayers.Player, hull.Layer));
        Assert.True(Find("Boss Bar").ActiveSelf);
    }

    /// <summary>
    /// The cases sit on both sides of the two borders: 0.67 is still phase 0 and 0.66 already phase
    /// 1, 0.34 is still phase 1 and 0.33 already phase 2. Full and empty health cover the ends.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.67f, 0)]
    [InlineData(0.66f, 1)]
    [InlineData(0.34f, 1)]
    [InlineData(0.33f, 2)]
    [InlineData(0f, 2)]
    public void The_phase_follows_the_share_of_hit_points_left(float share, int phase) =>
        Assert.Equal(phase, BossFight.PhaseFor(share));

    [Fact]
    public void Falling_past_each_threshold_changes_the_attack_and_quickens_the_strikes()
    {
        Play(1, 20);
        var boss = Boss();
        var health = boss.GetComponent<Health>()!;
        // Lets the fight run a little before the first phase's gun rate and interval are recorded
        // as the baseline for the later comparisons.
        Host.RunFor(0.2f, Step);
        Assert.Equal(0, boss.Phase);
        Assert.False(boss.launcher!.Enabled);
        float firstRate = boss.guns[0].rateOfFire;
        float firstInterval = boss.Interval;

        // Losing 40% of the maximum leaves a share of 0.6, inside the middle phase. The run after
        // it gives the fight frames in which to notice.
        health.ChangeHealth(-health.maxHealth * 0.4f);
        Host.RunFor(0.1f, Step);
        Assert.Equal(1, boss.Phase);
        Assert.True(boss.launcher.Enabled);
        Assert.True(boss.Interval < firstInterval);
        Assert.Equal("PHASE 2 / 3", Find("Boss Phase").GetComponent<Engine.Interface.Text>()!.Value);

        // Another 30% leaves 0.3, below the second border. The health slider has to show that same
        // share, within 0.02.
        health.ChangeHealth(-health.maxHealth * 0.3f);
        Host.RunFor(0.1f, Step);
        Assert.Equal(2, boss.Phase);
        Assert.True(boss.guns[0].rateOfFire > firstRate);
        Assert.Equal(0.3f, Find("Boss Health").GetComponent<Engine.Interface.Slider>()!.Value, 0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tell_lays_the_line_where_the_player_is_and_the_strike_hurts_only_a_player_still_on_it(bool dodge)
    {
        Play(3, 10);
        var boss = Boss();
        var player = Runtime.Objects.FindWithTag("Player")!;
        var lamp = boss.tellLamp!;
        var line = boss.warningLine!;
        Assert.False(line.ActiveSelf);

        // RunUntil gives false when the time runs out, so a boss that never starts a tell fails
        // here instead of hanging the test.
        Assert.True(Host.RunUntil(() => boss.Telling, boss.Interval + 1f, Step));
        Assert.True(line.ActiveSelf);
        Assert.Equal(player.Transform.Position.X, boss.LineX, 0.01f);
        Assert.Equal(boss.LineX, line.Transform.Position.X, 0.01f);
        Assert.True(line.Transform.Position.Z > boss.Transform.Position.Z);

        // The lamp blinks while the tell runs.
        int lit = 0;
        var health = player.GetComponent<Health>()!;
        float x = player.Transform.Position.X;
        // The condition doubles as a hook that runs while the tell lasts: it counts lit frames
        // and, in the dodge run, keeps moving the player. The two runs differ only in that move,
        // so it decides whether the strike lands.
        Assert.True(Host.RunUntil(
            () =>
            {
                lit += lamp.ActiveSelf ? 1 : 0;
                if (dodge)
                {
                    // A full lane aside, held there against the steering.
                    var at = player.Transform.Position;
                    // Steps across toward the other side of the road: from x = 2 to -3, from x =
                    // -2 to 3. It starts from the x saved before the loop, so repeating it holds
                    // the player in place instead of shifting him 5 further each time.
                    player.Transform.Position = new Vec3(x + (x > 0f ? -5f : 5f), at.Y, at.Z);
                }

                return !boss.Telling;
            },
            boss.Tell + 0.5f,
            Step));
        // Blinking means lit at least once but not throughout. A tell of 1 s would be about 30
        // steps, so at most 29 of them may be lit.
        Assert.InRange(lit, 1, (int)(boss.Tell / Step) - 1);
        Assert.Equal(1, boss.Strikes);
        Assert.Equal(dodge ? 0 : 1, boss.StrikesLanded);
        Assert.False(line.ActiveSelf);
        Assert.True(health.CurrentHealth > 0f);
    }

    [Fact]
    public void Bringing_the_helicopter_down_wins_the_level()
    {
        Play(2, 10);
        var boss = Boss();
        // One point more than the maximum, so health surely passes zero even with rounding.
        boss.GetComponent<Health>()!.ChangeHealth(-boss.GetComponent<Health>()!.maxHealth - 1f);
        Assert.True(Host.RunUntil(() => Runtime.Objects.FindBehaviour<GameManagerr>()!.IsCompleted, 3f, Step));
    }

    /// <summary>
    /// LayersTouching returns a mask with one bit per layer; for other = 3 the shift gives 8 and
    /// the test reads that bit.
    /// </summary>
    private bool Touches(int layer, int other) => (Runtime.Physics.LayersTouching(layer) & (1 << other)) != 0;

    private BossFight Boss() => Runtime.Objects.FindBehaviour<BossFight>()!;

    /// <summary>
    /// Leaves the level running and returns its design. Prepare comes before the load so that the
    /// scene is built for the chosen level, and the steps after the load let the start button exist
    /// before it is clicked. Levels count from 1 but the list from 0, hence level - 1.
    /// </summary>
    private LevelDesign Play(int mode, int level)
    {
        DirectLevelStart.Prepare(Runtime, mode, level);
        Runtime.LoadScene(SceneNames.GamePlay);
        Host.Step(2, Step);
        Click("btnStart");
        Host.Step(1, Step);
        return LevelDesigns.Of(mode)[level - 1];
    }
}
