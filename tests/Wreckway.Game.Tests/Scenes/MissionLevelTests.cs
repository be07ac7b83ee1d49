/*
 * Plays real levels of the gameplay scene in fixed steps and reads the outcome from the
 * controller's IsCompleted and IsOver. Tests begin with Play, which prepares a level, loads the
 * scene and, unless told otherwise, closes the briefing. They then bring about the win or loss by
 * moving the player, changing health or letting time run, often under a shield or with extra
 * health so that enemy fire cannot decide the level first. Expected counts and rewards come from
 * the level's design where it holds them.
 */
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;
using Wreckway.Game.Scenes;
using SceneNames = Wreckway.Game.Menus.SceneNames;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>Each mission kind through a real level of the gameplay scene: how it is won, how it is lost, and that it holds still behind the briefing.</summary>
public sealed class MissionLevelTests : SceneTest
{
    /// <summary>
    /// Handed to each stepping call here, so one simulated second is thirty frames.
    /// </summary>
    private const float Step = 1f / 30f;

    [Fact]
    public void A_checkpoint_level_is_won_where_the_road_reaches_the_checkpoint_and_ignores_a_later_loss()
    {
        var design = Play(1, 2);
        Assert.Equal(Mission.Mission1, design.Kind);
        var checkpoint = Find("Checkpoint");

        // Shielded through the lane holders' fire: the road alone brings him to the checkpoint.
        var health = Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!;
        health.shieldTime = float.MaxValue;
        health.ActivateShield();

        // The limit is the travel time, distance over road speed, with two seconds to spare.
        Assert.True(Host.RunUntil(() => Controller.IsCompleted, (design.Distance / LevelPace.RoadSpeed) + 2f, Step));
        Assert.True(checkpoint.GetComponent<Checkpoint>()!.Reached);
        // A loss reported after the win must not change the outcome. The 2.5 s that follow give
        // either panel time to open.
        Controller.GameOver();
        Host.RunFor(2.5f, Step);
        Assert.True(Find("pnLevelComplete").ActiveSelf);
        Assert.False(Find("pnGameOver", includeInactive: true).ActiveSelf);
    }

    [Fact]
    public void The_courier_level_takes_the_gun_and_is_lost_when_its_thirty_seconds_run_out()
    {
        Play(1, 4);
        Assert.False(Find("btnWeapon", includeInactive: true).ActiveSelf);
        // Hiding the button alone would leave the fire key working, so the input itself has to be
        // blocked too.
        Assert.True(Runtime.Input.IsBlocked("Fire1"));
        Assert.True(Find("Countdown").ActiveSelf);

        Host.RunFor(0.6f, Step);
        Assert.True(Find("CarSpecial").GetComponent<KeepAhead>()!.Bursting);
        // The limit of 32 s lies a little over the thirty-second countdown, so the wait fails if
        // the clock does not end the level.
        Assert.True(Host.RunUntil(() => Controller.IsOver, 32f, Step));
        Assert.Equal("0", Find("txtTimer").GetComponent<Engine.Interface.Text>()!.Value);
    }

    [Fact]
    public void Ramming_the_courier_to_pieces_wins_and_pays_the_level_s_coins()
    {
        var design = Play(1, 4);
        var courier = Find("CarSpecial");
        var player = Runtime.Objects.FindWithTag("Player")!;
        // Glued to the courier it is jerked across the lanes faster than any enemy can get out of the way.
        var health = player.GetComponent<Health>()!;
        health.shieldTime = float.MaxValue;
        health.ActivateShield();
        int rams = 0;
        // The condition is evaluated as the run goes on, so it also does the driving: it places
        // the player, then reports whether the level is won. The 29 s limit stays under the
        // courier's thirty-second clock.
        Assert.True(Host.RunUntil(
            () =>
            {
                if (courier.IsAlive)
                {
                    // Drive onto the courier's bonnet, and after each ram pull away a lane for a frame, so the
                    // next touch is a new contact.
                    int now = courier.GetComponent<RamTarget>()!.Rams;
                    // A count above the remembered one means a ram has just landed, so the player
                    // is set 8 units aside. On the next pass the counts are equal and he is put
                    // back on the courier.
                    player.Transform.Position = courier.Transform.Position + (now > rams ? new Vec3(8f, 0f, 0f) : Vec3.Zero);
                    rams = now;
                }

                return Controller.IsCompleted;
            },
            29f,
            Step));
        // Part of a ram still takes a whole one: 250 health at 100 a ram, for example, would need
        // three.
        Assert.Equal((int)MathF.Ceiling(design.SpecialHealth / RamTarget.RamDamage), rams);
        Host.RunFor(1.2f, Step);
        // Equality, not an increase, is checked, so this relies on the store holding no coins when
        // the test starts.
        Assert.Equal(design.Coins, Store.GetInt("Coins"));
        Assert.Equal("+" + design.Coins + " COINS", Find("Complete Reward").GetComponent<Engine.Interface.Text>()!.Value);
    }

    [Fact]
    public void The_turret_level_stands_still_without_a_stick_and_its_soldiers_hurt_the_turret_until_all_are_down()
    {
        var design = Play(1, 6);
        var rig = Find("CameraRig");
        float z = rig.Transform.Position.Z;
        Assert.True(Runtime.Input.IsBlocked("Horizontal"));
        var player = Runtime.Objects.FindWithTag("Player")!;
        var health = player.GetComponent<Health>();

        Host.RunFor(20f, Step);
        // Compared exactly, since the rig must not move at all in the twenty seconds.
        Assert.Equal(z, rig.Transform.Position.Z);
        // The damage check applies only if the object tagged as player carries a Health of its
        // own.
        if (health is not null)
        {
            Assert.True(health.CurrentHealth < health.startingHealth);
        }

        var soldiers = Runtime.Objects.FindAllWithTag(MissionAI.SoldierTag);
        Assert.Equal(design.Targets, soldiers.Count);
        for (int i = 0; i < soldiers.Count; i++)
        {
            // Checked before each kill, so the level may not complete while even one soldier is
            // left. The two steps after the kill let the death register.
            Assert.False(Controller.IsCompleted);
            soldiers[i].GetComponent<Health>()!.ChangeHealth(-10_000f);
            Host.Step(2, Step);
        }

        Assert.True(Controller.IsCompleted);
        Assert.Contains("Mission DOne", Host.LogLines.Lines);
    }

    [Fact]
    public void The_convoy_is_won_by_destroying_its_lead_and_lost_at_121_s_without()
    {
        Play(1, 7);
        Shielded();
        Host.RunFor(60f, Step);
        Assert.False(Controller.IsOver);
        // 60 s and up to 62 s more make 122 s, just past the limit of 121 s, while the check
        // before it shows that the level is not lost by half-time.
        Assert.True(Host.RunUntil(() => Controller.IsOver, 62f, Step));

        // Loads another convoy level afresh, so the loss above does not carry over into the win.
        Play(1, 13);
        Host.RunFor(10f, Step);
        Find("Convoy Lead").GetComponent<Health>()!.ChangeHealth(-100_000f);
        Host.Step(2, Step);
        Assert.True(Controller.IsCompleted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bomb_level_is_won_from_eight_units_away_and_lost_with_the_red_overlay_inside(bool flee)
    {
        var design = Play(1, 8);
        var spot = Find("_bombPlacingPosition");
        var player = Runtime.Objects.FindWithTag("Player")!;

        // The test drives without dodging: the raiders on the road must not end the run before the depot.
        player.GetComponent<Game.Combat.Health>()!.ChangeHealth(1_000_000f);
        // The rig travels towards negative Z, so it has arrived once Z has fallen to minus the
        // distance; the 0.01 allows for rounding.
        Assert.True(Host.RunUntil(() => Find("CameraRig").Transform.Position.Z <= -design.Distance + 0.01f, (design.Distance / LevelPace.RoadSpeed) + 2f, Step));
        player.Transform.Position = spot.Transform.Position;
        Host.Step(2, Step);
        // Reaching the spot swaps the carried bomb for a placed one: the first is hidden and the
        // second now exists.
        Assert.False(Find("_Time_Bomb", includeInactive: true).ActiveSelf);
        Assert.NotNull(Host.Find("TimeBomb"));

        // Left alone, the vehicle stays on the bomb. The move puts it about 12.6 units away, the
        // root of 12² + 4², beyond the eight that a win asks for.
        if (flee)
        {
            // Across the road from the spot, on the drivable road the steering keeps the vehicle to.
            player.Transform.Position = spot.Transform.Position + new Vec3(-12f, 0f, 4f);
        }

        // Read in two stages: after the fuse the depot has been given a rigid body, and only after
        // the settling time is the level won or lost.
        Host.RunFor(MissionAI.FuseSeconds + 1f, Step);
        Assert.NotNull(Find("Depot").GetComponent<Engine.Physics.RigidBody>());
        Host.RunFor(MissionAI.BlastSettleSeconds, Step);
        Assert.Equal(flee, Controller.IsCompleted);
        Assert.Equal(!flee, Controller.IsOver);
        Assert.Equal(!flee, Find("pnBlood", includeInactive: true).ActiveSelf);
    }

    [Fact]
    public void The_hunt_counts_its_trucks_and_is_won_when_the_last_one_is_destroyed()
    {
        var design = Play(1, 3);
        Assert.Equal(Mission.Mission6, design.Kind);
        var trucks = Runtime.Objects.FindAllWithTag(MissionAI.SoldierTag);
        Assert.Equal(design.Targets, trucks.Count);
        Assert.Equal(design.Targets.ToString(System.Globalization.CultureInfo.InvariantCulture), Find("Objective Value").GetComponent<Engine.Interface.Text>()!.Value);

        foreach (var truck in trucks)
        {
            truck.GetComponent<Health>()!.ChangeHealth(-10_000f);
            Host.Step(2, Step);
        }

        Assert.True(Controller.IsCompleted);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(1, 7)]
    [InlineData(1, 6)]
    public void Behind_the_briefing_no_countdown_ticks_and_nothing_moves(int mode, int level)
    {
        Play(mode, level, closeBriefing: false);
        var mission = Find(GamePlaySceneBuilder.LevelName(mode, level)).GetComponent<MissionAI>()!;
        int timer = mission.Timer;
        // Null on a level without soldiers. Null then equals null below, so the position check has
        // force only where a soldier exists.
        var soldier = Runtime.Objects.FindWithTag(MissionAI.SoldierTag)?.Transform.Position;

        Host.RunFor(10f, Step);
        Assert.Equal(timer, mission.Timer);
        Assert.Equal(soldier, Runtime.Objects.FindWithTag(MissionAI.SoldierTag)?.Transform.Position);
        Assert.False(Controller.IsOver);
    }

    /// <summary>Lets the player's vehicle ride out the escorts' fire, so only the clock can end the level.</summary>
    private void Shielded()
    {
        var health = Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!;
        health.shieldTime = 10_000f;
        health.ActivateShield();
    }

    /// <summary>
    /// Looked up on each use, because a test may load a second level and with it a new controller.
    /// </summary>
    private GameManagerr Controller => Runtime.Objects.FindBehaviour<GameManagerr>()!;

    /// <summary>
    /// Prepare comes before the load so that the scene is built for the level asked for, and the
    /// briefing can be clicked away only once the scene has been stepped. Mode and level count from
    /// one, while the returned design sits at level - 1.
    /// </summary>
    private LevelDesign Play(int mode, int level, bool closeBriefing = true)
    {
        DirectLevelStart.Prepare(Runtime, mode, level);
        Runtime.LoadScene(SceneNames.GamePlay);
        Host.Step(2, Step);
        if (closeBriefing)
        {
            Click("btnStart");
            Host.Step(1, Step);
        }

        return LevelDesigns.Of(mode)[level - 1];
    }
}
