using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Game.Ads;
using Wreckway.Game.Interface;
using Wreckway.Game.Menus;
using Wreckway.Game.Promo;

namespace Wreckway.Game.Scenes;

/// <summary>
/// What the main menu holds for advertising and our other games, as one piece the menu builder adds: the privacy
/// notice of the first run, the promotion banner and icon, the full-screen promotion behind "MORE GAMES", and the
/// developer key to the ad test panel.
/// </summary>
public sealed class MenuPromotions
{
    /// <summary>Above the menu's help panel, below its loading and fade layers.</summary>
    public const int PrivacyOrder = 45;

    private readonly MainMenuUI _menu;

    private MenuPromotions(MainMenuUI menu, CrossPromo promo, PromoBanner banner)
    {
        _menu = menu;
        Promo = promo;
        Banner = banner;
    }

    public CrossPromo Promo { get; private set; }

    /// <summary>The banner in the bottom-right corner, shown once its picture has arrived.</summary>
    public PromoBanner Banner { get; }

    public static MenuPromotions Build(Runtime runtime, MainMenuUI menu)
    {
        var tiles = Ui.Layer(runtime, "Promo Layer", PromoViews.TileOrder);
        PromoViews.Icon(tiles, Anchor.TopRight, new Vec2(-40f, 40f));
        var banner = PromoViews.Banner(tiles, Anchor.BottomRight, new Vec2(-40f, -40f));
        var promotions = new MenuPromotions(menu, PromoViews.CrossPromo(runtime), banner);
        PrivacyPanel.Build(runtime, PrivacyOrder);
        menu.Object.AddComponent<AdTestKey>();
        return promotions;
    }

    /// <summary>"MORE GAMES": our promotion when one is ready, else our page of games in the browser.</summary>
    public void MoreGames()
    {
        _menu.PlaySound();
        if (!Promo.showVireoAds())
        {
            _menu.btn_More_Fun();
        }
    }
}
