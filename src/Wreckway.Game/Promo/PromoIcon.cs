using Wreckway.Engine.Interface;

namespace Wreckway.Game.Promo;

/// <summary>An icon for one of our other games: picture and name, shown once its picture has arrived.</summary>
public sealed class PromoIcon : PromoTile
{
    /// <summary>The class-wide rotation of the icon.</summary>
    public static double pickGame;

    /// <summary>Shows the picked game's text.</summary>
    public Text? gameName;

    protected override double PickGame
    {
        get => pickGame;
        set => pickGame = value;
    }

    protected override string ErrorPrefix => "ICON ERROR: ";

    protected override string OwnGameMessage => "ICON name matched";

    protected override Text? TextField => gameName;
}
