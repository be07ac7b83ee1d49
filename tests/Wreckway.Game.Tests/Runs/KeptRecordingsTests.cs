/*
 * Checks what the recording keeper leaves on a shelf of files. The constructor points a shelf at a
 * uniquely named temp folder and plays one short run to get a real recording. The tests keep those
 * same bytes again and again under made-up starts and scores, then judge the outcome by the names
 * left on the shelf, since a name carries its kind, its key and a start time or score.
 */
using Wreckway.Engine.Recording;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game.Menus;
using Wreckway.Game.Runs;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Runs;

/// <summary>The shelf of kept recordings stays bounded, keeps the bests, and a damaged file on it harms nothing.</summary>
public sealed class KeptRecordingsTests : SceneTest, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wreckway-shelf-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingShelf _shelf;
    private readonly byte[] _recording;

    /// <summary>
    /// LastFinished is read only after the main menu has loaded and stepped, because leaving the
    /// level is what finishes its recording.
    /// </summary>
    public KeptRecordingsTests()
    {
        _shelf = new RecordingShelf(_folder, new Log());
        Runtime.LoadScene(SceneNames.Level1);
        Host.Step(60);
        Runtime.LoadScene(SceneNames.MainMenu);
        Host.Step();
        _recording = Runtime.Recorder.LastFinished!;
    }

    /// <summary>
    /// Implemented explicitly so that the call inside reaches the base class's Dispose and not this
    /// method again. The folder is checked first because deleting a missing one throws.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// A day of 0 leaves the daily date unset, so the start describes a level or a plain endless
    /// run.
    /// </summary>
    private static RunStart Start(long started, int mode = 0, int level = 0, int day = 0)
    {
        var start = new RunStart { StartedUnixSeconds = started };
        start.SetValue(GameRuns.Mode, mode);
        start.SetValue(GameRuns.Level, level);
        if (day > 0)
        {
            start.SetValue(GameRuns.DailyDate, day);
        }

        return start;
    }

    private List<string> Named(string prefix) => _shelf.Names().FindAll(n => n.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void The_last_twenty_runs_the_best_of_each_level_and_seven_days_are_kept()
    {
        // Run 7 scores 500 and the others at most 24. With the nine daily runs below, 34 are kept
        // in all, so run 7 has left the last twenty and survives only as the level's best.
        for (int i = 0; i < 25; i++)
        {
            RecordingKeeper.Keep(_shelf, Start(1_000 + i, mode: 1, level: 2), _recording, score: i == 7 ? 500 : i);
        }

        // Nine days against a limit of seven: days 1 and 2 drop out, and the 3rd becomes the
        // oldest left.
        for (int d = 1; d <= 9; d++)
        {
            RecordingKeeper.Keep(_shelf, Start(2_000 + d, day: 20270100 + d), _recording, score: d);
        }

        var last = Named(RecordingKeeper.LastPrefix);
        Assert.Equal(RecordingKeeper.LastRuns, last.Count);
        Assert.Equal("last-000000002009", last[^1]);
        Assert.Equal(["best-level-1-2-000000500"], Named(RecordingKeeper.BestPrefix));
        var days = Named(RecordingKeeper.DayPrefix);
        Assert.Equal(RecordingKeeper.Days, days.Count);
        Assert.Equal("day-20270103-000000003", days[0]);
        Assert.Equal("day-20270109-000000009", RecordingKeeper.BestOfDay(_shelf, 20270109));
    }

    [Fact]
    public void A_damaged_best_never_stands_in_for_one_and_the_shelf_bounds_its_files()
    {
        Directory.CreateDirectory(_folder);
        // Going by its name alone, this file would beat the real score of 3 kept next.
        File.WriteAllText(_shelf.PathOf("best-endless-999999999"), "not a recording");
        RecordingKeeper.Keep(_shelf, Start(10), _recording, score: 3);

        Assert.Equal(["best-endless-000000003"], Named(RecordingKeeper.BestPrefix));
        Assert.Throws<RecordingRefusedException>(() => Replayer.Load(Path.Combine(_folder, "nothing.wreckrun")));

        for (int i = 0; i < RecordingShelf.MaxFiles + 10; i++)
        {
            _shelf.Keep($"extra-{i}", [1, 2, 3]);
        }

        Assert.True(_shelf.Names().Count <= RecordingShelf.MaxFiles);
        // The recording is good, so the refusal is for a name that leads out of the shelf's
        // folder.
        Assert.False(_shelf.Keep("../outside", _recording));
    }
}
