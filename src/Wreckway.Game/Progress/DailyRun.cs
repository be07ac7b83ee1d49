using Wreckway.Engine.Storage;

namespace Wreckway.Game.Progress;

/// <summary>
/// The daily run: the endless run seeded from the UTC date, so every player meets the same road that day, with
/// the best score and distance of each of the last <see cref="Days"/> days kept in a ring of store slots (never more keys).
/// </summary>
public static class DailyRun
{
    public const int Days = 7;

    /// <summary>The date (yyyymmdd) of the daily run picked from the menu; 0 while the run played is not one.</summary>
    public static int picked;

    /// <summary>The date of <paramref name="utc"/> as yyyymmdd.</summary>
    public static int DateOf(DateTimeOffset utc)
    {
        var d = utc.UtcDateTime;
        return (d.Year * 10000) + (d.Month * 100) + d.Day;
    }

    private static readonly string[] Months = ["JAN", "FEB", "MAR", "APR", "MAY", "JUN", "JUL", "AUG", "SEP", "OCT", "NOV", "DEC"];

    /// <summary>The run's name with its day for the HUD, "DAILY RUN · 3 JAN"; the bare name for a date that is none.</summary>
    public static string Title(int date) =>
        TryDay(date, out var day) ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"DAILY RUN · {day.Day} {Months[day.Month - 1]}") : "DAILY RUN";

    /// <summary>Whether <paramref name="date"/> is a real yyyymmdd date.</summary>
    public static bool IsDate(int date) => TryDay(date, out _);

    /// <summary>
    /// The seed of <paramref name="date"/>'s run: the date's bits mixed (a fixed integer hash), the same on every
    /// machine and in every build, so a date always gives the same road.
    /// </summary>
    public static int Seed(int date)
    {
        unchecked
        {
            uint x = (uint)date;
            x ^= x >> 16;
            x *= 0x7FEB352D;
            x ^= x >> 15;
            x *= 0x846CA68B;
            x ^= x >> 16;
            return (int)x;
        }
    }

    /// <summary>The best final score of <paramref name="date"/>'s daily run, 0 before one has ended.</summary>
    public static int Best(ISettingsStore store, int date)
    {
        ArgumentNullException.ThrowIfNull(store);
        int slot = Slot(date);
        return slot >= 0 && store.GetInt(StoreKeys.DailyDate(slot), 0) == date ? Math.Max(0, store.GetInt(StoreKeys.DailyBest(slot), 0)) : 0;
    }

    /// <summary>Offers a daily run's final score; a new best for its date is written and flushed at once. True when it is one.</summary>
    public static bool Submit(ISettingsStore store, int date, int finalScore)
    {
        ArgumentNullException.ThrowIfNull(store);
        int slot = Slot(date);
        if (slot < 0 || finalScore <= 0 || finalScore <= Best(store, date))
        {
            return false;
        }

        Claim(store, slot, date);
        store.SetInt(StoreKeys.DailyBest(slot), finalScore);
        store.Flush();
        return true;
    }

    /// <summary>The furthest <paramref name="date"/>'s daily run went, in whole metres; 0 before one has ended.</summary>
    public static int BestDistance(ISettingsStore store, int date)
    {
        ArgumentNullException.ThrowIfNull(store);
        int slot = Slot(date);
        return slot >= 0 && store.GetInt(StoreKeys.DailyDate(slot), 0) == date ? Math.Max(0, store.GetInt(StoreKeys.DailyDistance(slot), 0)) : 0;
    }

    /// <summary>Offers a daily run's distance in whole metres, as <see cref="Submit"/> offers its score. True when it is that day's furthest.</summary>
    public static bool SubmitDistance(ISettingsStore store, int date, int metres)
    {
        ArgumentNullException.ThrowIfNull(store);
        int slot = Slot(date);
        if (slot < 0 || metres <= 0 || metres <= BestDistance(store, date))
        {
            return false;
        }

        Claim(store, slot, date);
        store.SetInt(StoreKeys.DailyDistance(slot), metres);
        store.Flush();
        return true;
    }

    /// <summary>A slot still holding a date a week or more older is taken over by this one, its old bests let go.</summary>
    private static void Claim(ISettingsStore store, int slot, int date)
    {
        if (store.GetInt(StoreKeys.DailyDate(slot), 0) == date)
        {
            return;
        }

        store.SetInt(StoreKeys.DailyDate(slot), date);
        Clear(store, StoreKeys.DailyBest(slot));
        Clear(store, StoreKeys.DailyDistance(slot));
    }

    // A key never written stays unwritten: a week of scores alone keeps to its two keys a slot.
    private static void Clear(ISettingsStore store, string key)
    {
        if (store.GetInt(key, 0) != 0)
        {
            store.SetInt(key, 0);
        }
    }

    /// <summary>The last <see cref="Days"/> dates up to <paramref name="today"/>, newest first, with their bests (0 for none).</summary>
    public static List<(int Date, int Best)> LastDays(ISettingsStore store, int today)
    {
        var days = new List<(int, int)>(Days);
        if (!TryDay(today, out var day))
        {
            return days;
        }

        for (int i = 0; i < Days; i++)
        {
            int date = DateOf(new DateTimeOffset(day.AddDays(-i), TimeSpan.Zero));
            days.Add((date, Best(store, date)));
        }

        return days;
    }

    private static int Slot(int date) => TryDay(date, out var day) ? (int)((day - DateTime.UnixEpoch).TotalDays % Days) : -1;

    private static bool TryDay(int date, out DateTime day)
    {
        day = default;
        int y = date / 10000;
        int m = date / 100 % 100;
        int d = date % 100;
        if (y < 2000 || y > 9999 || m < 1 || m > 12 || d < 1 || d > DateTime.DaysInMonth(y, m))
        {
            return false;
        }

        day = new DateTime(y, m, d, 0, 0, 0, DateTimeKind.Utc);
        return true;
    }
}
