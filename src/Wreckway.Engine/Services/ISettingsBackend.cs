namespace Wreckway.Engine.Services;

/// <summary>The host's side of the player's settings: what only the window can do, and keeping them for the next start.</summary>
public interface ISettingsBackend
{
    /// <summary>The window sizes the player may pick on this machine, smallest first.</summary>
    IReadOnlyList<DisplaySize> WindowSizes { get; }

    /// <summary>Puts the window, vsync and master volume into effect now.</summary>
    void Apply(PlayerSettings settings);

    /// <summary>Keeps the settings for the next start.</summary>
    void Save(PlayerSettings settings);
}
