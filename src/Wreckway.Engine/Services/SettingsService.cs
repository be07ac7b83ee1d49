using Wreckway.Engine.Audio;
using Wreckway.Engine.Input;

namespace Wreckway.Engine.Services;

/// <summary>
/// The player's settings as the game reaches them (<see cref="Runtime.Settings"/>): read <see cref="Current"/>,
/// change a clone of it and <see cref="Apply"/> it. The engine's own parts (keys, sound channels, shake) follow at once;
/// the host does the window and the master volume, and <see cref="Save"/> keeps them for the next start.
/// </summary>
public sealed class SettingsService
{
    private readonly TouchInput _input;
    private readonly AudioMixer _audio;
    private readonly Interface.InterfaceSystem _interface;
    private readonly ISettingsBackend _backend;
    private PlayerSettings _current;

    internal SettingsService(TouchInput input, AudioMixer audio, Interface.InterfaceSystem ui, ISettingsBackend backend, PlayerSettings? initial)
    {
        _input = input;
        _audio = audio;
        _interface = ui;
        _backend = backend;
        _current = (initial ?? new PlayerSettings()).Clamped();
        ApplyHere(_current);
    }

    /// <summary>
    /// The settings in effect, to read. This is the live object, not a copy: to change settings, change a
    /// <see cref="PlayerSettings.Clone"/> and hand it to <see cref="Apply"/>, so the engine and the host follow.
    /// </summary>
    public PlayerSettings Current => _current;

    /// <summary>How hard the camera shakes now, 0 to 1.</summary>
    public float ShakeStrength => _current.ShakeStrength;

    public IReadOnlyList<DisplaySize> WindowSizes => _backend.WindowSizes;

    /// <summary>Puts <paramref name="settings"/> into effect at once (kept values are pulled into range).</summary>
    public void Apply(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _current = settings.Clamped();
        ApplyHere(_current);
        _backend.Apply(_current.Clone());
    }

    /// <summary>Puts into effect the current settings with <paramref name="change"/> made to a copy of them.</summary>
    public void Apply(Action<PlayerSettings> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var next = _current.Clone();
        change(next);
        Apply(next);
    }

    /// <summary>
    /// The game's actions, which keys can be bound to. Settings that already hold this set keep their keys;
    /// any others get the set's default keys.
    /// </summary>
    public void UseActions(ActionSet actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        if (ReferenceEquals(_current.Bindings.Actions, actions))
        {
            return;
        }

        var fresh = _current.Clone();
        fresh.Bindings.CopyFrom(new KeyBindings(actions));
        _current = fresh;
        ApplyHere(_current);
    }

    /// <summary>Keeps the current settings for the next start.</summary>
    public void Save() => _backend.Save(_current.Clone());

    private void ApplyHere(PlayerSettings s)
    {
        _input.Bindings.CopyFrom(s.Bindings);
        _audio.EffectsVolume = s.EffectsVolume;
        _audio.EngineVolume = s.EngineVolume;
        _audio.MusicVolume = s.MusicVolume;
        _interface.TextScale = s.TextSizePercent / 100f;
    }
}
