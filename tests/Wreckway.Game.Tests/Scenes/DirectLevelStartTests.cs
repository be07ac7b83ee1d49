/*
 * Checks that a level can be started directly, without the menus. Prepare has to run before the
 * gameplay scene is opened, because the scene builds the level from the pick it leaves behind.
 */
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;
using Wreckway.Game.Scenes;

namespace Wreckway.Game.Tests.Scenes;

public sealed class DirectLevelStartTests : SceneTest
{
    /// <summary>
    /// Unlocking only ever goes up: level 7 with 2 unlocked gives 7, while level 3 with 9 unlocked
    /// leaves 9.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 2, 7)]
    [InlineData(2, 3, 9, 9)]
    [InlineData(3, 10, 1, 10)]
    public void Gameplay_opened_straight_at_a_level_plays_it_as_if_it_had_been_picked(int mode, int level, int unlockedBefore, int unlockedAfter)
    {
        Preferences.Instance.SetLevelUnlock(mode, unlockedBefore);

        DirectLevelStart.Prepare(Runtime, mode, level);
        Open(SceneNames.GamePlay);

        Assert.True(Find(GamePlaySceneBuilder.LevelName(mode, level)).ActiveInHierarchy);
        Assert.Equal(level, Preferences.Instance.LevelOf(mode));
        Assert.Equal(unlockedAfter, Preferences.Instance.LevelUnlockOf(mode));
        Assert.Equal([mode == 1, mode == 2, mode == 3], new[] { LevelSelection.instance!.m1, LevelSelection.instance.m2, LevelSelection.instance.m3 });
        Assert.DoesNotContain(Host.LogLines.Lines, l => l.Contains("without a level pick", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, -1)]
    [InlineData(4, 1)]
    public void A_level_the_mode_does_not_have_is_refused(int mode, int level)
    {
        // -1 stands for the level just past the mode's last.
        int asked = level < 0 ? DirectLevelStart.LevelCount(mode) + 1 : level;
        // With -1 the level asked for is LevelCount(2) + 1, the first one out of range; mode 4 is
        // refused even for level 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => DirectLevelStart.Prepare(Runtime, mode, asked));
    }
}
