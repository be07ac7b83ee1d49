using Wreckway.Engine.Storage;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Platform;

/// <summary>The class-wide state at one moment (see <see cref="ClassWideState.Capture"/>).</summary>
public sealed record ClassWideSnapshot(
    ISettingsStore Store,
    Preferences? Preferences,
    GameManagerr? Manager,
    LevelSelection? Pick,
    bool Kept,
    AdMediator? Ads,
    double CrossPromoPick,
    double BannerPick,
    double IconPick,
    string? PromoFeed,
    int CompletedLevels,
    int Daily);
