/*
 * Checks which level object LevelManager activates, where it puts the player, and what it stores
 * and logs. Each test seeds the stored levels and mode flags, builds a GamePlayRig and runs a
 * single frame, in which the level is set up. Anything that should influence the setup has to be
 * in place before that Host.Step.
 */
using Wreckway.Game.Progress;

namespace Wreckway.Game.Tests.Level;

public sealed class LevelManagerTests : GameTest
{
    [Fact]
    public void Mode_two_level_four_activates_its_level_and_places_the_player_on_its_spawn()
    {
        Store.SetInt("levelm2", 4);
        SelectModes(m2: true);
        var rig = new GamePlayRig(Host);

        Host.Step();

        Assert.True(rig.Level(2, 4).ActiveSelf);
        Assert.Equal(rig.Spawn(2, 4).Transform.Position, rig.Player.Transform.Position);
        Assert.Equal(rig.Spawn(2, 4).Transform.Rotation, rig.Player.Transform.Rotation);
        // Compares the whole log, so an extra message from another mode would fail too.
        Assert.Equal(["level 4"], Host.LogLines.Lines);
        Assert.False(rig.Level(1, 4).ActiveSelf);
        Assert.False(rig.Level(2, 3).ActiveSelf);
    }

    [Fact]
    public void Without_respawn_the_player_keeps_its_pose_and_the_level_is_still_built()
    {
        SelectModes(m1: true);
        // Overrides the rig's own setting of true; configure runs before the first frame, in time
        // for the setup.
        var rig = new GamePlayRig(Host, configure: r => r.Levels.respawnPlayer = false);

        Host.Step();

        Assert.True(rig.Level(1, 1).ActiveSelf);
        Assert.Equal(new Vec3(100f, 0f, 100f), rig.Player.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_forced_test_level_is_built_and_stored(int mode)
    {
        string levelKey = mode == 1 ? "level" : $"levelm{mode}";
        // The stored 2 competes with the forced 5. The forced number must win and also replace the
        // stored one, as the last checks show.
        Store.SetInt(levelKey, 2);
        SelectModes(m1: mode == 1, m2: mode == 2, m3: mode == 3);
        var rig = new GamePlayRig(Host, configure: r =>
        {
            switch (mode)
            {
                case 1:
                    r.Levels.testLevel = true;
                    r.Levels.testLevelNum = 5;
                    break;
                case 2:
                    r.Levels.testLevelm2 = true;
                    r.Levels.testLevelNumm2 = 5;
                    break;
                default:
                    r.Levels.testLevelm3 = true;
                    r.Levels.testLevelNumm3 = 5;
                    break;
            }
        });

        Host.Step();

        Assert.True(rig.Level(mode, 5).ActiveSelf);
        Assert.False(rig.Level(mode, 2).ActiveSelf);
        Assert.Equal(rig.Spawn(mode, 5).Transform.Position, rig.Player.Transform.Position);
        Assert.Equal(5, Store.GetInt(levelKey));
        Assert.Equal(["level 5"], Host.LogLines.Lines);
    }

    [Fact]
    public void Two_flags_build_both_levels_and_the_later_mode_places_the_player()
    {
        // Different numbers for the two modes keep their results apart: the player must end at
        // (30, 0, -3), the spawn of mode 3. The order of the log lines shows mode 1 being handled
        // first.
        Store.SetInt("level", 2);
        Store.SetInt("levelm3", 3);
        SelectModes(m1: true, m3: true);
        var rig = new GamePlayRig(Host);

        Host.Step();

        Assert.True(rig.Level(1, 2).ActiveSelf);
        Assert.True(rig.Level(3, 3).ActiveSelf);
        Assert.Equal(rig.Spawn(3, 3).Transform.Position, rig.Player.Transform.Position);
        Assert.Equal(["level 2", "level 3"], Host.LogLines.Lines);
    }

    [Fact]
    public void A_removed_player_skips_only_the_placement()
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host);
        // Removed after the rig was wired, so LevelManager still holds a reference to an object
        // that is gone.
        rig.Player.Remove();

        Host.Step();

        Assert.True(rig.Level(1, 1).ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-3)]
    public void A_stored_level_outside_the_lists_builds_nothing_and_says_so(int stored)
    {
        Store.SetInt("level", stored);
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host);

        Host.Step();

        for (int n = 1; n <= 10; n++)
        {
            Assert.False(rig.Level(1, n).ActiveSelf);
        }

        // The rig's starting position: without a spawn point the player is left alone.
        Assert.Equal(new Vec3(100f, 0f, 100f), rig.Player.Transform.Position);
        // The level object and the spawn point are reported separately, each with the stored
        // number as it stands.
        Assert.Contains($"no level object for level {stored} of mode 1", Host.LogLines.Lines);
        Assert.Contains($"no spawn point for level {stored} of mode 1", Host.LogLines.Lines);
    }

    [Fact]
    public void With_no_level_selection_nothing_is_built()
    {
        var rig = new GamePlayRig(Host);

        Host.Step();

        Assert.False(rig.Level(1, 1).ActiveSelf);
        // The level still reads as 1 although no mode is flagged, so a valid number alone does not
        // get a level built.
        Assert.Equal(1, Preferences.Instance.Level);
    }
}
