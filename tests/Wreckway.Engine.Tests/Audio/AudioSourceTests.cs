/*
 * Checks which requests an AudioSource queues and when it counts as playing, on a headless host.
 * Play, PlayOneShot and Stop add requests to a queue on the runtime, which the tests take with
 * TakeSounds and read in order; IsPlaying follows the audio clock as the host runs. Make builds
 * the speaker, and each test owns and disposes its host.
 */
using Wreckway.Engine.Audio;
using Wreckway.Engine.Hosting;

namespace Wreckway.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 4410 samples at 44100 per second last 0.1 seconds, which the timings below rely on.
    /// </summary>
    private static readonly AudioClip Short = new("short", new float[4410], 44100);

    private static AudioSource Make(HeadlessHost host, Action<AudioSource>? setup = null)
    {
        AudioSource? source = null;
        host.Build("Speaker", o =>
        {
            source = o.AddComponent<AudioSource>();
            source.Clip = Short;
            // Runs after the default clip is set, so it may replace it with null, and inside the
            // build, before the first frame, so PlayOnStart is seen in time.
            setup?.Invoke(source);
        });
        return source!;
    }

    [Fact]
    public void Play_one_shot_and_stop_queue_requests_in_order()
    {
        using var host = new HeadlessHost();
        var source = Make(host, s => s.Volume = 0.5f);
        var bang = new AudioClip("bang", new float[10]);
        source.Play();
        source.PlayOneShot(bang, 0.8f);
        source.Stop();
        var requests = host.TakeSounds();
        Assert.Equal(3, requests.Count);
        Assert.Equal(new AudioRequest(AudioRequestKind.Play, source, Short, 0.5f, false), requests[0]);
        Assert.Equal(AudioRequestKind.OneShot, requests[1].Kind);
        Assert.Same(bang, requests[1].Clip);
        // The one-shot's 0.8 is scaled by the source's 0.5.
        Assert.Equal(0.4f, requests[1].Volume, 4);
        Assert.Equal(AudioRequestKind.Stop, requests[2].Kind);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_playing_after_its_length()
    {
        using var host = new HeadlessHost();
        var source = Make(host);
        source.Play();
        Assert.True(source.IsPlaying);
        // 0.05 seconds is half the clip; the next 0.1 brings it to 0.15, past the end.
        host.RunFor(0.05f);
        Assert.True(source.IsPlaying);
        host.RunFor(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        using var host = new HeadlessHost();
        var source = Make(host, s => s.Loop = true);
        source.Play();
        host.RunFor(1f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_audio_clock_holds_still_while_audio_is_paused()
    {
        using var host = new HeadlessHost();
        var source = Make(host);
        source.Play();
        host.Runtime.App.AudioPaused = true;
        // A full second is ten clip lengths, yet none of it counts while paused.
        host.RunFor(1f);
        Assert.True(source.IsPlaying);
        host.Runtime.App.AudioPaused = false;
        host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_start_plays_at_the_first_frame()
    {
        using var host = new HeadlessHost();
        var source = Make(host, s => s.PlayOnStart = true);
        Assert.False(source.IsPlaying);
        host.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(AudioRequestKind.Play, Assert.Single(host.TakeSounds()).Kind);
    }

    [Fact]
    public void Hiding_or_freeing_the_object_stops_the_sound()
    {
        using var host = new HeadlessHost();
        var source = Make(host, s => s.Loop = true);
        source.Play();
        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioRequestKind.Stop, host.TakeSounds()[^1].Kind);

        source.Object.SetActive(true);
        source.Play();
        source.Object.Remove();
        // A frame is run after the removal before the source must be gone from the list.
        host.Step();
        Assert.Equal(AudioRequestKind.Stop, host.TakeSounds()[^1].Kind);
        Assert.Empty(host.Runtime.Audio.Sources);
    }

    [Fact]
    public void Nothing_is_asked_without_a_clip_or_while_hidden()
    {
        using var host = new HeadlessHost();
        var source = Make(host, s => s.Clip = null);
        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
        source.Clip = Short;
        source.Object.SetActive(false);
        source.Play();
        source.PlayOneShot(Short);
        // Covers both halves: Play and Stop without a clip, then Play and PlayOneShot on a hidden
        // object.
        Assert.Empty(host.TakeSounds());
    }

    [Fact]
    public void Volume_is_kept_in_range_and_an_undrained_queue_stays_bounded()
    {
        using var host = new HeadlessHost();
        var source = Make(host, s => s.Volume = 3f);
        Assert.Equal(1f, source.Volume);
        // NaN fails every ordered comparison, so a plain range check could let it through; here it
        // becomes silence.
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);
        for (int i = 0; i < 1000; i++)
        {
            source.PlayOneShot(Short);
        }

        // Of the 1000 requests 744 were not kept; without a limit, a host that doesn't take its
        // sounds would grow the queue for as long as it runs.
        Assert.Equal(256, host.Runtime.Audio.PendingCount);
        host.Runtime.Audio.DiscardRequests();
        Assert.Equal(0, host.Runtime.Audio.PendingCount);
    }
}
