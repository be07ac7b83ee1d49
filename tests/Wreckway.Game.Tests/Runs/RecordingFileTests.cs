/*
 * Checks that recordings which cannot be played are turned away, and that good ones play through
 * and stay small. Record drives a level with seeded random input and returns the finished bytes;
 * Flip and Future damage copies of them. There are two ways to be refused: Replayer.Open throws on
 * bytes it cannot accept, while a build mismatch shows only at Begin, as a Refused state with the
 * reason in Problem.
 */
using Wreckway.Engine.Recording;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Runs;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Runs;

/// <summary>A recording that cannot be played is refused with a reason before anything plays, never half played.</summary>
public sealed class RecordingFileTests : SceneTest
{
    /// <summary>
    /// The player's seed and the run's seed are both fixed, so the input does not vary between test
    /// runs. NextSeed has to be set before the scene loads, since loading starts the run, and the
    /// main menu must load before LastFinished holds it.
    /// </summary>
    private byte[] Record(float seconds)
    {
        var player = new RandomPlayer(2);
        Runtime.Recorder.NextSeed = 5;
        Runtime.LoadScene(SceneNames.Level1);
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            player.Drive(Host);
            Host.Step();
        }

        Runtime.LoadScene(SceneNames.MainMenu);
        Host.Step();
        return Runtime.Recorder.LastFinished!;
    }

    /// <summary>
    /// These names select the arms of the switch in the test below. A name without an arm of its
    /// own falls to the last one and is tested as an oversized file.
    /// </summary>
    public static TheoryData<string> Damages => new() { "truncated", "flipped", "foreign", "future", "empty", "oversized" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_truncated_foreign_future_or_oversized_file_is_refused_with_a_reason(string damage)
    {
        var good = Record(3f);
        byte[] bad = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "flipped" => Flip(good, good.Length / 2),
            "foreign" => "{\"settings\": 1}\n"u8.ToArray(),
            "future" => Future(good),
            "empty" => [],
            _ => new byte[RecordingFormat.MaxFileBytes + 1],
        };

        var refused = Assert.Throws<RecordingRefusedException>(() => Replayer.Open(bad));
        Assert.False(string.IsNullOrWhiteSpace(refused.Message));
        if (damage == "future")
        {
            Assert.Contains("newer", refused.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_recording_of_another_build_is_refused_naming_both_and_a_good_one_plays_to_its_end()
    {
        var good = Record(3f);
        var replayer = Replayer.Open(good);
        using (var other = new Engine.Hosting.HeadlessHost())
        {
            GameSetup.Configure(other.Runtime);
            // Begin does not throw here; the replayer keeps the refusal in its state, and Problem
            // must name both the build asked for and the game's own.
            replayer.Begin(other.Runtime, "another-build");
            Assert.Equal(ReplayState.Refused, replayer.State);
            Assert.Contains("another-build", replayer.Problem, StringComparison.Ordinal);
            Assert.Contains(GameRuns.Build, replayer.Problem, StringComparison.Ordinal);
        }

        // The same bytes are opened afresh, which shows that the refusal came from the build name
        // and not from the recording.
        using var replay = HeadlessReplay.Open(good);
        Assert.Equal(ReplayState.Ended, replay.Replayer.PlayToEnd());
        Assert.Equal(replay.Replayer.FrameCount, replay.Replayer.FramesPlayed);
        ClassWideState.Reset(Store);
    }

    [Fact]
    public void Ten_minutes_of_play_record_in_well_under_a_megabyte()
    {
        // The limit works out at 200,000 bytes for these 7,200 frames, or about 27 bytes a frame.
        var bytes = Record(120f);
        // Two minutes measured; ten would be five times as much.
        Assert.True(bytes.Length * 5 < 1_000_000, $"{bytes.Length} bytes for two minutes");
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a nonzero value is sure to change the byte, whatever it held.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] Future(byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        // The byte straight after the magic is raised to 255, which the reader must report as a
        // newer format; the magic stays intact, so the file is still recognised as a recording.
        copy[RecordingFormat.Magic.Length] = 0xFF;
        return copy;
    }
}
