/*
 * Pins down the command line's rules through LaunchOptions.Parse, without starting the game. A
 * good line gives options and a null error; a bad one gives null options and a reason. The tests
 * also settle which options make a run Scripted and which leave it a player's run. Some arguments
 * are checked against the disk, so tests that need a real file create a temporary one and delete
 * it in a finally block.
 */
using Wreckway.Desktop.Hosting;

namespace Wreckway.Desktop.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void No_arguments_start_the_game_normally()
    {
        var options = LaunchOptions.Parse([], out var error);
        Assert.NotNull(options);
        Assert.Null(error);
        Assert.False(options.Demo);
        Assert.Null(options.ScreenshotPath);
        // Null means no frame limit was asked for, as opposed to a count of zero, which is
        // refused.
        Assert.Null(options.Frames);
        Assert.Null(options.Scene);
    }

    [Fact]
    public void Screenshot_frames_scene_and_demo_are_read()
    {
        var options = LaunchOptions.Parse(["--demo", "--screenshot", "a.png", "--frames", "12", "--scene", "Main Menu"], out _)!;
        Assert.True(options.Demo);
        // The relative path comes back in full, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("a.png"), options.ScreenshotPath);
        Assert.Equal(12, options.Frames);
        Assert.Equal("Main Menu", options.Scene);
    }

    [Fact]
    public void A_screenshot_into_a_folder_that_does_not_exist_is_refused_with_a_line_naming_it()
    {
        // The random name makes sure the folder does not exist.
        string folder = Path.Combine(Path.GetTempPath(), "wreckway-no-such-" + Guid.NewGuid().ToString("N"));

        Assert.Null(LaunchOptions.Parse(["--screenshot", Path.Combine(folder, "shots", "a.png")], out var error));

        // The error names the picture's immediate parent, "shots", though the folder above it is
        // missing too.
        Assert.Equal($"--screenshot: the folder {Path.Combine(folder, "shots")} does not exist", error);
        // Parsing must only look at the disk, not create the folder it misses.
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void The_console_is_quiet_unless_verbose_is_given()
    {
        Assert.False(LaunchOptions.Parse([], out _)!.Verbose);
        Assert.True(LaunchOptions.Parse(["--verbose", "--scene", "CarShop"], out _)!.Verbose);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_runs_a_second()
    {
        var options = LaunchOptions.Parse(["--screenshot", "/tmp/x.png"], out _)!;
        // With no --frames the count is filled in, since otherwise nothing would say when to take
        // the picture.
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, options.Frames);
    }

    /// <summary>
    /// The rows cover missing values, values of the wrong form, values out of range and options
    /// that exclude each other. A few are less plain: "--screenshot --demo" must not take the next
    /// option as a file name, ".png" has an extension but no name, and "btnPlay@60" with 60 frames
    /// is refused although either is fine alone. The /no/such paths are well formed but name files
    /// that do not exist.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "99999999")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "picture.bmp")]
    [InlineData("--screenshot", ".png")]
    [InlineData("--screenshot", "--demo")]
    [InlineData("--scene")]
    [InlineData("--scene", " ")]
    [InlineData("--fly")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "1280x")]
    [InlineData("--size", "320x200")]
    [InlineData("--size", "-1280x720")]
    [InlineData("--size", "99999x720")]
    [InlineData("--level", "4-1")]
    [InlineData("--level", "1-0")]
    [InlineData("--level", "2")]
    [InlineData("--level", "a-b")]
    [InlineData("--level", "1-2", "--scene", "MainMenu")]
    [InlineData("--store")]
    [InlineData("--store", "/no/such/progress.json")]
    [InlineData("--click", "btnPlay")]
    [InlineData("--click", "@30")]
    [InlineData("--click", "btnPlay@0")]
    [InlineData("--click", "btnPlay@x")]
    [InlineData("--click", "btnPlay@60", "--frames", "60")]
    [InlineData("--demo", "--level", "1-1")]
    [InlineData("--promo-feed")]
    [InlineData("--promo-feed", "file:///etc/passwd")]
    [InlineData("--promo-feed", "feed.xml")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", " ")]
    [InlineData("--data-dir", "--version")]
    [InlineData("--write-icon")]
    [InlineData("--write-icon", "icon.ico")]
    [InlineData("--replay")]
    [InlineData("--replay", "/no/such/run.wreckrun")]
    public void Bad_arguments_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        // A refusal without a reason would leave the player with nothing to go by, so both halves
        // are checked.
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void A_data_dir_is_taken_as_a_full_path_and_the_run_stays_a_players_run()
    {
        var options = LaunchOptions.Parse(["--data-dir", "portable/data", "--version"], out var error)!;

        Assert.Null(error);
        // The folder need not exist: a relative path is taken and made full.
        Assert.Equal(Path.GetFullPath("portable/data"), options.DataDir);
        Assert.True(options.ShowVersion);
        // Scripted runs keep to a throw-away store; a player's chosen folder must not turn the run
        // into one.
        Assert.False(options.Scripted);
    }

    [Theory]
    [InlineData("--level", "1-2")]
    [InlineData("--scene", "MainMenu")]
    [InlineData("--demo")]
    [InlineData("--click", "btnPlay@5")]
    public void A_replay_is_scripted_and_plays_from_its_own_start_alone(params string[] others)
    {
        // Creates an empty file. That is enough for Parse, which therefore accepts a replay
        // without judging its contents.
        string file = Path.GetTempFileName();
        try
        {
            var options = LaunchOptions.Parse(["--replay", file], out var error)!;
            Assert.Null(error);
            Assert.Equal(Path.GetFullPath(file), options.ReplayPath);
            Assert.True(options.Scripted);

            // The same file was accepted alone just above, so the refusal can only come from the
            // option added to it.
            Assert.Null(LaunchOptions.Parse(["--replay", file, .. others], out error));
            // The message must name --replay, whichever option it clashed with.
            Assert.Contains("--replay", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_data_dir_that_is_a_file_is_refused()
    {
        // The path exists but is a file, so a check for mere existence would let it through.
        string file = Path.GetTempFileName();
        try
        {
            Assert.Null(LaunchOptions.Parse(["--data-dir", file], out var error));
            Assert.Contains("--data-dir", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_promo_feed_address_is_taken_for_the_run()
    {
        var options = LaunchOptions.Parse(["--promo-feed", "http://127.0.0.1:8000/Int_Nusk_Google.xml"], out var error)!;

        Assert.Null(error);
        Assert.Equal("http://127.0.0.1:8000/Int_Nusk_Google.xml", options.PromoFeed);
        // Another feed does not make the run scripted, so it keeps the player's own store.
        Assert.False(options.Scripted);
    }

    [Fact]
    public void Scripted_capture_options_are_read_and_keep_to_a_throw_away_store()
    {
        string file = Path.GetTempFileName();
        try
        {
            // The click's frame follows the last @, so "btn@Pause@5" means the control "btn@Pause"
            // at frame 5. --store needs a file that exists, hence the temporary one.
            var options = LaunchOptions.Parse(
                ["--size", "2560x1080", "--level", "2-4", "--store", file, "--click", "btnStart@10", "--click", "btn@Pause@5"], out var error)!;
            Assert.Null(error);
            Assert.Equal(new WindowSize(2560, 1080), options.Size);
            Assert.Equal(new LevelPick(2, 4), options.Level);
            Assert.Equal(Path.GetFullPath(file), options.StorePath);
            // Clicks keep the order they were given in, here frame 10 before frame 5; they are not
            // sorted.
            Assert.Equal([new ScriptedClick("btnStart", 10), new ScriptedClick("btn@Pause", 5)], options.Clicks);
            Assert.True(options.Scripted);
            // A capital X separates the numbers too, and a size alone leaves the run a player's.
            Assert.False(LaunchOptions.Parse(["--size", "1024X768"], out _)!.Scripted);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_screenshot_after_clicks_waits_a_second_past_the_last_one()
    {
        var options = LaunchOptions.Parse(["--screenshot", "/tmp/x.png", "--click", "a@100", "--click", "b@20"], out _)!;
        // The latest frame counts, not the click given last: the wait runs from 100, although b@20
        // comes after it on the line.
        Assert.Equal(100 + LaunchOptions.DefaultScreenshotFrames, options.Frames);
    }
}
