/*
 * Fills the saved unlocks and stars, opens the level selection and reads what the grid draws.
 * Saved progress must be in place before Open, since the marks are expected as soon as the scene
 * is up. The two helpers at the end turn a level button into its star count or star colour, so the
 * tests can compare whole rows of levels at once.
 */
using Wreckway.Engine.Interface;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Menus;

/// <summary>The level grid as a returning player sees it: ticks and stars on the levels done, each mode's own road behind its panel, and an answer from a locked level.</summary>
public sealed class LevelGridTests : SceneTest
{
    [Fact]
    public void Completed_levels_carry_a_tick_and_their_stars_and_the_next_marker_stays_on_the_city_tab()
    {
        // Unlocking up to level 4 means that levels 1 to 3 are completed. In mode 2, unlocking
        // level 3 completes 1 and 2.
        Preferences.Instance.SetLevelUnlock(1, 4);
        Preferences.Instance.SetLevelUnlock(2, 3);
        // The arguments after the store are mode, level and stars.
        LevelStars.Offer(Store, 1, 1, 3);
        LevelStars.Offer(Store, 1, 2, 1);
        LevelStars.Offer(Store, 2, 2, 2);
        Open(SceneNames.LevelSelection);
        var city = LevelSelection.instance!.levels;
        var desert = LevelSelection.instance!.levelsm2;

        // Level 3 was completed before stars were kept: a tick, no stars. Level 4 is the next one: neither.
        Assert.Equal([true, true, true, false, false], city.Take(5).Select(b => b.Object.FindChild("Done")!.ActiveSelf));
        Assert.Equal([3, 1, 0, 0], city.Take(4).Select(Stars));
        // Desert level 1 is completed too, but has no stars on record, so its row stays hidden;
        // level 2 has two.
        Assert.Equal([false, true, false], desert.Take(3).Select(b => b.Object.FindChild("Stars")!.ActiveSelf));
        Assert.Equal(2, Stars(desert[1]));
        Assert.True(Find("Marker4").ActiveSelf);
        Assert.All(desert.Concat(LevelSelection.instance!.levelsm3), b => Assert.DoesNotContain(b.Object.Children, c => c.Name.StartsWith("Marker", StringComparison.Ordinal)));
    }

    [Fact]
    public void Stars_won_with_assist_are_drawn_in_their_own_colour_and_the_others_in_the_accent()
    {
        Preferences.Instance.SetLevelUnlock(1, 3);
        LevelStars.Offer(Store, 1, 1, 2, assisted: true);
        LevelStars.Offer(Store, 1, 2, 2);
        Open(SceneNames.LevelSelection);
        var city = LevelSelection.instance!.levels;

        // Both levels have two stars, so the assisted flag is the one difference between them.
        Assert.Equal([LevelMarks.AssistedStars, Content.Palette.Accent], city.Take(2).Select(StarColour));
    }

    [Theory]
    [InlineData("btnModeOne", 1)]
    [InlineData("btnModeTwo", 2)]
    [InlineData("btnModeThree", 3)]
    public void Each_tab_shows_its_own_road_behind_it(string tab, int mode)
    {
        Open(SceneNames.LevelSelection);
        Click(tab);
        Host.Step();

        for (int m = 1; m <= 3; m++)
        {
            Assert.Equal(m == mode, Find("Backdrop " + m, includeInactive: true).ActiveSelf);
        }
    }

    [Fact]
    public void A_press_on_a_locked_level_shakes_it_and_names_the_level_to_finish_but_picks_nothing()
    {
        // Mode 2 is open up to level 3, so the hint for level 7 must name level 3, the one to
        // finish next, and not level 6.
        Preferences.Instance.SetLevelUnlock(2, 3);
        Open(SceneNames.LevelSelection);
        Click("btnModeTwo");
        Host.Step();
        var locked = Find("m2Level7");
        // Kept before the tap, as the shake moves the button and has to bring it back to exactly
        // this position.
        var rest = locked.GetComponent<RectLayout>()!.Position;

        // Taps a point on the screen, as a player would, because the locked level must answer the
        // tap without being picked.
        Host.TapAt(Runtime.Interface.RectOf(locked).Center);
        var hint = Find("Locked Hint");
        Assert.Equal("Finish level 3 first", Find("Locked Hint Label").GetComponent<Text>()!.Value);
        Assert.NotEqual(rest, locked.GetComponent<RectLayout>()!.Position);
        Assert.False(LevelSelection.instance!.m2);

        // A little longer than the hint lasts, so both the shake and the hint must be over.
        Host.RunFor(LockedLevelHint.HintSeconds + 0.1f);
        Assert.Equal(rest, locked.GetComponent<RectLayout>()!.Position);
        Assert.False(hint.ActiveSelf);
        Assert.Equal(SceneNames.LevelSelection, Runtime.ActiveSceneName);
    }

    private static int Stars(Button button)
    {
        var row = button.Object.FindChild("Stars")!;
        // A hidden row counts as 0. In a visible row the children with the star texture are
        // counted, so places drawn with another picture are left out.
        return row.ActiveSelf ? row.Children.Count(c => c.GetComponent<Image>()!.Texture == IconNames.Star) : 0;
    }

    /// <summary>
    /// Reads the first picture in the row, which is a won star when the level has at least one.
    /// </summary>
    private static Engine.Rendering.Rgba StarColour(Button button) => button.Object.FindChild("Stars")!.Children[0].GetComponent<Image>()!.Color;
}
