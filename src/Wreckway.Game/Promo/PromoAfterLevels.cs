using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;
using Wreckway.Game.Level;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Promo;

/// <summary>
/// Offers the full-screen promotion after every third level completed in a session, once the level-complete
/// panel is up and no advertisement covers the screen.
/// </summary>
public sealed class PromoAfterLevels : Behaviour
{
    /// <summary>Levels completed in this run of the game.</summary>
    public static int completedLevels;

    /// <summary>Every how many completed levels the promotion is offered.</summary>
    public int every = 3;

    /// <summary>Real seconds the panel shows alone before the promotion comes up.</summary>
    public float delay = 1.2f;

    public CrossPromo? promo;

    private bool _counted;

    protected override void FrameTick(float dt)
    {
        var controller = GameManagerr.instance;
        if (_counted || controller is null || !controller.Object.IsAlive || !controller.IsCompleted || controller.pnLevelComplete is not { ActiveInHierarchy: true })
        {
            return;
        }

        _counted = true;
        completedLevels++;
        if (every > 0 && completedLevels % every == 0)
        {
            StartSequence(Offer(), unscaled: true);
        }
    }

    private IEnumerator<Wait> Offer()
    {
        yield return Wait.Seconds(delay);
        var ads = AdMediator.Shared(Runtime);
        while (ads.IsShowingAd)
        {
            yield return Wait.Frame;
        }

        promo?.showVireoAds();
    }
}
