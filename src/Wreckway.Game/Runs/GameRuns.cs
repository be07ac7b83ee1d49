using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Recording;
using Wreckway.Game.Enemies;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;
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

    /// <summary>The mode played (1 city, 2 desert, 3 snow; 0 for the endless run) and its level, for naming.</summary>
    public const string Mode = "mode";

    public const string Level = "level";

    /// <summary>The UTC date (yyyymmdd) of a daily run; absent for any other.</summary>
    public const string DailyDate = "dailyDate";

    /// <summary>The on-screen controls kept out whatever the device: a pointer on the road then steers.</summary>
    public const string AlwaysShowControls = "alwaysShowControls";

    /// <summary>The player's settings that change play, kept with the start so a replay plays by them.</summary>
    public const string DamageTakenPercent = "damageTakenPercent";

    public const string RoadSpeedPercent = "roadSpeedPercent";

    public const string AutoFire = "autoFire";

    public const string MissilesOnPress = "missilesOnPress";

    /// <summary>Which side the on-screen stick is on, which decides what a press on the road does.</summary>
    public const string FireButtonsOnLeft = "fireButtonsOnLeft";

    /// <summary>This build: the identities of the engine's and the game's assemblies, which change with every build.</summary>
    public static string Build { get; } = string.Create(CultureInfo.InvariantCulture,
        $"{typeof(Runtime).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12]}-{typeof(GameRuns).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12]}");

    public string BuildId => Build;

    /// <summary>The last run that ended, with its start; null before the first.</summary>
    public byte[]? LastRecording { get; private set; }

    public bool IsRun(string scene) => scene is SceneNames.GamePlay or SceneNames.Level1;

    /// <summary>The daily run's road is the date's: every player's, and every restart's, the same that day.</summary>
    public int? SeedFor(string scene) => scene == SceneNames.Level1 && DailyRun.picked > 0 ? DailyRun.Seed(DailyRun.picked) : null;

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
        if (start.Scene == SceneNames.Level1 && DailyRun.picked > 0)
        {
            start.SetValue(DailyDate, DailyRun.picked);
        }

        if (start.Scene == SceneNames.GamePlay)
        {
            int mode = (flags & 1) != 0 ? 1 : (flags & 2) != 0 ? 2 : (flags & 4) != 0 ? 3 : 1;
            start.SetValue(Mode, mode);
            start.SetValue(Level, Preferences.Instance.LevelOf(mode));
        }

        start.SetValue(CompletedLevels, PromoAfterLevels.completedLevels);
        start.SetValue(AlwaysShowControls, runtime.Input.AlwaysShowOnScreenControls ? 1 : 0);
        var settings = runtime.Settings.Current;
        start.SetValue(DamageTakenPercent, settings.DamageTakenPercent);
        start.SetValue(RoadSpeedPercent, settings.RoadSpeedPercent);
        start.SetValue(AutoFire, settings.AutoFire ? 1 : 0);
        start.SetValue(MissilesOnPress, settings.MissilesOnPress ? 1 : 0);
        start.SetValue(FireButtonsOnLeft, settings.FireButtonsOnLeft ? 1 : 0);
    }

    public void Finished(Runtime runtime, RunStart start, byte[] recording)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        LastRecording = recording;
        if (runtime.Recordings is { } shelf)
        {
            var keeper = runtime.Objects.FindBehaviour<Scorekeeper>();
            int score = keeper is null ? 0 : Math.Max(keeper.FinalScore, keeper.CurrentScore);
            RecordingKeeper.Keep(shelf, start, recording, score);
        }
    }

    /// <summary>What the run was, for a replay's bar: "CITY RUN - LEVEL 2", "ENDLESS RUN", "DAILY RUN 2027-01-03".</summary>
    public static string Title(RunStart start)
    {
        ArgumentNullException.ThrowIfNull(start);
        int day = start.Value(DailyDate);
        if (day > 0)
        {
            return string.Create(CultureInfo.InvariantCulture, $"DAILY RUN {day / 10000}-{day / 100 % 100:00}-{day % 100:00}");
        }

        int mode = start.Value(Mode);
        return mode > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{Content.ModeThemes.For(mode).Title} - LEVEL {start.Value(Level)}")
            : "ENDLESS RUN";
    }

    /// <summary>
    /// Sets <paramref name="runtime"/> (set up for the game, its store holding the start's store) where the run
    /// began outside the store: the mode flags, the session's level count, the controls setting and the player's
    /// settings that change play.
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
        DailyRun.picked = start.Value(DailyDate);
        runtime.Input.AlwaysShowOnScreenControls = start.Value(AlwaysShowControls) != 0;

        // A recording from before these were kept played at their defaults. The replay's own settings are never
        // saved (a replay is a scripted run), so the player's are untouched.
        runtime.Settings.Apply(settings =>
        {
            settings.DamageTakenPercent = start.Value(DamageTakenPercent, 100);
            settings.RoadSpeedPercent = start.Value(RoadSpeedPercent, 100);
            settings.AutoFire = start.Value(AutoFire) != 0;
            settings.MissilesOnPress = start.Value(MissilesOnPress) != 0;
            settings.FireButtonsOnLeft = start.Value(FireButtonsOnLeft) != 0;
        });
    }
}
