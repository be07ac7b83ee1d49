using Wreckway.Desktop.Hosting;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Tests.Hosting;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"wreckway-window-{Guid.NewGuid():N}");
    private readonly MemoryLogSink _lines = new();

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        var s = WindowSettings.Load(_folder, new Log(_lines));
        Assert.Equal(1280, s.Width);
        Assert.Equal(720, s.Height);
        Assert.False(s.Fullscreen);
        Assert.Equal(1f, s.Volume);
    }

    [Fact]
    public void Saved_settings_come_back()
    {
        var log = new Log(_lines);
        new WindowSettings { Width = 1600, Height = 900, Fullscreen = true, Volume = 0.4f, Antialiasing = false }.Save(_folder, log);
        var s = WindowSettings.Load(_folder, log);
        Assert.Equal(1600, s.Width);
        Assert.Equal(900, s.Height);
        Assert.True(s.Fullscreen);
        Assert.Equal(0.4f, s.Volume);
        Assert.False(s.Antialiasing);
        Assert.False(File.Exists(Path.Combine(_folder, WindowSettings.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Width\": \"wide\"}")]
    public void A_damaged_file_gives_the_defaults_and_a_log_line(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), content);
        var s = WindowSettings.Load(_folder, new Log(_lines));
        Assert.Equal(1280, s.Width);
        Assert.NotEmpty(_lines.Lines);
    }

    [Fact]
    public void Values_out_of_range_are_pulled_back()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), "{\"Width\": 5, \"Height\": 100000, \"Volume\": 7}");
        var s = WindowSettings.Load(_folder, new Log(_lines));
        Assert.Equal(640, s.Width);
        Assert.Equal(4320, s.Height);
        Assert.Equal(1f, s.Volume);
    }
}
