using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Engine;

/// <summary>The outside world a runtime works with; tests swap in their own pieces.</summary>
public sealed class RuntimeOptions
{
    public ISettingsStore? Store { get; init; }

    public Log? Log { get; init; }

    public Rng? Random { get; init; }

    /// <summary>The cosmetic random stream (effects, shake); a fresh unseeded one when null.</summary>
    public Rng? CosmeticRandom { get; init; }

    public IUrlLauncher? UrlLauncher { get; init; }

    public HttpMessageHandler? HttpHandler { get; init; }

    /// <summary>Where the player's settings take effect on the host and are kept; in memory when null.</summary>
    public ISettingsBackend? SettingsBackend { get; init; }

    /// <summary>The player's settings at start (as the host read them); the defaults when null.</summary>
    public PlayerSettings? PlayerSettings { get; init; }

    /// <summary>The date and time now, for what is kept and shown (the daily run's date, a recording's name); never for play.</summary>
    public Func<DateTimeOffset>? UtcNow { get; init; }

    /// <summary>Where finished runs' recordings are kept; none are kept when null.</summary>
    public RecordingShelf? Recordings { get; init; }

    /// <summary>The application's identifier, reported by <see cref="AppServices.AppId"/>.</summary>
    public string AppId { get; init; } = "app";

    /// <summary>The build's version as players see it, reported by <see cref="AppServices.Version"/>.</summary>
    public string AppVersion { get; init; } = "";
}
