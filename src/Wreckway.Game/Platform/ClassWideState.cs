using Wreckway.Engine.Storage;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;
using Wreckway.Game.Promo;

namespace Wreckway.Game.Platform;

/// <summary>
/// The one owner of the game's class-wide state: every static field that changes while the game runs (the
/// <c>instance</c> hooks, the progress store, the kept-object flag, the shared ad mediator, counters) is put
/// back to its starting value here. The game calls <see cref="Reset"/> when it is set up on a runtime, and
/// every test fixture calls it before and after each test, so no test sees another's leftovers.
/// A new static field that is not reset here fails ClassWideStateTests: add its line to <see cref="Reset"/>.
/// </summary>
public static class ClassWideState
{
    /// <summary>Resets all class-wide state; the progress store becomes <paramref name="store"/> (a fresh in-memory one when null).</summary>
    public static void Reset(ISettingsStore? store = null)
    {
        Preferences.ResetClassWide(store ?? new MemoryStore());
        GameManagerr.instance = null;
        LevelSelection.instance = null;
        DontDestroyOnLoad.created = false;
        AdMediator.ForgetShared();
        CrossPromo.pickGame = 0;
        PromoBanner.pickGame = 0;
        PromoIcon.pickGame = 0;
        PromoAddresses.Override = null;
        PromoAfterLevels.completedLevels = 0;
        DailyRun.picked = 0;
    }

    /// <summary>
    /// Everything <see cref="Reset"/> puts back, as it stands: a replay watched in the window plays on a runtime of
    /// its own, which sets the game up afresh, and the game it interrupted takes its state back afterwards.
    /// </summary>
    public static ClassWideSnapshot Capture() => new(
        Preferences.Store,
        Preferences.Held,
        GameManagerr.instance,
        LevelSelection.instance,
        DontDestroyOnLoad.created,
        AdMediator.HeldShared,
        CrossPromo.pickGame,
        PromoBanner.pickGame,
        PromoIcon.pickGame,
        PromoAddresses.Override,
        PromoAfterLevels.completedLevels,
        DailyRun.picked);

    /// <summary>Puts back what <see cref="Capture"/> took.</summary>
    public static void Restore(ClassWideSnapshot saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        Preferences.ResetClassWide(saved.Store);
        Preferences.Held = saved.Preferences;
        GameManagerr.instance = saved.Manager;
        LevelSelection.instance = saved.Pick;
        DontDestroyOnLoad.created = saved.Kept;
        AdMediator.HeldShared = saved.Ads;
        CrossPromo.pickGame = saved.CrossPromoPick;
        PromoBanner.pickGame = saved.BannerPick;
        PromoIcon.pickGame = saved.IconPick;
        PromoAddresses.Override = saved.PromoFeed;
        PromoAfterLevels.completedLevels = saved.CompletedLevels;
        DailyRun.picked = saved.Daily;
    }
}
