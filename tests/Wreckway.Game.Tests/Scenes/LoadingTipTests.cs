/*
 * Compares the tips chosen by LoadingTips with the design of each level in the three modes, then
 * opens the loading scene once to see that the tip reaches its label.
 */
using Wreckway.Engine.Interface;
using Wreckway.Game.Content;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>The loading screen's tip fits the level being loaded.</summary>
public sealed class LoadingTipTests : SceneTest
{
    /// <summary>
    /// The rows come from the designs themselves, so a level added to a mode is tested without a
    /// change here. Levels count from one, hence the level - 1 when a design is looked up.
    /// </summary>
    public static TheoryData<int, int> EveryLevel()
    {
        var levels = new TheoryData<int, int>();
        for (int mode = 1; mode <= 3; mode++)
        {
            for (int n = 1; n <= LevelDesigns.Of(mode).Count; n++)
            {
                levels.Add(mode, n);
            }
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void A_tip_about_the_timer_bar_comes_only_before_a_survival_run_and_the_training_run_gets_the_prompts(int mode, int level)
    {
        var design = LevelDesigns.Of(mode)[level - 1];

        var tips = LoadingTips.For(design);

        // Comparing two booleans checks both directions: the tip must be there when the condition
        // holds and absent when it does not.
        Assert.Equal(design.SurvivalSeconds > 0f, tips.Any(t => t.Contains("timer bar", StringComparison.Ordinal)));
        Assert.Equal(mode == 1 && level == 1, tips.Any(t => t.Contains("prompts", StringComparison.Ordinal)));
        Assert.Equal(design.Kind is Mission.Mission2 or Mission.Mission5, tips.Any(t => t.StartsWith("No gun", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_loading_screen_before_the_city_training_run_tells_of_the_prompts()
    {
        Preferences.Instance.Level = 1;
        Open(SceneNames.LevelSelection);
        // The stored number gives the level and this flag the mode. Both are set by hand, which
        // spares a click and its one-second wait.
        Runtime.Objects.FindBehaviour<LevelSelection>()!.m1 = true;

        Open(SceneNames.LoadingScene);

        Assert.StartsWith("TIP: Follow the prompts", Find("Tip").GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }
}
