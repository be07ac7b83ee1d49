/*
 * Changes player settings through Ease and checks how play responds. Some tests open a whole
 * scene, where DirectLevelStart.Prepare has to come before Open so that the level is chosen when
 * the scene loads; others put a lone gun and tagged targets into the host, or work on the star
 * store alone. Together they fix which settings act at once, which are refused during a run, and
 * how stars won with assist are recorded.
 */
using Wreckway.Engine.Services;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;
using Wreckway.Game.Tests.Scenes;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tests.Combat;

/// <summary>The comfort settings that change play: assist in the levels only, the automatic gun, missiles on press.</summary>
public sealed class ComfortPlayTests : SceneTest
{
    /// <summary>
    /// A hit of 20 is scaled by the damage percentage, so 75 % costs 15, and the road's 12 by the
    /// speed percentage, so 85 % gives 10.2. In the last row the endless scene ignores both
    /// settings: the full 20 is lost, and the road speed of 0 is a filler that is not read.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.GamePlay, 100, 100, 20f, 12f)]
    [InlineData(SceneNames.GamePlay, 75, 85, 15f, 10.2f)]
    [InlineData(SceneNames.GamePlay, 50, 70, 10f, 8.4f)]
    [InlineData(SceneNames.Level1, 50, 70, 20f, 0f)]
    public void Assist_eases_the_damage_taken_and_the_road_in_a_level_and_leaves_the_endless_run_as_it_is(string scene, int damage, int speed, float lost, float roadSpeed)
    {
        // Set before the scene opens, so the run starts with the eased values already in force.
        Ease(s => (s.DamageTakenPercent, s.RoadSpeedPercent) = (damage, speed));
        if (scene == SceneNames.GamePlay)
        {
            DirectLevelStart.Prepare(Runtime, 1, 2);
        }

        Open(scene);
        var player = Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!;
        float before = player.CurrentHealth;

        player.ChangeHealth(-20f);

        Assert.Equal(lost, before - player.CurrentHealth, 3);
        // Assist counts as applied only in a level and only when something is eased; the row with
        // 100 and 100 must report false.
        Assert.Equal(scene == SceneNames.GamePlay && damage != 100, Assist.Applies(Runtime));
        if (scene == SceneNames.GamePlay)
        {
            var pace = Runtime.Objects.FindBehaviour<LevelPace>()!;
            // The rig travels towards negative Z, hence the minus sign on the expected speed.
            Assert.Equal(-roadSpeed, pace.rig!.GetComponent<ConstantTranslate>()!.movement.Z, 3);
        }
    }

    [Fact]
    public void Assisted_stars_carry_a_mark_that_the_same_stars_won_without_assist_take_away()
    {
        // Offer returns true when it changes what is stored. The arguments are 2 then 3, but the
        // key turns them round: levelStarsAssisted3m2.
        Assert.True(LevelStars.Offer(Store, 2, 3, 2, assisted: true));
        Assert.True(LevelStars.Assisted(Store, 2, 3));
        Assert.Equal(1, Store.GetInt("levelStarsAssisted3m2", 0));

        // One star is fewer than the two held, so even an unassisted win changes nothing and the
        // mark stays.
        Assert.False(LevelStars.Offer(Store, 2, 3, 1));
        Assert.True(LevelStars.Assisted(Store, 2, 3));
        Assert.False(LevelStars.Offer(Store, 2, 3, 2, assisted: true));

        // The star count stays at 2, yet this returns true because the mark is taken away. The key
        // is deleted, not set to 0.
        Assert.True(LevelStars.Offer(Store, 2, 3, 2));
        Assert.False(LevelStars.Assisted(Store, 2, 3));
        Assert.False(Store.HasKey("levelStarsAssisted3m2"));

        // More stars with assist raise them and mark them again.
        Assert.True(LevelStars.Offer(Store, 2, 3, 3, assisted: true));
        Assert.Equal(3, LevelStars.Of(Store, 2, 3));
        Assert.True(LevelStars.Assisted(Store, 2, 3));
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 6f, false)]
    public void The_automatic_gun_fires_only_while_an_enemy_is_in_its_lane_ahead(bool auto, float aside, bool fires)
    {
        Ease(s => s.AutoFire = auto);
        var gun = Host.Build("Gun", o => o.AddComponent<MachineGun>()).GetComponent<MachineGun>()!;
        // The gun stands at the origin and fires towards negative Z, so this target is 30 units
        // ahead; 6 units to the side puts it out of the lane.
        Host.Build("Raider", o => o.Tag = RadarScanner.EnemyTag).Transform.Position = new Vec3(aside, 0f, -30f);
        Host.Step();

        Host.RunFor(1f);

        Assert.Equal(fires, gun.ShotsFired > 5);
        // The comparison above would let one to five stray shots pass as not firing, so the rows
        // that must hold fire also demand exactly zero.
        if (!fires)
        {
            Assert.Equal(0, gun.ShotsFired);
        }
    }

    [Fact]
    public void The_automatic_gun_holds_fire_with_nothing_ahead_behind_it_or_beyond_its_reach()
    {
        Ease(s => s.AutoFire = true);
        var gun = Host.Build("Gun", o => o.AddComponent<MachineGun>()).GetComponent<MachineGun>()!;
        Host.Build("Behind", o => o.Tag = RadarScanner.EnemyTag).Transform.Position = new Vec3(0f, 0f, 20f);
        // Placed 5 units past AutoFireReach, so the test follows the constant if the reach
        // changes.
        Host.Build("Far", o => o.Tag = RadarScanner.EnemyTag).Transform.Position = new Vec3(0f, 0f, -MachineGun.AutoFireReach - 5f);
        Host.Step();
        Host.RunFor(1f);
        Assert.Equal(0, gun.ShotsFired);

        // A blocked trigger (the briefing, a pause) holds it too.
        Host.Build("Soldier", o => o.Tag = Wreckway.Game.Missions.MissionAI.SoldierTag).Transform.Position = new Vec3(1f, 0f, -10f);
        // The soldier is a valid target, 10 units ahead and 1 aside. Firing once the block is
        // lifted proves that the block alone held the gun, and that soldiers count as well as
        // enemies.
        Runtime.Input.SetBlocked(HitscanGun.FireButton, true);
        Host.RunFor(1f);
        Assert.Equal(0, gun.ShotsFired);
        Runtime.Input.SetBlocked(HitscanGun.FireButton, false);
        Host.RunFor(1f);
        Assert.True(gun.ShotsFired > 5);
    }

    [Fact]
    public void Over_a_run_the_settings_that_change_play_wait_for_the_next_one_and_the_others_change_at_once()
    {
        DirectLevelStart.Prepare(Runtime, 1, 2);
        Open(SceneNames.GamePlay);
        // The mission panel may be open when the level starts; it is dismissed first so that the
        // pause menu is opened over a running level.
        if (Find("panelMission", includeInactive: true).ActiveSelf)
        {
            Click("btnStart");
            Host.Step();
        }

        GameManagerr.instance!.btn_pause();
        Host.Step();
        Click("btnSettingsPause");
        Click("btnComfortPage");
        Host.Step();

        foreach (string name in new[] { "btnDamageTaken", "btnRoadSpeed", "btnAutoFire", "btnMissileTiming", "btnControlsSide" })
        {
            // ClickRefusal gives a reason when a button cannot be clicked and null when it can, so
            // non-null means the setting is locked during the run.
            Assert.NotNull(Host.ClickRefusal(name));
        }

        // These two only change how things look, so each click takes effect under the pause; a
        // single click moves the marking colours on to Protanopia.
        Click("btnFlashes");
        Click("btnMarkingColours");
        Assert.True(Runtime.Settings.Current.FewerFlashes);
        Assert.Equal(ColourVision.Protanopia, Runtime.Settings.Current.MarkingColours);
    }

    [Fact]
    public void Shapes_float_over_the_enemies_in_view_with_colour_safe_markings_and_never_with_the_standard_ones()
    {
        DirectLevelStart.Prepare(Runtime, 1, 3);
        Open(SceneNames.GamePlay);
        Click("btnStart");
        var marks = Runtime.Objects.FindBehaviour<KindMarks>()!;
        Assert.True(Host.RunUntil(() => Runtime.Objects.FindWithTag(RadarScanner.EnemyTag) is not null, 20f), "no enemy came");
        // Two more seconds bring the enemy into view, so the zero that follows is due to the
        // standard colours and not to an empty road.
        Host.RunFor(2f);
        Assert.Equal(0, marks.Shown);

        // Changed in mid-run without reloading: one step is enough for the marks to appear, and
        // one more to hide them again below.
        Ease(s => s.MarkingColours = ColourVision.Tritanopia);
        Host.Step();

        Assert.True(marks.Shown > 0);
        var shown = marks.marks.Where(m => m.Object.ActiveSelf).ToList();
        Assert.Equal(marks.Shown, shown.Count);
        // Enemies are told apart by shape as well as colour: a triangle in the Enemy colour of the
        // chosen palette.
        Assert.Contains(shown, m => m.Texture == Engine.Interface.IconNames.MarkTriangle && m.Color == Content.MarkingColours.For(ColourVision.Tritanopia).Enemy);

        Ease(s => s.MarkingColours = ColourVision.Standard);
        Host.Step();
        Assert.DoesNotContain(marks.marks, m => m.Object.ActiveSelf);
    }

    private void Ease(Action<PlayerSettings> change) => Runtime.Settings.Apply(change);
}
