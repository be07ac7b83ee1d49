using Wreckway.Engine;
using Wreckway.Engine.Audio;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Platform;

/// <summary>
/// The music: one looping tune for the menus and one for each mode's roads, on an object that lives for the
/// whole run, so the menu tune plays on from one menu scene to the next instead of starting over. When a
/// scene opens it picks that scene's tune; scenes it does not know keep what is playing. Each tune is made
/// once a run, the first time it is needed.
/// </summary>
public sealed class Soundtrack : Behaviour
{
    public const string ObjectName = "Soundtrack";

    /// <summary>The music's own loudness under the player's music volume.</summary>
    public float volume = 0.55f;

    private AudioSource? _source;
    private string? _scene;

    // The menu tune, the first one a run plays, is made on another thread from the start, while the window opens.
    private Task<AudioClip>? _firstTune;

    /// <summary>The name of the tune playing, or null.</summary>
    public string? Playing { get; private set; }

    /// <summary>The run's soundtrack, made (and kept across scene loads) the first time it is asked for.</summary>
    public static Soundtrack Ensure(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.Objects.FindBehaviour<Soundtrack>(includeInactive: true);
        if (existing is not null)
        {
            return existing;
        }

        var obj = runtime.Objects.Create(ObjectName);
        runtime.Objects.KeepAcrossLoads(obj);
        return obj.AddComponent<Soundtrack>();
    }

    /// <summary>The tune for <paramref name="scene"/>, or null to keep the one playing.</summary>
    public static Tune? TuneFor(string scene) => scene switch
    {
        SceneNames.Splash or SceneNames.MainMenu or SceneNames.CarShop or SceneNames.LevelSelection or SceneNames.LoadingScene => Tunes.Menu,
        SceneNames.GamePlay => Tunes.OfMode(ModeFlags.M3 ? 3 : ModeFlags.M2 ? 2 : 1),
        SceneNames.Level1 => Tunes.Endless,
        _ => null,
    };

    protected override void OnCreate()
    {
        _source = Object.AddComponent<AudioSource>();
        _source.Music = true;
        _source.Loop = true;
        _firstTune = Task.Run(() => MusicSynth.Render(Tunes.Menu));
    }

    protected override void FrameTick(float dt)
    {
        if (ReferenceEquals(_scene, Runtime.ActiveSceneName))
        {
            return;
        }

        _scene = Runtime.ActiveSceneName;
        if (TuneFor(_scene) is { } tune)
        {
            Play(tune);
        }
    }

    private void Play(Tune tune)
    {
        var source = _source!;
        source.Volume = volume;
        if (Playing == tune.Name && source.IsPlaying)
        {
            return;
        }

        source.Stop();
        source.Clip = Runtime.Audio.Clip("music " + tune.Name, () => ReferenceEquals(tune, Tunes.Menu) && _firstTune is { } made ? made.GetAwaiter().GetResult() : MusicSynth.Render(tune));
        source.Play();
        Playing = tune.Name;
    }
}
