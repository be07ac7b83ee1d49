using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Menus;

/// <summary>Hides the shop's previous button on the first vehicle and its next button on the last, so the stand is never empty.</summary>
public sealed class ShopArrows : Behaviour
{
    public CarSelection? shop;
    public SceneObject? previousButton;
    public SceneObject? nextButton;

    protected override void Start() => Follow();

    protected override void AfterTick(float dt) => Follow();

    private void Follow()
    {
        if (shop is null)
        {
            return;
        }

        int index = shop.ShownIndex;
        SetShown(previousButton, index > 0);
        SetShown(nextButton, index + 1 < shop.CarsImages.Count);
    }

    private static void SetShown(SceneObject? button, bool shown)
    {
        if (button is not null && button.ActiveSelf != shown)
        {
            button.SetActive(shown);
        }
    }
}
