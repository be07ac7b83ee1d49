/*
 * Holds the level tables to rules that a balance change could break: the mix of missions, growth
 * within a mode, and briefings that name their numbers. It reads LevelDesigns as plain data
 * without a runtime, so the tests need no set-up and no order. Growth is checked between
 * neighbours, in the whole mode or in a group of like levels.
 */
using Wreckway.Game.Content;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Tests.Level;

public sealed class LevelDesignsTests
{
    [Fact]
    public void Every_mission_kind_is_played_in_at_least_two_levels_and_survival_only_in_the_desert_among_other_missions()
    {
        // The two modes are pooled, so a kind may appear twice in one or once in each. Mode 2 is
        // left out because its timed runs follow rules of their own.
        var missions = LevelDesigns.Mode1.Concat(LevelDesigns.Mode3).ToList();
        foreach (var kind in Enum.GetValues<Mission>())
        {
            Assert.True(missions.Count(d => d.Kind == kind) >= 2, kind + " is played in fewer than two levels");
        }

        Assert.All(missions, d => Assert.Equal(0f, d.SurvivalSeconds));
        Assert.Equal(Mission.Mission1, LevelDesigns.Mode1[0].Kind);

        // The desert mixes survival runs (a level timer, the only levels that carry one) with other missions, and ends on its boss.
        var desert = LevelDesigns.Mode2;
        // With ten levels this allows 3 to 7 survival runs, which leaves at least three levels for
        // other missions.
        Assert.InRange(desert.Count(d => d.SurvivalSeconds > 0f), 3, desert.Count - 3);
        Assert.All(desert.Where(d => d.SurvivalSeconds > 0f), d => Assert.Equal(Mission.Mission1, d.Kind));
        Assert.True(desert.Where(d => d.SurvivalSeconds <= 0f).Select(d => d.Kind).Distinct().Count() >= 3);
        Assert.All([LevelDesigns.Mode1[^1], desert[^1], LevelDesigns.Mode3[^1]], d => Assert.NotNull(d.Boss));
        // Covers each level with a boss, not just the finales, so one added in the middle of a
        // mode must keep to the same rules.
        Assert.All(LevelDesigns.Mode1.Concat(desert).Concat(LevelDesigns.Mode3).Where(d => d.Boss is not null), d =>
        {
            Assert.Equal(Mission.Mission6, d.Kind);
            Assert.Equal(1, d.Targets);
            Assert.Equal(0f, d.SurvivalSeconds);
        });
    }

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 10)]
    [InlineData(3, 10)]
    public void Within_a_mode_rewards_and_the_pressure_grow_level_by_level(int mode, int count)
    {
        var levels = LevelDesigns.Of(mode);
        Assert.Equal(count, levels.Count);
        for (int i = 1; i < levels.Count; i++)
        {
            // Coins must rise with each level, while enemy health may stay level but not fall.
            Assert.True(levels[i].Coins > levels[i - 1].Coins);
            Assert.True(levels[i].EnemyHealth >= levels[i - 1].EnemyHealth);
        }

        // Survival runs last longer each time one comes.
        var survival = levels.Where(d => d.SurvivalSeconds > 0f).ToList();
        // Compares each run with the previous survival run, skipping the levels between. A mode
        // with none passes, as the loop does not start.
        for (int i = 1; i < survival.Count; i++)
        {
            Assert.True(survival[i].SurvivalSeconds > survival[i - 1].SurvivalSeconds);
        }

        // Only the two ends are compared, because the count may dip where the mission kind
        // changes.
        Assert.True(levels[^1].Enemies > levels[0].Enemies);

        // Each kind brings more each time it comes back; how hard its threats bite is the balance bot's to tune. A
        // boss fight is a kind of its own, its escort thinned to leave the view to the boss.
        foreach (var group in levels.GroupBy(d => (d.Kind, d.SurvivalSeconds > 0f, d.Boss is null)))
        {
            // GroupBy keeps the list's order, so neighbours here are successive returns of one
            // kind. A group of one has nothing to compare.
            var same = group.ToList();
            for (int i = 1; i < same.Count; i++)
            {
                Assert.True(same[i].Enemies >= same[i - 1].Enemies);
                Assert.True(same[i].Holders >= same[i - 1].Holders);
                Assert.True(same[i].SpecialHealth >= same[i - 1].SpecialHealth);
                Assert.True(same[i].Agility >= same[i - 1].Agility);
            }
        }

        // Numbers must run from 1 without gaps in list order, which is what lets a level be looked
        // up at index number - 1.
        Assert.Equal(Enumerable.Range(1, count), levels.Select(d => d.Number));
        Assert.All(levels, d => Assert.Equal(mode, d.Mode));
    }

    [Fact]
    public void Briefings_say_the_objective_with_its_numbers()
    {
        Assert.Contains("30 seconds", LevelDesigns.Mode1[3].Briefing);
        Assert.Contains("120 seconds", LevelDesigns.Mode1[6].Briefing);
        // Takes the count from the design, so it follows a change of targets; the literal figures
        // around it have to be edited together with their briefings.
        Assert.Contains(LevelDesigns.Mode1[5].Targets + " soldiers", LevelDesigns.Mode1[5].Briefing);
        Assert.Contains(LevelDesigns.Mode1[2].Targets + " marked trucks", LevelDesigns.Mode1[2].Briefing);
        Assert.Contains("8 m", LevelDesigns.Mode1[7].Briefing);
        Assert.Contains("Survive 25 seconds", LevelDesigns.Mode2[0].Briefing);
        // The modes have 20, 10 and 10 levels, so a count of 40 means that no briefing is missing
        // or 20 characters or shorter.
        Assert.Equal(40, LevelDesigns.Mode1.Concat(LevelDesigns.Mode2).Concat(LevelDesigns.Mode3).Select(d => d.Briefing).Count(b => b.Length > 20));
    }
}
