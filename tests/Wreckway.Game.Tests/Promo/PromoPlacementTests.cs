/*
 * Plays the game's own scenes to see when the full-screen promotion appears. One test completes
 * three levels in a row, reloading the scene each time, and relies on the static completedLevels
 * to carry the count across loads. The other builds the main menu and clicks the same button
 * before and after the promotion is ready.
 */
using Wreckway.Game.Level;
using Wreckway.Game.Promo;
using Wreckway.Game.Scenes;
using Wreckway.Game.Tests.Level;

namespace Wreckway.Game.Tests.Promo;

/// <summary>Where the full-screen promotion comes up in the game: after every third level completed.</summary>
public sealed class PromoPlacementTests : PromoTest
{
    [Fact]
    public void The_promotion_comes_up_after_every_third_completed_level_once_the_panel_is_shown()
    {
        Server.Serve(FeedPath, ThreeGames());
        PromoAfterLevels? trigger = null;
        // The builder runs on each load of the scene, so trigger refers to the current level's
        // object and each pass waits for the first run of a new view.
        BuildGamePlay = rt =>
        {
            _ = new GamePlayRig(Host);
            trigger = PromoViews.AfterLevels(rt);
        };
        SelectModes(m1: true);

        for (int level = 1; level <= 3; level++)
        {
            // The loading scene would set the game going again after the last level's frozen panel.
            Runtime.Clock.Scale = 1f;
            Runtime.LoadScene("GamePlay");
            Host.Step();
            var promo = trigger!.promo!;
            AwaitRuns(promo, 1);
            // Picture requests add up over the levels, so level 2 needs at least two of them.
            Await(() => Server.Requested.Count(p => p.EndsWith(".png", StringComparison.Ordinal)) >= level, "the picture");

            // Asked for is not arrived: the panel's short wait below is game time and lets no real time pass.
            Await(() => promo.PictureTransferEnded, "the picture to arrive");
            GameManagerr.instance!.LevelComplete();
            Host.RunFor(1.1f);
            Assert.True(GameManagerr.instance.pnLevelComplete!.ActiveSelf);
            Assert.False(promo.IsShown);
            // The panel is up after 1.1 seconds with no promotion yet; by 2.4 seconds it has come
            // up, but only on level 3.
            Host.RunFor(1.3f);

            Assert.Equal(level, PromoAfterLevels.completedLevels);
            Assert.Equal(level == 3, promo.IsShown);
        }
    }

    [Fact]
    public void The_main_menu_shows_banner_and_icon_once_their_pictures_arrive_and_more_games_opens_the_promotion_when_ready()
    {
        Server.Serve(FeedPath, ThreeGames());
        Store.SetInt("PolicyAgreed", 1);
        MainMenuSceneBuilder.Build(Runtime);
        Host.Step();
        var banner = Runtime.Objects.FindBehaviour<PromoBanner>()!;
        var icon = Runtime.Objects.FindBehaviour<PromoIcon>()!;
        var promo = Runtime.Objects.FindBehaviour<CrossPromo>()!;
        Assert.False(banner.IsShown || icon.IsShown || promo.IsShown);

        // Clicked before any feed has arrived, the button falls back to the outside link.
        Host.Click("btn_More_Fun");
        Assert.Equal([Wreckway.Game.Menus.OutsideLinks.MoreGames], Host.Urls.Opened.Select(u => u.OriginalString));

        Await(() => banner.IsShown && icon.IsShown && promo.RunsEnded >= 1, "the menu's promotions");
        // Each of the three views asks for its own picture, even though all of them pick the first
        // game.
        Await(() => Server.Requested.Count(p => p.EndsWith(".png", StringComparison.Ordinal)) >= 3, "the pictures");
        Host.Step();
        Host.Click("btn_More_Fun");
        Assert.True(promo.IsShown);
        Assert.Contains("covered by", Host.ClickRefusal("btnPlay"), StringComparison.Ordinal);

        Host.Click("btnPromoStore");
        // The last opened address is read because the fallback click already put one in the list.
        Assert.Equal("https://store.example/dune", Host.Urls.Opened[^1].OriginalString);
        Assert.False(promo.IsShown);
    }
}
