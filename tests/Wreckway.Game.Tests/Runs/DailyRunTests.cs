/*
 * Covers the daily run from date to seed to stored bests. Dates are whole numbers such as
 * 20270103, taken from the UTC day, and the seed follows from that number alone. The store tests
 * work on a bare MemoryStore, where days seven apart share a slot and a newer day pushes out the
 * older one's results. The menu test starts real runs on hosts with a fixed clock and reads the
 * seed back from the recorder.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Storage;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;
using Wreckway.Game.Runs;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Runs;

/// <summary>The daily run: one road a UTC day for everyone, and a week of bests in seven store slots.</summary>
public sealed class DailyRunTests : SceneTest
{
    [Theory]
    [InlineData("2027-01-03T00:00:00Z", 20270103)]
    [InlineData("2027-01-03T23:59:59Z", 20270103)]
    [InlineData("2027-01-04T01:30:00+05:00", 20270103)]
    [InlineData("2028-02-29T12:00:00Z", 20280229)]
    public void The_date_is_the_utc_date_and_its_seed_is_fixed_and_differs_from_the_next_days(string when, int date)
    {
        // 01:30 at +05:00 on the 4th is 20:30 UTC on the 3rd, so that case still gives 20270103.
        Assert.Equal(date, DailyRun.DateOf(DateTimeOffset.Parse(when, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(DailyRun.Seed(date), DailyRun.Seed(date));
        Assert.NotEqual(DailyRun.Seed(date), DailyRun.Seed(date + 1));
    }

    [Fact]
    public void Daily_run_from_the_menu_takes_the_dates_seed_every_time_and_records_its_date()
    {
        var seeds = new List<int>();
        // The first two times fall on one UTC day and must share a seed; the third falls on the
        // next day and must not.
        foreach (var when in new[] { "2027-01-03T08:00:00Z", "2027-01-03T21:00:00Z", "2027-01-04T08:00:00Z" })
        {
            using var host = new HeadlessHost(utcNow: () => DateTimeOffset.Parse(when, System.Globalization.CultureInfo.InvariantCulture));
            GameSetup.Configure(host.Runtime);
            host.Store.SetInt("PolicyAgreed", 1);
            host.Runtime.LoadScene(SceneNames.MainMenu);
            host.Step();
            host.Click("btnDaily");
            Assert.True(host.RunUntil(() => host.Runtime.ActiveSceneName == SceneNames.Level1, 5f));
            var start = host.Runtime.Recorder.Start!;
            seeds.Add(start.Seed);
            Assert.Equal(DailyRun.DateOf(DateTimeOffset.Parse(when, System.Globalization.CultureInfo.InvariantCulture)), start.Value(GameRuns.DailyDate));
            Assert.StartsWith("DAILY RUN 2027-01-0", GameRuns.Title(start), StringComparison.Ordinal);
            // Static state outlives the host, so it is reset before the next pass starts another
            // game in the same process.
            ClassWideState.Reset(Store);
        }

        Assert.Equal(seeds[0], seeds[1]);
        Assert.NotEqual(seeds[0], seeds[2]);
    }

    [Fact]
    public void A_week_of_bests_lives_in_seven_slots_under_their_own_keys_and_no_other_key_moves()
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.BestEndlessScore, 77);
        store.SetInt(StoreKeys.Coins, 500);
        Assert.True(DailyRun.Submit(store, 20270101, 40));
        // Submit answers true only when the score beats the day's best, so 30 after 40 is turned
        // down and 90 is taken.
        Assert.False(DailyRun.Submit(store, 20270101, 30));
        Assert.True(DailyRun.Submit(store, 20270101, 90));
        // Day 8 lands in the slot of day 1 and day 9 in that of day 2, so both early days read 0
        // afterwards, even the 90 of day 1.
        for (int day = 2; day <= 9; day++)
        {
            DailyRun.Submit(store, 20270100 + day, day * 10);
        }

        // The ninth day took the first day's slot; the seven days up to it are all there.
        Assert.Equal(0, DailyRun.Best(store, 20270101));
        Assert.Equal(0, DailyRun.Best(store, 20270102));
        var week = DailyRun.LastDays(store, 20270109);
        Assert.Equal(7, week.Count);
        // The newest day comes first: the 9th with 9 * 10 = 90, back to the 3rd with 30.
        Assert.Equal((20270109, 90), week[0]);
        Assert.Equal((20270103, 30), week[6]);
        // Month 13, day 99 is no date, so the score is refused, and the key count below shows that
        // it left no entry behind.
        Assert.False(DailyRun.Submit(store, 20271399, 5));

        var keys = new List<KeyValuePair<string, int>>();
        store.CopyEntriesTo(keys);
        // The two keys set at the start, plus two entries for each slot.
        Assert.Equal(2 + (2 * DailyRun.Days), keys.Count);
        Assert.Equal(77, store.GetInt(StoreKeys.BestEndlessScore));
        Assert.Equal(500, store.GetInt(StoreKeys.Coins));
        Assert.All(keys, k => Assert.True(k.Key is StoreKeys.BestEndlessScore or StoreKeys.Coins || k.Key.StartsWith("daily", StringComparison.Ordinal), k.Key));
    }

    [Fact]
    public void A_day_taking_over_a_slot_starts_with_neither_best_of_the_day_a_week_before()
    {
        var store = new MemoryStore();
        Assert.True(DailyRun.Submit(store, 20270101, 400));
        Assert.True(DailyRun.SubmitDistance(store, 20270101, 1500));
        Assert.False(DailyRun.SubmitDistance(store, 20270101, 900));

        // A week on, the same slot: a score alone, then a distance alone on the week after.
        Assert.True(DailyRun.Submit(store, 20270108, 50));
        // The score of 50 claimed the slot for the 8th, so the distance of 1500 from the 1st must
        // not show up as that day's.
        Assert.Equal(0, DailyRun.BestDistance(store, 20270108));
        Assert.True(DailyRun.SubmitDistance(store, 20270115, 20));
        // The other way round, a distance alone claims the slot for the 15th and clears the 50.
        Assert.Equal(0, DailyRun.Best(store, 20270115));
        Assert.Equal(20, DailyRun.BestDistance(store, 20270115));
        // The slot now belongs to the 15th, so asking for the 1st gives 0 and not the 20 stored
        // there.
        Assert.Equal(0, DailyRun.BestDistance(store, 20270101));
    }
}
