using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Promo;

/// <summary>A stand-in for trying a promotion in a scene: it can be asked to show, and does nothing.</summary>
public sealed class TestPromo : Behaviour
{
    /// <summary>Does nothing.</summary>
    public void Show()
    {
    }

    protected override void OnCreate()
    {
    }
}
