/*
 * Checks how WindowSettings reads, repairs and writes desktop.json. Most tests put a file in a
 * temporary folder, call Load, then compare the options and the lines in the shared log sink. The
 * rules they hold are that a bad option costs only itself, that a damaged file is kept aside under
 * a .broken-* name, and that something other than a plain file at that path is left alone. The
 * last test covers FitTo, which needs no file.
 */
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
        // Save goes through a .tmp file beside the real one, and none may remain once it has
        // finished.
        Assert.False(File.Exists(Path.Combine(_folder, WindowSettings.FileName + ".tmp")));
    }

    [Fact]
    public void Every_option_saved_comes_back()
    {
        // Each option is set away from its default, so an option the reader does not know reads back wrong.
        var saved = new WindowSettings();
        // Reflection picks up a newly added option without a change here. Properties that cannot
        // be written or are marked JsonIgnore are not part of the file and are left out.
        var options = typeof(WindowSettings).GetProperties()
            .Where(p => p.CanWrite && p.GetCustomAttributes(typeof(System.Text.Json.Serialization.JsonIgnoreAttribute), true).Length == 0)
            .ToList();
        foreach (var option in options)
        {
            // The new value must stay within the option's limits, or loading would pull it back
            // and the comparison would fail: a width of 1280 becomes 1380, a volume of 1 becomes
            // 0.5. An option of another type throws until a case is added for it.
            object changed = option.GetValue(saved) switch
            {
                int n => n + 100,
                float f => f / 2f,
                bool b => !b,
                Dictionary<string, string> => new Dictionary<string, string> { ["Fire"] = "F" },
                var other => throw new InvalidOperationException($"no test value for {option.Name} ({other?.GetType().Name})"),
            };
            option.SetValue(saved, changed);
        }

        var log = new Log(_lines);
        saved.Save(_folder, log);
        var loaded = WindowSettings.Load(_folder, log);

        Assert.Empty(_lines.Lines);
        // The reader keeps its own list of names. Comparing both lists in sorted order makes a
        // property added on one side only fail here.
        Assert.Equal(options.Select(o => o.Name).Order(), WindowSettingsReader.OptionNames.Order());
        foreach (var option in options)
        {
            // Equivalent compares the key bindings by content, since the loaded dictionary is a
            // different object from the saved one.
            Assert.Equivalent(option.GetValue(saved), option.GetValue(loaded));
        }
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
        // Each number is valid JSON of the right type, so it is moved to the nearest limit rather
        // than replaced by the default: width 5 becomes 640, not 1280.
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), "{\"Width\": 5, \"Height\": 100000, \"Volume\": 7}");
        var s = WindowSettings.Load(_folder, new Log(_lines));
        Assert.Equal(640, s.Width);
        Assert.Equal(4320, s.Height);
        Assert.Equal(1f, s.Volume);
    }

    private string FilePath => Path.Combine(_folder, WindowSettings.FileName);

    [Theory]
    [InlineData("\uFEFF{\"Width\": 1600, \"Height\": 900, \"Volume\": 0.4}")]
    [InlineData("{\"Width\": 1600.0, \"Height\": 9e2, \"Volume\": 0.4}")]
    [InlineData("{\"Width\": 1600, \"Height\": 900, \"Volume\": 0.4,}")]
    [InlineData("// mine\n{\"Width\": 1600, /* wide */ \"Height\": 900, \"Volume\": 0.4}")]
    public void A_byte_order_mark_a_trailing_comma_comments_and_whole_numbers_written_with_a_point_are_read_as_meant(string content)
    {
        Directory.CreateDirectory(_folder);
        // This encoding adds no byte order mark of its own, so the only one in the file is the one
        // the first row spells out.
        File.WriteAllText(FilePath, content, new System.Text.UTF8Encoding(false));

        var s = WindowSettings.Load(_folder, new Log(_lines));

        Assert.Equal(1600, s.Width);
        Assert.Equal(900, s.Height);
        Assert.Equal(0.4f, s.Volume);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void One_bad_option_is_dropped_by_name_and_the_others_kept()
    {
        // Height is text and Fullscreen is a number, so both fall back to their defaults. One log
        // line names the two together, and the file is kept aside as it was.
        const string content = "{\"Width\": 1600, \"Height\": \"tall\", \"Fullscreen\": 1, \"Volume\": 0.4, \"Antialiasing\": false}";
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);

        var s = WindowSettings.Load(_folder, new Log(_lines));

        Assert.Equal(1600, s.Width);
        Assert.Equal(720, s.Height);
        Assert.False(s.Fullscreen);
        Assert.Equal(0.4f, s.Volume);
        Assert.False(s.Antialiasing);
        var line = Assert.Single(_lines.Lines);
        Assert.Contains("Height, Fullscreen", line, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(_folder, WindowSettings.FileName + ".broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF })]
    [InlineData(new byte[] { 0x5C, 0x75, 0x64, 0x38, 0x30, 0x30 })]
    public void Text_that_is_not_valid_in_a_name_or_a_key_binding_loses_only_what_holds_it(byte[] bad)
    {
        // The bad bytes are used twice, as an option name and as the key bound to Fire. The
        // content is joined as bytes because a C# string could not carry a lone 0xFF into the
        // file. Height comes last to prove that reading goes on past the damage.
        byte[] content = [.. "{\"Width\": 1600, \""u8, .. bad, .. "\": 1, \"Keys\": {\"Fire\": \""u8, .. bad, .. "\"}, \"Height\": 900}"u8];
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(FilePath, content);

        var s = WindowSettings.Load(_folder, new Log(_lines));

        Assert.Equal((1600, 900), (s.Width, s.Height));
        Assert.Contains("Keys", Assert.Single(_lines.Lines), StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder, WindowSettings.FileName + ".broken-*"))));
    }

    [Fact]
    public void A_temporary_file_left_by_a_failed_save_is_dropped()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath + ".tmp", "{\"Width\": 16");

        // There is no settings file here, so the leftover must go even when Load finds nothing to
        // read.
        WindowSettings.Load(_folder, new Log(_lines));

        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_folder_or_a_named_pipe_in_place_of_the_file_is_left_alone_and_never_written_over()
    {
        var log = new Log(_lines);
        Directory.CreateDirectory(FilePath);
        var overFolder = WindowSettings.Load(_folder, log);
        // The changed width gives Save something to write, so only LeaveFileAlone, set by Load,
        // holds it back.
        overFolder.Width = 1600;
        overFolder.Save(_folder, log);
        Assert.True(overFolder.LeaveFileAlone);
        Assert.True(Directory.Exists(FilePath));
        // This delete is not recursive and would throw if anything had been written into the
        // folder. It also frees the path for the pipe.
        Directory.Delete(FilePath);

        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Opening a pipe that has no writer waits for one, so Load has to recognise it without
        // opening it, or this test would hang.
        var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath);
        mkfifo.WaitForExit();
        var overPipe = WindowSettings.Load(_folder, log);
        // Saving goes through Clamped here, so the mark to leave the file alone has to hold for
        // its result too.
        overPipe.Clamped().Save(_folder, log);
        Assert.True(overPipe.LeaveFileAlone);
        Assert.Equal(1280, overPipe.Width);
        Assert.Equal(2, _lines.Lines.Count);
    }

    /// <summary>
    /// Each side is handled separately, and one that is too large becomes 90 % of the monitor's:
    /// 2000 on 1920 gives 1728, while the height of 700 stays. A monitor size of 0 by 0 changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(7680, 4320, 1280, 720, 1152, 648)]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(2000, 700, 1920, 1080, 1728, 700)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void A_window_larger_than_its_monitor_is_fitted_to_it(int width, int height, int monitorWidth, int monitorHeight, int fittedWidth, int fittedHeight)
    {
        var fitted = new WindowSettings { Width = width, Height = height }.FitTo(monitorWidth, monitorHeight);
        Assert.Equal((fittedWidth, fittedHeight), (fitted.Width, fitted.Height));
    }
}
