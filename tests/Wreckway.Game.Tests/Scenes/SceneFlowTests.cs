/*
 * Drives scene changes in a headless game and checks which scene is open after them. The base
 * class has configured the runtime by the time a test body starts, so a test loads a scene,
 * advances frames through Host and reads Runtime.ActiveSceneName. A requested load stays pending
 * until a frame runs, so a step comes between a click and its check. The last three tests follow
 * objects carrying DontDestroyOnLoad, whose class-wide created flag decides whether a new one is
 * kept.
 */
using Wreckway.Game.Menus;

namespace Wreckway.Game.Tests.Scenes;

public sealed class SceneFlowTests : SceneTest
{
    [Fact]
    public void The_build_list_holds_the_scenes_in_order_with_the_splash_first()
    {
        string[] expected = [SceneNames.Splash, SceneNames.MainMenu, SceneNames.CarShop, SceneNames.LevelSelection, SceneNames.LoadingScene, SceneNames.GamePlay, SceneNames.Level1, SceneNames.AdManagerTesting];
        Assert.Equal(expected.Length, Runtime.Scenes.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], Runtime.Scenes.NameAt(i));
        }
    }

    [Fact]
    public void Setting_up_twice_leaves_one_set_of_scenes()
    {
        // The base constructor has already configured this runtime once; if a second call appended
        // its scenes, the count would be 16.
        GameSetup.Configure(Runtime);
        Assert.Equal(8, Runtime.Scenes.Count);
    }

    [Fact]
    public void The_splash_opens_the_main_menu_after_three_seconds_of_game_time()
    {
        Runtime.LoadScene(0);
        Host.RunFor(2.9f);
        Assert.Equal(SceneNames.Splash, Runtime.ActiveSceneName);

        // Five seconds at scale 0 add nothing to the 2.9 already counted, so the 0.2 that follows
        // brings game time to 3.1. A delay measured in real time would have ended during the
        // freeze.
        Runtime.Clock.Scale = 0f;
        Host.RunFor(5f);
        Assert.Equal(SceneNames.Splash, Runtime.ActiveSceneName);

        Runtime.Clock.Scale = 1f;
        Host.RunFor(0.2f);
        Assert.Equal(SceneNames.MainMenu, Runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_loading_scene_moves_on_after_one_second_whatever_time_scale_it_was_entered_with(float scale)
    {
        Runtime.Clock.Scale = scale;
        Open(SceneNames.LoadingScene);
        // Open has run one frame, and by then a scale of 0 must already be back at 1.
        Assert.Equal(1f, Runtime.Clock.Scale);

        Host.RunFor(0.9f);
        Assert.Equal(SceneNames.LoadingScene, Runtime.ActiveSceneName);
        Host.RunFor(0.2f);
        Assert.Equal(SceneNames.GamePlay, Runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, "btnPlay", SceneNames.CarShop)]
    [InlineData(SceneNames.CarShop, "btnBack", SceneNames.MainMenu)]
    [InlineData(SceneNames.LevelSelection, "btnBack", SceneNames.CarShop)]
    public void Menu_buttons_open_the_next_scene_at_once(string from, string button, string to)
    {
        Open(from);
        Click(button);
        Assert.True(Runtime.SceneLoadPending);

        Host.Step();
        Assert.Equal(to, Runtime.ActiveSceneName);
    }

    [Fact]
    public void The_kept_object_survives_and_a_copy_from_a_reopened_splash_removes_itself()
    {
        Runtime.LoadScene(0);
        Host.Step();
        var kept = Find("GameServices");
        Assert.True(kept.Persistent);
        Assert.Single(Host.LogLines.Lines, "Dont destroy : GameServices");

        Open(SceneNames.MainMenu);
        Assert.True(kept.IsAlive);

        Open(SceneNames.Splash);
        Host.Step();
        // The log spans scene changes, and the copy writes its line before removing itself. Two
        // lines therefore do not mean two kept objects, which is why the living ones are counted
        // separately.
        Assert.Equal(2, Host.LogLines.Lines.Count(l => l == "Dont destroy : GameServices"));
        Assert.True(kept.IsAlive);
        Assert.Single(Runtime.Objects.All, o => o.IsAlive && o.Name == "GameServices");
    }

    [Fact]
    public void Once_the_kept_object_is_gone_no_later_copy_is_kept_either()
    {
        Runtime.LoadScene(0);
        Host.Step();
        Find("GameServices").Remove();
        Host.Step();

        Open(SceneNames.Splash);
        Host.Step();
        Assert.Null(Host.Find("GameServices"));
        // Removing the kept object does not clear the flag, so the new splash's copy still counts
        // as a duplicate.
        Assert.True(DontDestroyOnLoad.created);
    }

    [Fact]
    public void Of_two_objects_carrying_the_keep_alive_only_the_first_created_is_kept()
    {
        // Build order decides the outcome, and no step is needed: the second object is already
        // gone when its Build returns.
        var first = Host.Build("First", o => o.AddComponent<DontDestroyOnLoad>());
        var second = Host.Build("Second", o => o.AddComponent<DontDestroyOnLoad>());

        Assert.True(first.Persistent);
        Assert.False(second.IsAlive);
        Assert.Contains("Dont destroy : Second", Host.LogLines.Lines);
    }
}
