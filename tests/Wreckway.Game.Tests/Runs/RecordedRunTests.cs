using Wreckway.Engine.Recording;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Runs;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Runs;

/// <summary>
/// A run is its start and its inputs: a minute of random play recorded in a warm session (another run played
/// before it, so clones are reused) replays from cold to the same state hash every second, on one thread or many.
/// </summary>
public sealed class RecordedRunTests : SceneTest
{
    private const float Seconds = 60f;

    public static TheoryData<int, int, bool> Runs => new()
    {
        { 0, 0, false },
        { 0, 0, true },
        { 1, 2, false },
        { 2, 3, true },
        { 3, 1, false },
        { -1, 0, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_minute_of_random_play_replays_to_the_same_hash_every_second(int mode, int level, bool threaded)
    {
        Runtime.Physics.ForceThreaded = threaded;
        Play(mode, level, seed: 7, inputSeed: 11, seconds: 8f);
        byte[] recording = Play(mode, level, seed: 99, inputSeed: 5, seconds: Seconds);

        using var replay = HeadlessReplay.Open(recording, forceThreaded: !threaded);
        var state = replay.Replayer.PlayToEnd();

        Console.WriteLine($"{mode}-{level} threaded {threaded}: {replay.Replayer.HashesChecked} hashes, {recording.Length} bytes");
        Assert.True(state == ReplayState.Ended, replay.Replayer.Problem);
        // Pauses and a level's end hold the simulation, so a minute of play holds fewer simulated seconds.
        Assert.True(replay.Replayer.HashesChecked >= 10, $"only {replay.Replayer.HashesChecked} hashes");
        Assert.Equal(replay.Replayer.HashCount, replay.Replayer.HashesChecked);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_hashes_and_a_changed_input_or_seed_other_ones()
    {
        // Each from a session of its own: the clock a run starts at is part of its start.
        var first = Hashes(Fresh(() => Play(0, 0, seed: 3, inputSeed: 1, seconds: 20f)));
        var again = Hashes(Fresh(() => Play(0, 0, seed: 3, inputSeed: 1, seconds: 20f)));
        var otherSeed = Hashes(Fresh(() => Play(0, 0, seed: 4, inputSeed: 1, seconds: 20f)));
        var otherInput = Hashes(Fresh(() => Play(0, 0, seed: 3, inputSeed: 1, seconds: 20f, nudgeFrame: 70)));

        Assert.Equal(first, again);
        Assert.NotEqual(first, otherSeed);
        Assert.Equal(first[0], otherInput[0]);
        Assert.NotEqual(first, otherInput);
    }

    /// <summary>
    /// A run starts fresh: one played again in the same session, with the same seed and input, plays as the first
    /// did, whatever part of a fixed step the run before left over.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    public void A_run_played_again_in_the_same_session_plays_as_it_did_the_first_time(int mode, int level)
    {
        var first = Hashes(Play(mode, level, seed: 3, inputSeed: 1, seconds: 20f));
        var again = Hashes(Play(mode, level, seed: 3, inputSeed: 1, seconds: 20f));

        Assert.True(first.Length >= 10, $"only {first.Length} hashes");
        Assert.Equal(first, again);
    }

    [Fact]
    public void A_level_played_with_assist_and_the_automatic_gun_replays_by_them_on_a_runtime_at_the_defaults()
    {
        Runtime.Settings.Apply(s => (s.DamageTakenPercent, s.RoadSpeedPercent, s.AutoFire, s.MissilesOnPress, s.FireButtonsOnLeft) = (50, 70, true, true, true));
        byte[] recording = Play(1, 2, seed: 21, inputSeed: 3, seconds: 20f);
        Runtime.Settings.Apply(Runtime.Settings.Current.Defaults());

        using var replay = HeadlessReplay.Open(recording);
        var settings = replay.Host.Runtime.Settings.Current;
        Assert.Equal((50, 70, true, true, true), (settings.DamageTakenPercent, settings.RoadSpeedPercent, settings.AutoFire, settings.MissilesOnPress, settings.FireButtonsOnLeft));
        Assert.True(replay.Replayer.PlayToEnd() == ReplayState.Ended, replay.Replayer.Problem);
        ClassWideState.Reset(Store);
    }

    private Engine.Hosting.HeadlessHost? _session;

    private Engine.Hosting.HeadlessHost Session => _session ?? Host;

    private byte[] Fresh(Func<byte[]> play)
    {
        using var session = new Engine.Hosting.HeadlessHost();
        GameSetup.Configure(session.Runtime);
        session.Store.SetInt("PolicyAgreed", 1);
        _session = session;
        try
        {
            return play();
        }
        finally
        {
            _session = null;
            ClassWideState.Reset(Store);
        }
    }

    /// <summary>Plays <paramref name="seconds"/> of the endless run (mode 0), the daily run (-1) or a level, then leaves it: its recording.</summary>
    private byte[] Play(int mode, int level, int seed, int inputSeed, float seconds, int nudgeFrame = -1)
    {
        var player = new RandomPlayer(inputSeed);
        if (mode > 0)
        {
            DirectLevelStart.Prepare(Session.Runtime, mode, level);
        }

        // Mode -1 is the daily run: the date's seed, whatever is asked.
        Wreckway.Game.Progress.DailyRun.picked = mode < 0 ? 20270103 : 0;
        Session.Runtime.Recorder.NextSeed = mode < 0 ? null : seed;
        Session.Runtime.LoadScene(mode > 0 ? SceneNames.GamePlay : SceneNames.Level1);
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            player.Drive(Session);
            if (mode > 0 && i == 10)
            {
                RandomPlayer.Tap(Session, "btnStart");
            }

            if (nudgeFrame >= 0 && i >= nudgeFrame && i < nudgeFrame + 20)
            {
                Session.Input.SetAxis("Horizontal", i % 2 == 0 ? 1f : -1f);
                Session.Input.TapButton("Fire2");
            }

            Session.Step();
        }

        Session.Runtime.LoadScene(SceneNames.MainMenu);
        Session.Step();
        return Session.Runtime.Recorder.LastFinished!;
    }

    private ulong[] Hashes(byte[] recording)
    {
        using var replay = HeadlessReplay.Open(recording);
        var hashes = new List<ulong>();
        while (replay.Replayer.Step())
        {
            if (replay.Host.Runtime.Recorder.HashedThisFrame)
            {
                hashes.Add(replay.Host.Runtime.Recorder.LastHash);
            }
        }

        Assert.True(replay.Replayer.State == ReplayState.Ended, replay.Replayer.Problem);
        // The replay set the game up on its own runtime; this one plays on.
        ClassWideState.Reset(Store);
        return [.. hashes];
    }
}
