/*
 * Checks that player settings pass through desktop.json and back: PlayerSettings goes into
 * WindowSettings by With, to disk by Save, and returns by Load and ToPlayerSettings. The
 * round-trip tests also want an empty log, since a clean file must cause no complaint. The other
 * tests write the JSON by hand and check which value each odd entry falls back to. Each test has
 * its own folder and log sink.
 */
using Wreckway.Desktop.Hosting;
using Wreckway.Engine.Input;
using Wreckway.Engine.Services;
using Wreckway.Game.Controls;

namespace Wreckway.Desktop.Tests.Hosting;

public sealed class PlayerSettingsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"wreckway-player-{Guid.NewGuid():N}");
    private readonly MemoryLogSink _lines = new();

    /// <summary>
    /// The constructor does not create the folder, and Directory.Delete throws on a missing one, so
    /// its existence is checked first.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Every_player_setting_survives_desktop_json_and_the_window_options_stay()
    {
        var log = new Log(_lines);
        var player = new PlayerSettings(PlayControls.Actions)
        {
            MasterVolume = 0.2f,
            EffectsVolume = 0.3f,
            EngineVolume = 0.4f,
            MusicVolume = 0.5f,
            Fullscreen = true,
            WindowWidth = 1600,
            WindowHeight = 900,
            VSync = false,
            ShakeStrength = 0.6f,
        };
        player.Bindings.Bind(ControlAction.Fire, Key.K);
        // A digit key is bound as well as a letter, because the file stores keys by name and both
        // kinds must come back.
        player.Bindings.Bind(ControlAction.SlowMotion, Key.D5);
        // Antialiasing is a window option with no counterpart in the player's settings, so With
        // has to carry it over from the instance it is called on. The folder does not exist yet,
        // so Save has to create it.
        new WindowSettings { Antialiasing = false }.With(player).Save(_folder, log);

        var loaded = WindowSettings.Load(_folder, log);
        var back = loaded.ToPlayerSettings(log);

        Assert.False(loaded.Antialiasing);
        // The floats are compared exactly: the text written to the file must parse back to the
        // same value, with no rounding on the way.
        Assert.Equal((0.2f, 0.3f, 0.4f, 0.5f, 0.6f), (back.MasterVolume, back.EffectsVolume, back.EngineVolume, back.MusicVolume, back.ShakeStrength));
        Assert.Equal((true, 1600, 900, false), (back.Fullscreen, back.WindowWidth, back.WindowHeight, back.VSync));
        Assert.True(back.Bindings.SameAs(player.Bindings));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void The_comfort_options_survive_desktop_json()
    {
        var log = new Log(_lines);
        var player = new PlayerSettings(PlayControls.Actions)
        {
            DamageTakenPercent = 75,
            RoadSpeedPercent = 70,
            AutoFire = true,
            MissilesOnPress = true,
            MarkingColours = ColourVision.Tritanopia,
            FewerFlashes = true,
            TextSizePercent = 150,
            FireButtonsOnLeft = true,
        };
        // The percentages 75, 70 and 150 are steps on offer, so they come back unchanged, and none
        // is the default of 100, so a dropped option would show.
        new WindowSettings().With(player).Save(_folder, log);

        var back = WindowSettings.Load(_folder, log).ToPlayerSettings(log);

        Assert.Equal((75, 70, true, true), (back.DamageTakenPercent, back.RoadSpeedPercent, back.AutoFire, back.MissilesOnPress));
        Assert.Equal((ColourVision.Tritanopia, true, 150, true), (back.MarkingColours, back.FewerFlashes, back.TextSizePercent, back.FireButtonsOnLeft));
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// The first row has none of the comfort options and gets their defaults. In the second, 60
    /// goes to 50 because 75 is further away, 139 goes to 150 rather than 125, a speed of 10 rises
    /// to the lowest step, 70, and the unknown colour choice 9 becomes 0. In the third, -5 rises to
    /// 50 and the word "slow" gives the default 100, while the valid colour choice 2 stays.
    /// </summary>
    [Theory]
    [InlineData("{ \"Width\": 1600, \"Volume\": 0.5 }", 100, 100, 100, 0)]
    [InlineData("{ \"DamageTakenPercent\": 60, \"RoadSpeedPercent\": 10, \"TextSizePercent\": 139, \"MarkingColours\": 9 }", 50, 70, 150, 0)]
    [InlineData("{ \"DamageTakenPercent\": -5, \"RoadSpeedPercent\": \"slow\", \"TextSizePercent\": 112.5, \"MarkingColours\": 2 }", 50, 100, 100, 2)]
    public void An_older_file_gets_the_comfort_defaults_and_odd_values_the_nearest_step_on_offer(string content, int damage, int speed, int text, int colours)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), content);
        var log = new Log(_lines);

        var loaded = WindowSettings.Load(_folder, log);
        var back = loaded.ToPlayerSettings(log);

        Assert.Equal((damage, speed, text, (ColourVision)colours), (back.DamageTakenPercent, back.RoadSpeedPercent, back.TextSizePercent, back.MarkingColours));
        Assert.False(back.AutoFire || back.MissilesOnPress || back.FewerFlashes || back.FireButtonsOnLeft);
        // Only the first row contains Width. Its log must stay empty, because options missing from
        // an older file are not damage.
        if (content.Contains("Width", StringComparison.Ordinal))
        {
            // Existing options read as before.
            Assert.Equal((1600, 0.5f), (back.WindowWidth, back.MasterVolume));
            Assert.Empty(_lines.Lines);
        }
    }

    [Fact]
    public void Damaged_key_entries_keep_their_defaults_with_a_log_line_and_the_rest_is_read()
    {
        Directory.CreateDirectory(_folder);
        // A number out of range is pulled to the limit (7 becomes 1), while text in place of a
        // number gives the default. Among the keys only Fire's K is accepted: Escape, Banana and a
        // bare "3" leave the defaults P, E and Q, and Jump is not a known action.
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName),
            "{ \"EngineVolume\": 7, \"ShakeStrength\": \"lots\", \"MusicVolume\": 0.25, \"Keys\": { \"Fire\": \"K\", \"Pause\": \"Escape\", \"Missile\": \"Banana\", \"SlowMotion\": \"3\", \"Jump\": \"J\" } }");
        var log = new Log(_lines);

        var back = WindowSettings.Load(_folder, log).ToPlayerSettings(log);

        Assert.Equal(1f, back.EngineVolume);
        Assert.Equal(1f, back.ShakeStrength);
        Assert.Equal(0.25f, back.MusicVolume);
        Assert.Equal(Key.K, back.Bindings.KeyFor(ControlAction.Fire));
        Assert.Equal(Key.P, back.Bindings.KeyFor(ControlAction.Pause));
        Assert.Equal(Key.E, back.Bindings.KeyFor(ControlAction.Missile));
        Assert.Equal(Key.Q, back.Bindings.KeyFor(ControlAction.SlowMotion));
        Assert.Contains(_lines.Lines, l => l.Contains("Banana", StringComparison.Ordinal));
        Assert.Contains(_lines.Lines, l => l.Contains("Jump", StringComparison.Ordinal));
    }

    [Fact]
    public void Thousands_of_unknown_key_names_are_logged_a_few_times_and_then_counted_once()
    {
        Directory.CreateDirectory(_folder);
        // Each name is different and unknown while the key K is valid, so it is the action name
        // that gets every entry refused.
        var keys = string.Join(", ", Enumerable.Range(0, 3000).Select(i => $"\"Junk{i}\": \"K\""));
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), "{ \"Keys\": { \"Fire\": \"K\", " + keys + " } }");
        var log = new Log(_lines);

        var back = WindowSettings.Load(_folder, log).ToPlayerSettings(log);

        Assert.Equal(Key.K, back.Bindings.KeyFor(ControlAction.Fire));
        Assert.InRange(_lines.Lines.Count, 2, 7);
        Assert.Contains(_lines.Lines, l => l.Contains("Junk0", StringComparison.Ordinal));
        // Five names are logged one by one and the other 3000 - 5 = 2995 share the closing line,
        // so a huge file cannot flood the log. Fire is valid and is not counted.
        Assert.Contains("2995 more", _lines.Lines[^1], StringComparison.Ordinal);
    }
}
