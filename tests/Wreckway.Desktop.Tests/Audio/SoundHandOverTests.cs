/*
 * Checks how playing sounds pass between a game and a replay watched over it, with two headless
 * hosts and fake sounds that only note pausing and disposal. The first test keeps one map from
 * source to playing sound and passes it to each hand-over call: going to the replay empties it,
 * and coming back puts the game's sound in again. The second test checks which sources of a run
 * already under way are picked to be started.
 */
using Wreckway.Desktop.Audio;
using Wreckway.Engine.Audio;
using Wreckway.Engine.Hosting;

namespace Wreckway.Desktop.Tests.Audio;

/// <summary>A replay watched from the game takes the speakers, and gives them back with the game's sounds where they were.</summary>
public sealed class SoundHandOverTests
{
    private static readonly AudioClip Hum = new("hum", new float[441], 44100);

    [Fact]
    public void The_game_waits_paused_under_a_watched_run_and_carries_on_after_it_as_its_own_pause_says()
    {
        using var game = new HeadlessHost();
        using var watched = new HeadlessHost();
        var music = Source(game);
        var engine = Source(watched);
        var handOver = new SoundHandOver();
        var playing = new Dictionary<AudioSource, IPlayingSound>(ReferenceEqualityComparer.Instance);

        // The first call reports a change of runtime. The repeat with the same runtime reports
        // none, and the tune added after it is still there to be held when the replay takes over.
        Assert.True(handOver.To(game.Runtime, playing, paused: false));
        var tune = new FakeSound();
        playing[music] = tune;
        Assert.False(handOver.To(game.Runtime, playing, paused: false));

        Assert.True(handOver.To(watched.Runtime, playing, paused: false));
        Assert.Empty(playing);
        Assert.True(handOver.Holds(music));
        Assert.Equal((true, false), (tune.Paused, tune.Disposed));
        var hum = new FakeSound();
        playing[engine] = hum;

        // The game under the replay was itself paused: it comes back paused, and the replay's engine is gone.
        Assert.True(handOver.To(game.Runtime, playing, paused: true));
        Assert.Same(tune, Assert.Single(playing).Value);
        Assert.Equal((true, false), (tune.Paused, tune.Disposed));
        Assert.True(hum.Disposed);
        Assert.Null(handOver.HeldFor);

        // The tune enters this second trip already paused and still comes back playing, so the
        // paused argument of the returning call decides, not the state it was held in.
        handOver.To(watched.Runtime, playing, paused: false);
        handOver.To(game.Runtime, playing, paused: false);
        Assert.False(tune.Paused);
    }

    [Fact]
    public void A_run_played_ahead_unseen_starts_the_loops_it_has_under_way_and_no_one_off()
    {
        using var host = new HeadlessHost();
        var music = Source(host);
        var engine = Source(host);
        var stopped = Source(host);
        var shot = Source(host, loop: false);
        music.Play();
        engine.Play();
        stopped.Play();
        stopped.Stop();
        shot.Play();
        // Engine is already in the map, stopped no longer plays and shot does not loop, which
        // leaves music alone to be started.
        var playing = new Dictionary<AudioSource, IPlayingSound>(ReferenceEqualityComparer.Instance) { [engine] = new FakeSound() };
        var into = new List<AudioSource>();

        SoundHandOver.LoopsUnderWay(host.Runtime.Audio, playing, into);

        Assert.Same(music, Assert.Single(into));
    }

    private static AudioSource Source(HeadlessHost host, bool loop = true)
    {
        // Filled in by the callback below, so the return relies on Build running it before it
        // comes back.
        AudioSource source = null!;
        host.Build("Speaker", o =>
        {
            source = o.AddComponent<AudioSource>();
            source.Clip = Hum;
            source.Loop = loop;
        });
        return source;
    }

    private sealed class FakeSound : IPlayingSound
    {
        public AudioClip Clip => Hum;

        public bool Paused { get; private set; }

        public bool Disposed { get; private set; }

        public void Start(float volume, float pitch, bool paused) => Paused = paused;

        public bool Follow(AudioSource source, float volume) => !Disposed;

        public void SetPaused(bool paused) => Paused = paused;

        public void Pan(float pan)
        {
        }

        public void Dispose() => Disposed = true;
    }
}
