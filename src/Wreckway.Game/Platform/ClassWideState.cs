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
}
