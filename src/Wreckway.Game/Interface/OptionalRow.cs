using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Interface;

/// <summary>
/// A card whose row of buttons may be left out (NEXT LEVEL after a mode's last level): each time the card is
/// shown without it, the card is that row's room shorter, so no empty band stands where it would be; shown
/// with it again, the card is as built. The row and what is anchored below it go with the card's bottom.
/// </summary>
public sealed class OptionalRow : Behaviour
{
    public SceneObject? row;

    /// <summary>How much shorter the card is without the row.</summary>
    public float room;

    private float _taken;

    protected override void OnShown()
    {
        var card = GetComponent<RectLayout>();
        if (card is null || row is null)
        {
            return;
        }

        float taken = row.ActiveSelf ? 0f : room;
        card.Size = new Vec2(card.Size.X, card.Size.Y - (taken - _taken));
        _taken = taken;
    }
}
