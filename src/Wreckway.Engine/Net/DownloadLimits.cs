namespace Wreckway.Engine.Net;

/// <summary>
/// What one transfer may cost: the largest body it accepts, how long it may take in all, and how many
/// redirects it follows. Unset values take the defaults of <see cref="Downloads"/>.
/// </summary>
public readonly record struct DownloadLimits
{
    /// <summary>Bodies longer than this fail instead of filling memory; 0 takes the default.</summary>
    public long MaxBytes { get; init; }

    /// <summary>The whole transfer's deadline, redirects included; zero takes the default.</summary>
    public TimeSpan Timeout { get; init; }

    /// <summary>Redirects followed before giving up; null takes the default.</summary>
    public int? MaxRedirects { get; init; }

    /// <summary>The caller logs a failure in its own words; the downloads then write no line of their own for it.</summary>
    public bool CallerLogsFailure { get; init; }
}
