/*
 * Drives the level selection scene with simulated clicks and stepped time, to check what saved
 * progress opens and what a pick stores and loads. Tests that depend on progress write it to the
 * store before opening the scene, then read the lists and flags of the live LevelSelection
 * component. A pick takes effect in two stages: level, flag and button colour change with the
 * click, while the ad request and the scene load follow a second later. Two tests build the
 * component by hand instead, to give it picture or marker lists of chosen lengths.
 */
using Wreckway.Engine.Interface;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Tests.Scenes;

public sealed class LevelSelectionTests : SceneTest
{
    /// <summary>
    /// Read from the static field on each use, so after a second Open it yields the new component.
    /// Reading it before a scene or a built object has set it ends in a null reference.
    /// </summary>
    private LevelSelection Selection => LevelSelection.instance!;

    [Fact]
    public void The_scene_offers_twenty_city_levels_and_ten_of_each_other_mode_with_twenty_markers()
    {
        Open(SceneNames.LevelSelection);

        Assert.Equal(20, Selection.levels.Count);
        Assert.Equal(10, Selection.levelsm2.Count);
        Assert.Equal(10, Selection.levelsm3.Count);
        Assert.Equal(20, Selection.levelss.Count);
        Assert.All(Selection.levels, b => Assert.NotNull(b.Object.FindChild("lock")));
        Assert.All(Selection.levelsm2, b => Assert.NotNull(b.Object.FindChild("lockm2")));
        Assert.All(Selection.levelsm3, b => Assert.NotNull(b.Object.FindChild("lockm3")));
    }

    [Fact]
    public void A_picked_level_lights_up_at_once_and_says_loading_until_the_loading_scene_opens()
    {
        // On a first run level 2 is locked, so the progress has to be raised before the scene
        // opens or the click below would be refused.
        Preferences.Instance.SetLevelUnlock(1, 3);
        Open(SceneNames.LevelSelection);
        var hint = Find("Loading Hint", includeInactive: true);
        Assert.False(hint.ActiveInHierarchy);

        Click("m1Level2");
        Host.Step();
        // Button names count from one and the lists from zero, so m1Level2 is levels[1]. The
        // neighbour at index 2 is checked as well, to show that the accent goes to the picked
        // button alone.
        var picked = Selection.levels[1];
        Assert.True(hint.ActiveInHierarchy);
        Assert.Equal(Button.AccentColor, picked.Normal);
        Assert.Equal(picked.Normal, picked.Pressed);
        Assert.Equal("LOADING", Find("Loading Hint Label").GetComponent<Text>()!.Value);
        Assert.NotEqual(Button.AccentColor, Selection.levels[2].Normal);

        RunUntilOpen(SceneNames.LoadingScene, 2f);
        Assert.Equal(2, Preferences.Instance.Level);
    }

    [Fact]
    public void On_a_first_run_only_level_one_of_each_mode_is_open_and_the_first_marker_shows()
    {
        Open(SceneNames.LevelSelection);

        foreach (var (buttons, lockName) in Modes())
        {
            Assert.True(buttons[0].Interactable);
            // ActiveSelf reads the overlay's own flag, so the answer does not depend on whether
            // the panel of that mode is showing.
            Assert.False(buttons[0].Object.FindChild(lockName)!.ActiveSelf);
            for (int i = 1; i < buttons.Count; i++)
            {
                Assert.False(buttons[i].Interactable);
                var overlay = buttons[i].Object.FindChild(lockName)!;
                Assert.True(overlay.ActiveSelf);
                Assert.Equal("lock", overlay.GetComponent<Image>()!.Texture);
            }
        }

        Assert.True(Selection.levelss[0].ActiveSelf);
        Assert.All(Selection.levelss.Skip(1), m => Assert.False(m.ActiveSelf));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(20, 20)]
    [InlineData(21, 0)]
    [InlineData(35, 0)]
    public void Exactly_the_marker_of_the_highest_unlocked_city_level_shows(int unlocked, int shownMarker)
    {
        // With 7 unlocked, marker 7 (index 6) shows and buttons 1 to 7 are open. With 21 or 35 no
        // marker shows, though all twenty buttons are open; the expected marker 0 stands for none,
        // as k starts at 1.
        Store.SetInt("levelUnlock", unlocked);
        Open(SceneNames.LevelSelection);

        for (int k = 1; k <= 20; k++)
        {
            Assert.Equal(k == shownMarker, Selection.levelss[k - 1].ActiveSelf);
        }

        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(i + 1 <= unlocked, Selection.levels[i].Interactable);
        }
    }

    [Fact]
    public void Unlocking_three_desert_levels_opens_buttons_one_to_three()
    {
        Store.SetInt("levelUnlockm2", 3);
        Open(SceneNames.LevelSelection);

        bool[] open = Selection.levelsm2.Select(b => b.Interactable).ToArray();
        Assert.Equal([true, true, true, false, false, false, false, false, false, false], open);
        // The desert panel is brought up first, so that the refusal is about the locked button and
        // not about a hidden panel.
        Click("btnModeTwo");
        Assert.Contains("disabled", Host.ClickRefusal("m2Level4"), StringComparison.Ordinal);
    }

    [Fact]
    public void Picking_desert_level_four_stores_it_sets_the_flag_and_loads_with_an_interstitial_a_second_later()
    {
        Store.SetInt("levelUnlockm2", 4);
        Open(SceneNames.LevelSelection);
        Click("btnModeTwo");
        Click("m2Level4");

        // Stored by the click itself, before any time has run.
        Assert.Equal(4, Preferences.Instance.Levelm2);
        Assert.True(Selection.m2);
        Assert.False(Selection.m1);
        Assert.False(Selection.m3);

        // Brackets the one-second wait: at 0.9 s nothing is pending, at 1.05 s the ad has been
        // requested, and one more step lets the pending load go through.
        Host.RunFor(0.9f);
        Assert.False(Runtime.SceneLoadPending);
        Assert.DoesNotContain("ad: interstitial requested", Host.LogLines.Lines);

        Host.RunFor(0.15f);
        Assert.Contains("ad: interstitial requested", Host.LogLines.Lines);
        Host.Step();
        Assert.Equal(SceneNames.LoadingScene, Runtime.ActiveSceneName);
    }

    [Fact]
    public void A_second_pick_within_the_second_changes_no_flag_no_stored_level_and_starts_no_second_load()
    {
        // Level 2 is unlocked and level 1 stored, so the second click lands on an open button and
        // would turn the stored 1 into 2 if it were accepted.
        Store.SetInt("levelUnlockm3", 2);
        Store.SetInt("levelm3", 1);
        Open(SceneNames.LevelSelection);
        Click("m1Level1");
        Click("btnModeThree");
        Click("m3Level2");

        Assert.True(Selection.m1);
        Assert.False(Selection.m3);
        Assert.Equal(1, Preferences.Instance.Level);
        Assert.Equal(1, Preferences.Instance.Levelm3);

        Host.RunFor(1.05f);
        Host.Step();
        Assert.Equal(SceneNames.LoadingScene, Runtime.ActiveSceneName);
        Assert.Single(Host.LogLines.Lines, l => l == "ad: interstitial requested");
        // Runs past the moment when a load started by the second click would have asked for its
        // own ad; the log must still hold a single request.
        Host.RunFor(1.2f);
        Assert.Single(Host.LogLines.Lines, l => l == "ad: interstitial requested");
    }

    [Fact]
    public void Mode_buttons_only_switch_panels_and_locked_buttons_stay_locked()
    {
        Open(SceneNames.LevelSelection);
        Assert.True(Selection.mode1!.ActiveSelf);
        Assert.False(Selection.mode2!.ActiveSelf);

        Click("btnModeThree");
        Host.Step();
        Assert.True(Selection.mode3!.ActiveSelf);
        Assert.False(Selection.mode1.ActiveSelf);
        Assert.False(Selection.mode2.ActiveSelf);
        Assert.Contains("disabled", Host.ClickRefusal("m3Level2"), StringComparison.Ordinal);
        // The outline marks the button of the mode on show, so it has to leave the others when the
        // panel changes.
        Assert.True(Find("btnModeThree").GetComponent<Image>()!.OutlineWidth > 0f);
        Assert.Equal(0f, Find("btnModeOne").GetComponent<Image>()!.OutlineWidth);

        Click("btnModeOne");
        Assert.True(Selection.mode1.ActiveSelf);
        // The flags tell of a picked level, not of the panel on show, so switching alone must
        // leave them false.
        Assert.False(Selection.m1 || Selection.m2 || Selection.m3);
    }

    [Fact]
    public void A_new_visit_starts_with_no_flags_and_opening_sets_time_running()
    {
        Open(SceneNames.LevelSelection);
        Click("m1Level1");
        var first = Selection;

        // Time is stopped before the second visit, so the scale of 1 read at the end shows that
        // opening the scene sets it running.
        Runtime.Clock.Scale = 0f;
        Open(SceneNames.LevelSelection);

        // A new component must have replaced the old one; otherwise the false flag below could
        // come from clearing the first.
        Assert.NotSame(first, Selection);
        Assert.False(Selection.m1);
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    [Fact]
    public void Per_button_lock_pictures_are_used_and_a_short_list_falls_back_to_the_shared_one()
    {
        Open(SceneNames.MainMenu);
        Host.Build("Selection", o =>
        {
            // Mode two has two pictures for two buttons, so its second button gets "b". Mode three
            // has one picture for two buttons, so its second button gets the shared picture and
            // the shortage is logged. The fields are filled before the first step, in which the
            // component puts them to use.
            var s = o.AddComponent<LevelSelection>();
            s.multipleLocks = true;
            s.lockSprite = "lock";
            s.multipleLockSpritem2 = ["a", "b"];
            s.multipleLockSpritem3 = ["x"];
            s.levelsm2 = [LevelButton(o, "lockm2"), LevelButton(o, "lockm2")];
            s.levelsm3 = [LevelButton(o, "lockm3"), LevelButton(o, "lockm3")];
            s.lockSpritem3 = "shared";
        });
        Host.Step();

        Assert.Equal("b", Selection.levelsm2[1].Object.FindChild("lockm2")!.GetComponent<Image>()!.Texture);
        Assert.Equal("shared", Selection.levelsm3[1].Object.FindChild("lockm3")!.GetComponent<Image>()!.Texture);
        Assert.Contains(Host.LogLines.Lines, l => l.Contains("1 lock pictures for 2 buttons", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2, 3, 1, false)]
    [InlineData(3, 3, 2, false)]
    [InlineData(4, 3, -1, true)]
    [InlineData(20, 19, -1, true)]
    [InlineData(5, 0, -1, false)]
    [InlineData(21, 3, -1, false)]
    public void A_marker_list_too_short_for_the_unlocked_level_shows_none_and_says_so(int unlocked, int markers, int shown, bool logged)
    {
        // Level 2 with three markers shows index 1. Level 4 with three markers has none to show,
        // which is logged. An empty list stays silent, and so does level 21, since past level
        // twenty no marker is due anyway.
        Store.SetInt("levelUnlock", unlocked);
        var marks = new List<Engine.Scenes.SceneObject>();
        Host.Build("Selection", o =>
        {
            for (int i = 0; i < markers; i++)
            {
                var mark = o.Runtime.Objects.Create("marker", o);
                // Markers start hidden, so one found active was switched on by the component.
                mark.SetActive(false);
                marks.Add(mark);
            }

            o.AddComponent<LevelSelection>().levelss = marks;
        });
        Host.Step();

        for (int i = 0; i < markers; i++)
        {
            Assert.Equal(i == shown, marks[i].ActiveSelf);
        }

        Assert.Equal(logged, Host.LogLines.Lines.Any(l => l.Contains("no marker for level " + unlocked, StringComparison.Ordinal)));
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    [Fact]
    public void Back_returns_to_the_vehicle_shop()
    {
        Open(SceneNames.LevelSelection);
        Click("btnBack");
        Host.Step();
        Assert.Equal(SceneNames.CarShop, Runtime.ActiveSceneName);
    }

    /// <summary>
    /// Gives the button a child with the lock's name and an Image, because the overlay is found by
    /// that name and its picture is set on the Image.
    /// </summary>
    private static Button LevelButton(Engine.Scenes.SceneObject parent, string lockName)
    {
        var objects = parent.Runtime.Objects;
        var button = objects.Create("level", parent).AddComponent<Button>();
        objects.Create(lockName, button.Object).AddComponent<Image>();
        return button;
    }

    /// <summary>
    /// Runs lazily: the lists are fetched while the caller loops, so the scene must be open by
    /// then.
    /// </summary>
    private IEnumerable<(List<Button> Buttons, string LockName)> Modes()
    {
        yield return (Selection.levels, "lock");
        yield return (Selection.levelsm2, "lockm2");
        yield return (Selection.levelsm3, "lockm3");
    }
}
