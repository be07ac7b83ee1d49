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
        Assert.Null(options.Frames);
        Assert.Null(options.Scene);
    }

    [Fact]
    public void Screenshot_frames_scene_and_demo_are_read()
    {
        var options = LaunchOptions.Parse(["--demo", "--screenshot", "shots/a.png", "--frames", "12", "--scene", "Main Menu"], out _)!;
        Assert.True(options.Demo);
        Assert.Equal(Path.GetFullPath("shots/a.png"), options.ScreenshotPath);
        Assert.Equal(12, options.Frames);
        Assert.Equal("Main Menu", options.Scene);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_runs_a_second()
    {
        var options = LaunchOptions.Parse(["--screenshot", "/tmp/x.png"], out _)!;
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, options.Frames);
    }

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
    public void Bad_arguments_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
