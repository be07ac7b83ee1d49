using System.Globalization;
using Wreckway.Engine.Recording;
using Wreckway.Harness.Soak;

// Random input over every scene of the game, headless: wreckway-soak [--seed N] [--minutes M | --frames-per-stop F] [--rounds R]
// [--recordings DIR]. Prints what it found with the seed that plays the same again, and for a fault in a level or the
// endless run the recording of that run (written to DIR, soak-recordings by default); exits 1 when it found anything.
// wreckway-soak --replay FILE plays such a recording headless with the same checks: exit 1 when the fault came again.
int seed = Environment.TickCount & 0x7fffffff;
string recordings = "soak-recordings";
string? replayFile = null;
int framesPerStop = new SoakOptions().FramesPerStop;
int rounds = 1;
double? minutes = null;
for (int i = 0; i < args.Length; i++)
{
    string arg = args[i];
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    bool ok = arg switch
    {
        "--seed" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed),
        "--frames-per-stop" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out framesPerStop) && framesPerStop > 0,
        "--rounds" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out rounds) && rounds > 0,
        "--minutes" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0 && (minutes = m) is not null,
        "--recordings" => !string.IsNullOrWhiteSpace(value) && (recordings = value) is not null,
        "--replay" => !string.IsNullOrWhiteSpace(value) && (replayFile = value) is not null,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine($"unknown or bad option {arg} {value}; use --seed N, --minutes M, --frames-per-stop F, --rounds R, --recordings DIR, --replay FILE");
        return 2;
    }

    i++;
}

if (replayFile is not null)
{
    SoakReport replayed;
    try
    {
        replayed = SoakRun.Replay(Replayer.ReadFile(replayFile));
    }
    catch (RecordingRefusedException e)
    {
        Console.Error.WriteLine($"--replay: {replayFile} cannot be played: {e.Message}");
        return 2;
    }

    Console.WriteLine($"replayed {replayFile}: {replayed.Frames} frames");
    Console.Write(replayed.Clean ? "the recorded run played through with nothing found\n" : replayed.ToString());
    return replayed.Clean ? 0 : 1;
}

var options = new SoakOptions { Seed = seed, FramesPerStop = framesPerStop, Rounds = rounds, RecordingFolder = recordings };
var report = new SoakReport(seed);
var started = DateTime.UtcNow;
int round = 0;

// With --minutes, rounds run until the time is up, each with a seed of its own drawn from the first.
do
{
    var part = SoakRun.Run(options with { Seed = round == 0 ? seed : HashCode.Combine(seed, round) });
    report.Frames += part.Frames;
    report.Clicks += part.Clicks;
    report.MostObjects = Math.Max(report.MostObjects, part.MostObjects);
    foreach (var pair in part.FramesByScene)
    {
        report.FramesByScene[pair.Key] = report.FramesByScene.GetValueOrDefault(pair.Key) + pair.Value;
    }

    foreach (var pair in part.RunningFramesByScene)
    {
        report.RunningFramesByScene[pair.Key] = report.RunningFramesByScene.GetValueOrDefault(pair.Key) + pair.Value;
    }

    foreach (var finding in part.Findings)
    {
        report.Findings.Add(round == 0 ? finding : finding with { Detail = $"{finding.Detail} (round seed {part.Seed})" });
    }

    round++;
}
while (minutes is double limit && (DateTime.UtcNow - started).TotalMinutes < limit);

Console.Write(report);
return report.Clean ? 0 : 1;
