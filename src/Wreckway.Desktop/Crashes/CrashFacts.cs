namespace Wreckway.Desktop.Crashes;

/// <summary>What a crash report states besides the exception and the log.</summary>
public sealed record CrashFacts
{
    public required string AppName { get; init; }

    public required string Version { get; init; }

    public required DateTimeOffset Time { get; init; }

    public required string System { get; init; }

    /// <summary>The graphics driver's name for its renderer; empty when no window was open.</summary>
    public string Renderer { get; init; } = "";

    /// <summary>What the game was doing: starting, or running its frames.</summary>
    public required string Stage { get; init; }

    /// <summary>Whether the player's progress was saved before the report.</summary>
    public required string Progress { get; init; }

    /// <summary>The recording's file name beside the report, or null.</summary>
    public string? Recording { get; init; }
}
