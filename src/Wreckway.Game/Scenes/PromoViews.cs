/*
 * Builds the views for promoting other games: a full-screen card, and the banner and icon tiles.
 * Each builder creates the objects, adds the component that drives them and returns it; Tile and
 * Picture hold what the builders share. Views start at zero alpha rather than inactive, and
 * nothing here raises it, so showing them is left to the components. AfterLevels wraps CrossPromo,
 * so a scene calls one or the other: calling both would build two full-screen promotions.
 */
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Promo;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The promotions of our other games as scenes hold them: the full-screen promotion on a layer of its own (it
/// lifts itself above every other), and the banner and icon tiles that stay invisible until their picture arrives.
/// </summary>
public static class PromoViews
{
    /// <summary>Layer of the banner and icon tiles: above a menu's own panels, below its modal panels.</summary>
    public const int TileOrder = 5;

    public static CrossPromo CrossPromo(Runtime runtime)
    {
        var layer = Ui.Layer(runtime, "Promo Canvas", 0);
        var view = runtime.Objects.Create("CrossPromo", layer);
        view.AddComponent<RectLayout>().Fill();
        // The alpha group is on the view, not the layer, so the backdrop and card added below it
        // fade together.
        view.AddComponent<AlphaGroup>().Alpha = 0f;
        var promo = view.AddComponent<CrossPromo>();

        Ui.Dimmer(view, "Promo Backdrop", 235);
        var card = Ui.Panel(view, "Promo Card", Anchor.Center, Vec2.Zero, new Vec2(980f, 560f), new Rgba(18, 22, 34, 255));
        Ui.Label(card, "Promo Tag", "MORE GAMES FROM THE WRECKWAY CREW", 18, Anchor.TopLeft, new Vec2(40f, 28f), new Vec2(600f, 26f), TextAlign.Left, Palette.Accent);
        Ui.Fill(card, "Promo Frame", Anchor.TopLeft, new Vec2(36f, 70f), new Vec2(448f, 448f), new Rgba(8, 10, 16), 14f);
        // Sits inside the frame with 24 to spare on each side: 36 + 24 = 60, and 448 - 48 = 400.
        Picture(card, "_promo512", Anchor.TopLeft, new Vec2(60f, 94f), new Vec2(400f, 400f));
        var title = Ui.Label(card, "_t8t_title", string.Empty, 46, Anchor.TopLeft, new Vec2(520f, 90f), new Vec2(420f, 180f), TextAlign.Left);
        title.Wrap = true;
        var line = Ui.Label(card, "Promo Line", "Free on every store. Press GET IT to take a look.", 22, Anchor.TopLeft, new Vec2(520f, 290f), new Vec2(420f, 70f), TextAlign.Left, Palette.TextMuted);
        line.Wrap = true;
        line.Bold = false;
        Ui.Button(card, "btnPromoStore", "GET IT", promo.goPromoGame, Anchor.TopLeft, new Vec2(520f, 380f), new Vec2(420f, 66f), primary: true, fontSize: 28);
        Ui.Button(card, "btnPromoClose", "NOT NOW", promo.closePromoGame, Anchor.TopLeft, new Vec2(520f, 460f), new Vec2(420f, 58f), fontSize: 22);
        return promo;
    }

    /// <summary>The full-screen promotion, offered after every third level completed.</summary>
    public static PromoAfterLevels AfterLevels(Runtime runtime)
    {
        var promo = CrossPromo(runtime);
        // Placed on the promotion's own object, so both components share its lifetime.
        var trigger = promo.Object.AddComponent<PromoAfterLevels>();
        trigger.promo = promo;
        return trigger;
    }

    /// <summary>A wide tile: picture on the left, the game's line beside it.</summary>
    public static PromoBanner Banner(SceneObject layer, Vec2 anchor, Vec2 position)
    {
        // The button needs its handler before the banner exists, as the banner is added to the
        // button's object. The lambda captures the variable, not its value: it is null while Tile
        // runs and set right after, and the ?. makes a press before that do nothing.
        PromoBanner? banner = null;
        var button = Tile(layer, "PromoBanner", anchor, position, new Vec2(560f, 124f), () => banner?.goPromoGame());
        banner = button.Object.AddComponent<PromoBanner>();
        // The picture covers 12 to 112 across; the texts start at 128 and end at 540 of the 560
        // wide tile.
        banner.promoImage = Picture(button.Object, "PromoBanner Image", Anchor.Left, new Vec2(12f, 0f), new Vec2(100f, 100f));
        Ui.Label(button.Object, "PromoBanner Tag", "NEW FROM US", 15, Anchor.TopLeft, new Vec2(128f, 14f), new Vec2(412f, 22f), TextAlign.Left, Palette.Accent);
        banner.bannerText = Ui.Label(button.Object, "PromoBanner Text", string.Empty, 24, Anchor.TopLeft, new Vec2(128f, 38f), new Vec2(412f, 74f), TextAlign.Left);
        banner.bannerText.Wrap = true;
        return banner;
    }

    /// <summary>A square tile: picture with the game's name under it.</summary>
    public static PromoIcon Icon(SceneObject layer, Vec2 anchor, Vec2 position)
    {
        // Declared first for the same reason as in Banner: the handler reads the variable when
        // pressed, not when the tile is built.
        PromoIcon? icon = null;
        var button = Tile(layer, "PromoIcon", anchor, position, new Vec2(184f, 250f), () => icon?.goPromoGame());
        icon = button.Object.AddComponent<PromoIcon>();
        icon.promoImage = Picture(button.Object, "PromoIcon Image", Anchor.Top, new Vec2(0f, 12f), new Vec2(160f, 160f));
        // The picture ends at 172 and this box starts at 176 (250 - 8 - 66), so a larger picture
        // would run into the name.
        icon.gameName = Ui.Label(button.Object, "PromoIcon Text", string.Empty, 17, Anchor.Bottom, new Vec2(0f, -8f), new Vec2(170f, 66f));
        icon.gameName.Wrap = true;
        return icon;
    }

    private static Button Tile(SceneObject layer, string name, Vec2 anchor, Vec2 position, Vec2 size, Action open)
    {
        var button = Ui.Button(layer, "btn" + name, string.Empty, open, anchor, position, size);
        // Built as "btnPromoBanner", say, then renamed to "PromoBanner"; a search for the tile by
        // name has to use the second.
        button.Object.Name = name;
        button.Object.AddComponent<AlphaGroup>().Alpha = 0f;
        return button;
    }

    private static RawImage Picture(SceneObject parent, string name, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var image = Ui.Group(parent, name, anchor, position, size).AddComponent<RawImage>();
        // The picture lies on top of the tile's button, so it must let the pointer through for a
        // press there to open the game.
        image.BlocksPointer = false;
        image.MaxSide = PromoView.MaxImageSide;
        return image;
    }
}
