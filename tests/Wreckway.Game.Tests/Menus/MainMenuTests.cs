/*
 * Tests the main menu: the opening counter, the splash advertisement, the buttons and links, and
 * the fade into the endless run. Most tests open the real scene and click by name, then check the
 * log, the store, the sounds or the active scene. The test of the default fade speed builds a bare
 * MainMenuManager with two images instead. The fade follows game time, so those tests steer it
 * through the clock scale or the length of the run.
 */
using Wreckway.Engine.Interface;
using Wreckway.Game.Interface;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Menus;

public sealed class MainMenuTests : SceneTest
{
    private const string SplashLine = "ad: splash requested";

    [Fact]
    public void Each_opening_counts_and_the_seventh_and_fifteenth_say_in_rateus()
    {
        var rateUsOpenings = new List<int>();
        // Sixteen openings take in both expected hits, 7 and 15, and one opening after the last of
        // them.
        for (int opening = 1; opening <= 16; opening++)
        {
            // Remembers the length of the log, so that the lines checked below come from this
            // opening alone.
            int before = Host.LogLines.Lines.Count;
            Open(SceneNames.MainMenu);
            var lines = Host.LogLines.Lines.Skip(before).ToList();

            // On an empty store the first opening already saves 2, so openings 7 and 15 are the
            // counts 8 and 16.
            int count = opening + 1;
            Assert.Equal(count, Store.GetInt("rateUs", 0));
            int at = lines.IndexOf(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(at >= 0, $"opening {opening} did not log its count");
            if (lines.Contains("in rateus"))
            {
                Assert.Equal(at + 1, lines.IndexOf("in rateus"));
                rateUsOpenings.Add(opening);
            }
        }

        Assert.Equal([7, 15], rateUsOpenings);
    }

    [Fact]
    public void The_splash_advertisement_is_asked_for_only_once_consent_is_on_record()
    {
        Open(SceneNames.MainMenu);
        Assert.DoesNotContain(SplashLine, Host.LogLines.Lines);

        AdMediator.Shared(Runtime).SetUserConsent(true);
        Open(SceneNames.MainMenu);
        Assert.Single(Host.LogLines.Lines, SplashLine);
        Open(SceneNames.MainMenu);
        // The request is repeated on every opening once consent is given, so the second opening
        // brings the total to 2.
        Assert.Equal(2, Host.LogLines.Lines.Count(l => l == SplashLine));
    }

    [Fact]
    public void Opening_the_menu_after_a_stopped_level_sets_sound_and_time_going()
    {
        // A finished or paused level can leave the clock stopped and the sound off; without the
        // reset the menu would stay frozen and silent.
        Runtime.Clock.Scale = 0f;
        Runtime.App.AudioPaused = true;

        Open(SceneNames.MainMenu);

        Assert.Equal(1f, Runtime.Clock.Scale);
        Assert.False(Runtime.App.AudioPaused);
    }

    [Fact]
    public void Play_clicks_shows_the_loading_panel_and_opens_the_shop()
    {
        Open(SceneNames.MainMenu);
        Assert.False(Find("TemporaryLoading", includeInactive: true).ActiveSelf);
        // Drops sounds left from opening the scene, so the next one in the queue belongs to the
        // click.
        Runtime.Audio.DiscardRequests();

        Click("btnPlay");

        // The panel is up before the next frame, so it covers the wait; the scene itself changes
        // on the step below.
        Assert.True(Find("TemporaryLoading").ActiveSelf);
        Assert.True(Runtime.Audio.TryDequeue(out var sound));
        Assert.Equal("click", sound.Clip!.Name);
        Host.Step();
        Assert.Equal(SceneNames.CarShop, Runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData("btnEndless")]
    [InlineData("btnControls")]
    [InlineData("btnSettings")]
    [InlineData("btn_rate_Now")]
    public void A_menu_button_sounds_one_click(string button)
    {
        Open(SceneNames.MainMenu);
        Runtime.Audio.DiscardRequests();

        Click(button);

        // The click may arrive as a clip of its own or through a source that holds the clip. Both
        // are matched, and exactly one is allowed.
        Assert.Single(Host.TakeSounds(), r => r.Clip?.Name == "click" || r.Source?.Clip?.Name == "click");
    }

    [Theory]
    [InlineData("btn_More_Fun", OutsideLinks.MoreGames)]
    [InlineData("btn_rate_Now", OutsideLinks.RateThisGame)]
    [InlineData("facebook", OutsideLinks.SocialPage)]
    public void Each_outside_link_opens_its_fixed_web_address(string button, string address)
    {
        Open(SceneNames.MainMenu);
        Click(button);

        var opened = Assert.Single(Host.Urls.Opened);
        Assert.Equal(new Uri(address), opened);
        Assert.Equal(Uri.UriSchemeHttps, opened.Scheme);
        Assert.Equal(SceneNames.MainMenu, Runtime.ActiveSceneName);
    }

    [Fact]
    public void Controls_toggles_the_help_panel_and_quit_asks_the_window_to_close()
    {
        Open(SceneNames.MainMenu);
        var panel = Find("controlsPanel", includeInactive: true);
        Assert.False(panel.ActiveSelf);

        Click("btnControls");
        Assert.True(panel.ActiveSelf);
        Assert.Contains("SPACE", Find("Keys 2").GetComponent<Text>()!.Value);
        Click("btnCloseControls");
        Assert.False(panel.ActiveSelf);

        var manager = Runtime.Objects.FindBehaviour<MainMenuManager>()!;
        // Two calls in a row open and close the panel, which shows that the method toggles and
        // does not just open.
        manager.Controls();
        manager.Controls();
        Assert.False(panel.ActiveSelf);

        Click("btnQuit");
        Assert.True(Runtime.App.QuitRequested);
    }

    [Fact]
    public void The_endless_run_fades_out_in_game_time_shows_loading_and_opens_only_after_fading_back()
    {
        // The test needs a scene to load at the end of the fade. An empty one is registered if the
        // build list has none by that name.
        if (Runtime.Scenes.IndexOf(SceneNames.Level1) < 0)
        {
            Runtime.Scenes.Add(SceneNames.Level1, static _ => { });
        }

        Open(SceneNames.MainMenu);
        var fade = Find("fadePanel", includeInactive: true).GetComponent<Image>()!;
        var loading = Find("loadingPanel", includeInactive: true);
        Click("btnControls");

        // The controls card covers the menu: the player closes it before picking the endless run.
        Assert.Contains("covered by 'Controls Card'", Host.ClickRefusal("btnEndless"), StringComparison.Ordinal);
        Click("btnCloseControls");
        Click("btnEndless");
        Assert.True(fade.Object.ActiveSelf);
        Assert.False(Find("controlsPanel", includeInactive: true).ActiveSelf);

        // With the clock stopped, five seconds of frames must leave the fade fully transparent.
        Runtime.Clock.Scale = 0f;
        Host.RunFor(5f);
        Assert.Equal(0, fade.Color.A);

        Runtime.Clock.Scale = 1f;
        Assert.True(Host.RunUntil(() => loading.ActiveSelf, 1f), "the screen never went black within a second");
        // Black counts as reached at 252 of 255. The load must not have been requested yet,
        // because the fade back comes first.
        Assert.True(fade.Color.A >= 252);
        Assert.False(Runtime.SceneLoadPending);
        Assert.Equal(SceneNames.MainMenu, Runtime.ActiveSceneName);

        // The load may still be pending or already done when the run stops, so either one ends the
        // wait.
        Assert.True(Host.RunUntil(() => Runtime.SceneLoadPending || Runtime.ActiveSceneName == SceneNames.Level1, 1f), "the endless road did not open within a second of the black screen");
        byte last = fade.Color.A;
        // The fade has to be back to almost nothing, at most 3 of 255, when the road opens.
        Assert.True(last <= 3, $"the road opened with the fade at {last}");
    }

    [Fact]
    public void With_the_default_speed_each_half_of_the_fade_takes_about_forty_six_seconds()
    {
        MainMenuManager? manager = null;
        Image? fade = null;
        Image? loading = null;
        Host.Build("Menu", o =>
        {
            manager = o.AddComponent<MainMenuManager>();
            fade = Ui(o, "Fade");
            loading = Ui(o, "Loading");
            loading.Object.SetActive(false);
            manager.fadePanel = fade;
            manager.loadingPanel = loading;
        });
        manager!.Play();

        Host.RunFor(1f);
        // A steady fade over 46 seconds would reach only about 5 or 6 of 255 in the first second,
        // so this range shows that it starts fast and slows down.
        Assert.InRange(fade!.Color.A, 15, 35); // about a tenth of the way
        // 44 seconds in, the loading panel must still be hidden; at 47 it must be up, which puts
        // the turn near 46.
        Host.RunFor(43f);
        Assert.False(loading!.Object.ActiveSelf);
        Host.RunFor(3f);
        Assert.True(loading.Object.ActiveSelf);
        Assert.True(manager.IsFadingIn);
    }

    [Fact]
    public void The_endless_entry_asks_for_its_scene_even_when_the_build_lacks_it()
    {
        Open(SceneNames.MainMenu);
        var manager = Runtime.Objects.FindBehaviour<MainMenuManager>()!;
        // A very high speed finishes both halves of the fade within the four steps below.
        manager.fadeSpeed = 1000f;
        manager.Play();
        Host.Step(4);

        // Both builds are covered: without the scene the request is seen in the log, with it the
        // scene becomes active.
        if (Runtime.Scenes.IndexOf(SceneNames.Level1) < 0)
        {
            Assert.Contains("no scene named 'Level1' in the build list", Host.LogLines.Lines);
        }
        else
        {
            Assert.Equal(SceneNames.Level1, Runtime.ActiveSceneName);
        }
    }

    private static Image Ui(Engine.Scenes.SceneObject parent, string name)
    {
        var obj = parent.Runtime.Objects.Create(name, parent);
        var image = obj.AddComponent<Image>();
        // Starts fully transparent, so a fade begins from an alpha of 0.
        image.Color = Engine.Rendering.Rgba.Clear;
        return image;
    }
}
