/*
 * Turns the numbers gathered by RunStatistics into short English lines for display. Kills, Damage,
 * Accuracy and Missiles read the statistics object directly, while Recap and Recent take hits and
 * shares already drawn from it. They share small helpers: Points rounds hit points, KindCount and
 * Article handle grammar, and SourceWords and ShareWords name the damage sources. No state is
 * kept, so the methods can be called in any order, and numbers are formatted with the invariant
 * culture so the text does not vary with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Wreckway.Game.Stats;

/// <summary>The end panels' words for a run's statistics; made once when a panel opens, never in a frame.</summary>
public static class ReportTexts
{
    /// <summary>Minutes and seconds, "1:05".</summary>
    public static string Time(float seconds)
    {
        // Negative time counts as zero and part seconds are dropped, so 65.9 becomes 65 and reads
        // "1:05". Minutes never roll over into hours: 3600 reads "60:00".
        int whole = (int)MathF.Floor(MathF.Max(0f, seconds));
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A whole number of hit points (rounded), as the health label reads them.</summary>
    public static string Points(float amount) => MathF.Round(amount).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>"5  (3 raiders, 2 gunners)"; "3 raiders" for one kind; "none".</summary>
    public static string Kills(RunStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        var kinds = statistics.KillsByKind;
        if (kinds.Count == 0)
        {
            return "none";
        }

        // With one kind the total would only repeat that kind's count, so the bracketed breakdown
        // is left out.
        if (kinds.Count == 1)
        {
            return KindCount(kinds[0]);
        }

        // RecordKill raises the total and one kind's count together, so this figure equals the sum
        // of the counts in the brackets.
        var text = new StringBuilder(statistics.TotalKills.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < kinds.Count; i++)
        {
            text.Append(i == 0 ? "  (" : ", ").Append(KindCount(kinds[i]));
        }

        return text.Append(')').ToString();
    }

    /// <summary>"140  (gunfire 80, missiles 60)": the sources that did any damage, in a fixed order.</summary>
    public static string Damage(RunStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        var text = new StringBuilder(Points(statistics.TotalDamageTaken));
        // Stays true until a source is written; it picks the opening bracket over a comma, and at
        // the end tells whether there is a bracket to close.
        bool first = true;
        foreach (var source in Enum.GetValues<DamageSource>())
        {
            float amount = statistics.DamageTaken(source);
            // Tests the rounded amount, so a source that would read as 0 is left out: 0.4 is
            // skipped, 0.6 is listed as 1.
            if (MathF.Round(amount) <= 0f)
            {
                continue;
            }

            text.Append(first ? "  (" : ", ").Append(SourceWords(source)).Append(' ').Append(Points(amount));
            first = false;
        }

        return first ? text.ToString() : text.Append(')').ToString();
    }

    private static string KindCount(KillCount kind)
    {
        return kind.Count.ToString(CultureInfo.InvariantCulture) + " " + (kind.Count == 1 ? KindNames.Words(kind.Kind) : KindNames.Plural(kind.Kind));
    }

    /// <summary>"12 of 40  (30 %)", or "none fired".</summary>
    public static string Accuracy(RunStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        // Accuracy is already 0 before the first shot, so this check is about wording: it avoids
        // "0 of 0  (0 %)".
        if (statistics.ShotsFired == 0)
        {
            return "none fired";
        }

        return statistics.ShotsHit.ToString(CultureInfo.InvariantCulture) + " of " + statistics.ShotsFired.ToString(CultureInfo.InvariantCulture)
            + "  (" + MathF.Round(statistics.Accuracy * 100f).ToString("0", CultureInfo.InvariantCulture) + " %)";
    }

    /// <summary>"2 of 3 hit", or "none fired".</summary>
    public static string Missiles(RunStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        return statistics.MissilesFired == 0
            ? "none fired"
            : statistics.MissilesHit.ToString(CultureInfo.InvariantCulture) + " of " + statistics.MissilesFired.ToString(CultureInfo.InvariantCulture) + " hit";
    }

    /// <summary>Road units as metres: "1234 m".</summary>
    public static string Distance(float units) => MathF.Floor(MathF.Max(0f, units)).ToString("0", CultureInfo.InvariantCulture) + " m";

    /// <summary>What wrecked the player: "Wrecked by a gunner's missile", "Wrecked in a ram with a raider".</summary>
    public static string Recap(DamageReport? hit)
    {
        // A missing hit or one from Other names no attacker, so it returns before the kind's words
        // are looked up.
        if (hit is not { } h || h.Source == DamageSource.Other)
        {
            return "Wrecked";
        }

        string who = KindNames.Words(h.Attacker);
        // Order matters among the Blast arms: the two guarded ones must precede the plain one,
        // which takes every other blast. The guards test the raw attacker kind, not the display
        // words in who.
        return h.Source switch
        {
            DamageSource.Gunfire => "Wrecked by " + Article(who) + " " + who + "'s gunfire",
            DamageSource.Missile => "Wrecked by " + Article(who) + " " + who + "'s missile",
            DamageSource.Ram => "Wrecked in a ram with " + Article(who) + " " + who,
            DamageSource.Blast when h.Attacker == "MineLayer" => "Wrecked by a mine layer's mine",
            DamageSource.Blast when KindNames.IsBoss(h.Attacker) => "Wrecked by the " + who + "'s heavy strike",
            DamageSource.Blast => "Wrecked by a blast",
            _ => "Wrecked",
        };
    }

    /// <summary>"Last 10 s: gunner's gunfire 45, raider's ram 20"; empty when nothing hit in that time.</summary>
    public static string Recent(IReadOnlyList<DamageShare> shares, float seconds)
    {
        ArgumentNullException.ThrowIfNull(shares);
        if (shares.Count == 0)
        {
            return string.Empty;
        }

        // Shares are written in the order given; RunStatistics.RecentShares fills its list largest
        // first. The seconds only label the line and filter nothing here.
        var text = new StringBuilder("Last ").Append(seconds.ToString("0", CultureInfo.InvariantCulture)).Append(" s:  ");
        for (int i = 0; i < shares.Count; i++)
        {
            var share = shares[i];
            if (i > 0)
            {
                text.Append(",  ");
            }

            // The length test applies to all three sources. Blasts, other hits and shares with an
            // empty attacker are written without an owner, as in "blast 30".
            if (share.Source is DamageSource.Gunfire or DamageSource.Missile or DamageSource.Ram && share.Attacker.Length > 0)
            {
                text.Append(KindNames.Words(share.Attacker)).Append("'s ");
            }

            text.Append(ShareWords(share.Source)).Append(' ').Append(Points(share.Amount));
        }

        return text.ToString();
    }

    public static string SourceWords(DamageSource source) => source switch
    {
        DamageSource.Gunfire => "gunfire",
        DamageSource.Missile => "missiles",
        DamageSource.Ram => "rams",
        DamageSource.Blast => "blasts",
        _ => "other",
    };

    /// <summary>
    /// Differs from SourceWords because the word may follow a possessive: "raider's ram 20" here,
    /// against "rams 20" in the damage totals.
    /// </summary>
    private static string ShareWords(DamageSource source) => source switch
    {
        DamageSource.Gunfire => "gunfire",
        DamageSource.Missile => "missiles",
        DamageSource.Ram => "ram",
        DamageSource.Blast => "blast",
        _ => "hits",
    };

    /// <summary>
    /// Goes by the first letter, lower case only, not by sound; an empty word gets "a".
    /// </summary>
    private static string Article(string word) => word.Length > 0 && "aeiou".Contains(word[0], StringComparison.Ordinal) ? "an" : "a";
}
