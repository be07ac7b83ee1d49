/*
 * Pins down how the endless mode's best score is kept: Submit says whether a score is a new best
 * and writes only then, and Best reads it back. RecordingStore lists the writes and counts the
 * flushes, so needless writes show up too.
 */
using Wreckway.Game.Progress;

namespace Wreckway.Game.Tests.Progress;

public sealed class EndlessRecordTests
{
    [Fact]
    public void An_empty_store_has_no_best_and_the_first_score_sets_it_and_flushes()
    {
        var store = new RecordingStore();
        Assert.Equal(0, EndlessRecord.Best(store));

        Assert.True(EndlessRecord.Submit(store, 420));

        Assert.Equal(420, EndlessRecord.Best(store));
        Assert.Equal(["bestEndlessScore"], store.Writes);
        Assert.Equal(1, store.Flushes);
    }

    /// <summary>
    /// An equal score of 420 is not a new best; 421 is the lowest that replaces it.
    /// </summary>
    [Theory]
    [InlineData(420, false)]
    [InlineData(100, false)]
    [InlineData(0, false)]
    [InlineData(421, true)]
    public void Only_a_higher_score_replaces_the_best(int score, bool newBest)
    {
        var store = new RecordingStore();
        EndlessRecord.Submit(store, 420);
        // Drops the write made by the first Submit, so the count below covers the second one
        // alone.
        store.Writes.Clear();

        Assert.Equal(newBest, EndlessRecord.Submit(store, score));
        Assert.Equal(newBest ? score : 420, EndlessRecord.Best(store));
        Assert.Equal(newBest ? 1 : 0, store.Writes.Count);
    }

    [Fact]
    public void The_best_score_leaves_the_progress_record_alone()
    {
        var store = new RecordingStore();
        store.SetInt(StoreKeys.Coins, 75);
        store.SetInt(StoreKeys.Level, 3);
        store.Writes.Clear();

        EndlessRecord.Submit(store, 900);

        Assert.Equal(["bestEndlessScore"], store.Writes);
        Assert.Equal(75, store.GetInt(StoreKeys.Coins));
        Assert.Equal(3, store.GetInt(StoreKeys.Level));
    }

    [Fact]
    public void A_damaged_negative_best_reads_as_none()
    {
        var store = new RecordingStore();
        // A stored -5 reads as 0, so even a score of 1 becomes the best.
        store.SetInt(StoreKeys.BestEndlessScore, -5);

        Assert.Equal(0, EndlessRecord.Best(store));
        Assert.True(EndlessRecord.Submit(store, 1));
    }
}
