using System.Globalization;
using Wreckway.Game.Content;
using Wreckway.Harness.Balance;

// Plays the levels with the balance bot and prints the tables, the curve figures and the rules broken; exits 1
// when a rule breaks. With no levels named: all of them, by every policy and vehicle, with every upgrade, and
// the endless run. "-- 1-4 3-2" plays just those levels with the full bot; "--policy idle|steer|full" and
// "--car N" choose who plays them; "--upgraded" plays them with every upgrade; "--endless N" plays N seeds of
// the endless run (0: none), "--only-endless" nothing else; "--record DIR" writes each named level's recording
// there (play one in the window with --replay); "--results FILE" also writes the results for another process
// to read (the tests run several of these at once); "--seeds N" plays each named level again with N seeds in all
// and prints how much its cost owes to chance (the rules still read the level's own seed).
var levels = new List<(int Mode, int Level)>();
var policies = new List<BotPolicy>();
var cars = new List<int>();
int endless = -1;
string? recordTo = null;
bool upgraded = false;
bool onlyEndless = false;
string? resultsFile = null;
int spreadSeeds = 1;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--policy" when i + 1 < args.Length:
            policies.Add(args[++i] switch
            {
                "idle" => BotPolicy.Idle,
                "steer" => BotPolicy.SteerOnly,
                _ => BotPolicy.Full,
            });
            break;
        case "--car" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int car):
            cars.Add(Math.Clamp(car, 1, VehicleModels.Count));
            i++;
            break;
        case "--record" when i + 1 < args.Length:
            recordTo = args[++i];
            break;
        case "--upgraded":
            upgraded = true;
            break;
        case "--only-endless":
            onlyEndless = true;
            break;
        case "--seeds" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n):
            spreadSeeds = Math.Clamp(n, 1, 50);
            i++;
            break;
        case "--results" when i + 1 < args.Length:
            resultsFile = args[++i];
            break;
        case "--endless" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seeds):
            endless = Math.Max(0, seeds);
            i++;
            break;
        default:
            var parts = args[i].Split('-');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int mode)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
                || mode < 1 || mode > 3 || level < 1 || level > LevelDesigns.Of(mode).Count)
            {
                Console.Error.WriteLine($"not a level: {args[i]} (give MODE-LEVEL, e.g. 1-4)");
                return 2;
            }

            levels.Add((mode, level));
            break;
    }
}

bool everything = levels.Count == 0 && policies.Count == 0 && cars.Count == 0 && recordTo is null && !upgraded && !onlyEndless;
var report = everything
    ? BalanceRun.Everything(endless < 0 ? BalanceRun.EndlessSeeds : endless)
    : BalanceRun.Some(
        onlyEndless ? [] : levels,
        onlyEndless ? [] : policies.Count > 0 ? policies : [BotPolicy.Full],
        cars.Count > 0 ? cars : [1],
        Math.Max(0, endless),
        recordTo,
        upgraded);
if (resultsFile is not null)
{
    using var file = new StreamWriter(resultsFile);
    report.Write(file);
}

Console.Write(report.Text());
if (spreadSeeds > 1)
{
    Console.WriteLine();
    Console.Write(BalanceRun.Spread(report.Levels, spreadSeeds));
    if (report.Upgraded.Count > 0)
    {
        Console.Write(BalanceRun.Spread(report.Upgraded, spreadSeeds, upgraded: true));
    }
}

return report.Holds ? 0 : 1;
