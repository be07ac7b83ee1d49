using Wreckway.Desktop.Crashes;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Tests.Crashes;

/// <summary>A data folder in the temp folder, a log that quotes into a reporter, and what the player was told.</summary>
internal sealed class CrashFixture : IDisposable
{
    public CrashFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), $"wreckway-crash-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Folder);
        Log = new Log(Recent, LogFile);
        Reporter = new CrashReporter("Wreckway", "9.8.7", new CrashReportFolder(Folder), Recent, Notice, Clock) { LogFile = LogFile };
    }

    public string Folder { get; }

    public RecentLogLines Recent { get; } = new(CrashReporter.QuotedLogLines);

    public MemoryLogSink LogFile { get; } = new();

    public Log Log { get; }

    public TellingNotice Notice { get; } = new();

    public SteppedClock Clock { get; } = new();

    public CrashReporter Reporter { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>An exception with a real stack, as one thrown in the game's code has.</summary>
    public static Exception Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}

internal sealed class TellingNotice : ICrashNotice
{
    public List<string> Sentences { get; } = [];

    public void Tell(string sentence) => Sentences.Add(sentence);
}

/// <summary>A clock that moves a second on each reading, so every report gets a time of its own.</summary>
internal sealed class SteppedClock : TimeProvider
{
    private DateTimeOffset _now = new(2026, 11, 24, 21, 5, 0, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow()
    {
        _now = _now.AddSeconds(1);
        return _now;
    }
}

internal sealed class FakeRecording : ICrashRecording
{
    public bool TryWrite(string path)
    {
        File.WriteAllText(path, "seed 7\nframe 1 dt 0.0166\n");
        return true;
    }
}

internal sealed class ThrowingStore : ISettingsStore
{
    public int Flushes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => defaultValue;

    public void SetInt(string key, int value)
    {
    }

    public bool HasKey(string key) => false;

    public void DeleteKey(string key)
    {
    }

    public void DeleteAll()
    {
    }

    public void Flush()
    {
        Flushes++;
        throw new IOException("the disk is full");
    }
}
