namespace Wreckway.Engine.Recording;

/// <summary>
/// The game asks the window to show a recording: from <see cref="FromSeconds"/> into it (reached by playing it
/// headless from its start) to <see cref="ToSeconds"/> (its end when null), slowed around <see cref="KillCamAt"/>
/// (the player's destruction) when that is set.
/// </summary>
public sealed record WatchRequest(byte[] Recording, double FromSeconds, double? ToSeconds, double? KillCamAt);
