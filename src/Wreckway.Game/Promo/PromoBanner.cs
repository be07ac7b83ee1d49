using Wreckway.Engine.Interface;

namespace Wreckway.Game.Promo;

/// <summary>A banner for one of our other games: picture and line of text, shown once its picture has arrived.</summary>
public sealed class PromoBanner : PromoTile
{
    /// <summary>The class-wide rotation of the banner.</summary>
    public static double pickGame;

    /// <summary>Shows the picked game's text.</summary>
    public Text? bannerText;

    protected override double PickGame
    {
        get => pickGame;
        set => pickGame = value;
    }

    protected override string ErrorPrefix => "Vireo icon ERROR: ";

    protected override string OwnGameMessage => "vireo icon name matched";

    protected override Text? TextField => bannerText;
}
