using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Recording;
using Wreckway.Game.Menus;
using Wreckway.Game.Promo;

namespace Wreckway.Game.Runs;

/// <summary>
/// The game's side of recording: the level runs and the endless run are recorded; their start keeps the mode
/// picked and what else outside the store changes play. What is left out cannot change the simulation: the
/// promotion feed's downloads and the ad cards only ever show over the game (an ad card's hold on time is
/// recorded frame by frame), the music, sounds and window settings are never read by play.
/// </summary>
public sealed class GameRuns : IRunSource
{
    /// <summary>Bits of the mode flags the level selection left behind: 1 city, 2 desert, 4 snow.</summary>
    public const string ModeFlags = "modeFlags";

    /// <summary>Levels completed this session, which decide whether a promotion follows a level.</summary>
    public const string CompletedLevels = "completedLevels";

    /// <summary>The on-screen controls kept out whatever the device: a pointer on the road then steers.</summary>
    public const string AlwaysShowControls = "alwaysShowControls";

    /// <summary>This build: the identities of the engine's and the game's assemblies, which change with every build.</summary>
    public static string Build { get; } = string.Create(CultureInfo.InvariantCulture,
        $"{typeof(Runtime).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12]}-{typeof(GameRuns).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12]}");

    public string BuildId => Build;

    /// <summary>The last run that ended, with its start; null before the first.</summary>
    public byte[]? LastRecording { get; private set; }

    public bool IsRun(string scene) => scene is SceneNames.GamePlay or SceneNames.Level1;

    public void Describe(Runtime runtime, RunStart start)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(start);
        int flags = 0;
        if (LevelSelection.instance is { } pick)
        {
            flags = (pick.m1 ? 1 : 0) | (pick.m2 ? 2 : 0) | (pick.m3 ? 4 : 0);
        }

        start.SetValue(ModeFlags, flags);
        start.SetValue(CompletedLevels, PromoAfterLevels.completedLevels);
        start.SetValue(AlwaysShowControls, runtime.Input.AlwaysShowOnScreenControls ? 1 : 0);
    }

    public void Finished(Runtime runtime, RunStart start, byte[] recording) => LastRecording = recording;

    /// <summary>
    /// Sets <paramref name="runtime"/> (set up for the game, its store holding the start's store) where the run
    /// began outside the store: the mode flags, the session's level count, the controls setting.
    /// </summary>
    public static void Prepare(Runtime runtime, RunStart start)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(start);
        int flags = start.Value(ModeFlags);
        if (flags != 0)
        {
            var carrier = runtime.Objects.Create("LevelSelection (replay)");
            carrier.SetActive(false);
            var pick = carrier.AddComponent<LevelSelection>();
            pick.m1 = (flags & 1) != 0;
            pick.m2 = (flags & 2) != 0;
            pick.m3 = (flags & 4) != 0;
            LevelSelection.instance = pick;
        }

        PromoAfterLevels.completedLevels = start.Value(CompletedLevels);
        runtime.Input.AlwaysShowOnScreenControls = start.Value(AlwaysShowControls) != 0;
    }
}
