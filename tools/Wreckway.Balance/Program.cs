using System.Globalization;
using Wreckway.Harness.Balance;
using Wreckway.Game.Content;

// Plays every level (or the ones named as MODE-LEVEL) with the balance bot and prints the table.
var results = new List<LevelResult>();
if (args.Length == 0)
{
    results.AddRange(BalanceRun.PlayAll());
}
else
{
    foreach (var arg in args)
    {
        var parts = arg.Split('-');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int mode)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
            || mode < 1 || mode > 3 || level < 1 || level > LevelDesigns.Of(mode).Count)
        {
            Console.Error.WriteLine($"not a level: {arg} (give MODE-LEVEL, e.g. 1-4)");
            return 2;
        }

        results.Add(BalanceRun.Play(mode, level));
    }
}

Console.Write(BalanceRun.Table(results));
return results.TrueForAll(r => r.Won) ? 0 : 1;
