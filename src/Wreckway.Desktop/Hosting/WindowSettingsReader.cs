using System.Text.Json;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Reads desktop.json forgivingly: a byte-order mark is skipped, trailing commas and comments are allowed, a whole number written as "1280.0" is read as
/// 1280, and a value that does not fit its option is dropped while every other option is kept. Options are read
/// by hand from the parsed document rather than through the serializer, whose first use costs a start-up some
/// 40 ms before the window can open; each option of <see cref="WindowSettings"/> needs its line in the table.
/// </summary>
internal static class WindowSettingsReader
{
    private static readonly Dictionary<string, Reader> Options = new(StringComparer.Ordinal)
    {
        [nameof(WindowSettings.Width)] = WholeNumber((s, v) => s.Width = v),
        [nameof(WindowSettings.Height)] = WholeNumber((s, v) => s.Height = v),
        [nameof(WindowSettings.Fullscreen)] = Flag((s, v) => s.Fullscreen = v),
        [nameof(WindowSettings.Volume)] = Number((s, v) => s.Volume = v),
        [nameof(WindowSettings.EffectsVolume)] = Number((s, v) => s.EffectsVolume = v),
        [nameof(WindowSettings.EngineVolume)] = Number((s, v) => s.EngineVolume = v),
        [nameof(WindowSettings.MusicVolume)] = Number((s, v) => s.MusicVolume = v),
        [nameof(WindowSettings.VSync)] = Flag((s, v) => s.VSync = v),
        [nameof(WindowSettings.ShakeStrength)] = Number((s, v) => s.ShakeStrength = v),
        [nameof(WindowSettings.Keys)] = Names((s, v) => s.Keys = v),
        [nameof(WindowSettings.Antialiasing)] = Flag((s, v) => s.Antialiasing = v),
        [nameof(WindowSettings.Placed)] = Flag((s, v) => s.Placed = v),
        [nameof(WindowSettings.X)] = WholeNumber((s, v) => s.X = v),
        [nameof(WindowSettings.Y)] = WholeNumber((s, v) => s.Y = v),
        [nameof(WindowSettings.Maximized)] = Flag((s, v) => s.Maximized = v),
        [nameof(WindowSettings.FrameRateCap)] = WholeNumber((s, v) => s.FrameRateCap = v),
        [nameof(WindowSettings.PauseOnFocusLoss)] = Flag((s, v) => s.PauseOnFocusLoss = v),
        [nameof(WindowSettings.DamageTakenPercent)] = WholeNumber((s, v) => s.DamageTakenPercent = v),
        [nameof(WindowSettings.RoadSpeedPercent)] = WholeNumber((s, v) => s.RoadSpeedPercent = v),
        [nameof(WindowSettings.AutoFire)] = Flag((s, v) => s.AutoFire = v),
        [nameof(WindowSettings.MissilesOnPress)] = Flag((s, v) => s.MissilesOnPress = v),
        [nameof(WindowSettings.MarkingColours)] = WholeNumber((s, v) => s.MarkingColours = v),
        [nameof(WindowSettings.FewerFlashes)] = Flag((s, v) => s.FewerFlashes = v),
        [nameof(WindowSettings.TextSizePercent)] = WholeNumber((s, v) => s.TextSizePercent = v),
        [nameof(WindowSettings.FireButtonsOnLeft)] = Flag((s, v) => s.FireButtonsOnLeft = v),
    };

    private delegate bool Reader(JsonElement value, WindowSettings into);

    /// <summary>The settings from <paramref name="data"/>, or null with <paramref name="problem"/> when it is not JSON or not an object.</summary>
    public static WindowSettings? Parse(ReadOnlySpan<byte> data, List<string> dropped, out string problem)
    {
        using var document = LenientJson.TryParse(data, out problem);
        if (document is null)
        {
            return null;
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            problem = "it holds no set of options";
            return null;
        }

        var settings = new WindowSettings();
        foreach (var option in document.RootElement.EnumerateObject())
        {
            // Names of no option (left by another version) are passed over, as the serializer would; so is a name
            // that is not valid text, which can be no option either.
            if (LenientJson.TryName(option, out string name) && Options.TryGetValue(name, out var read) && !read(option.Value, settings))
            {
                dropped.Add(name);
            }
        }

        return settings;
    }

    /// <summary>The options read from the file, for the test that every option of the settings has its line.</summary>
    internal static IReadOnlyCollection<string> OptionNames => Options.Keys;

    private static Reader WholeNumber(Action<WindowSettings, int> set) => (value, into) =>
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            return false;
        }

        if (!value.TryGetInt32(out int whole))
        {
            // Editors and other tools write 1280 as 1280.0 or 1.28e3; a fraction is still refused.
            if (!value.TryGetDouble(out double d) || Math.Floor(d) != d || d < int.MinValue || d > int.MaxValue)
            {
                return false;
            }

            whole = (int)d;
        }

        set(into, whole);
        return true;
    };

    private static Reader Number(Action<WindowSettings, float> set) => (value, into) =>
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || !float.IsFinite((float)d))
        {
            return false;
        }

        set(into, (float)d);
        return true;
    };

    private static Reader Flag(Action<WindowSettings, bool> set) => (value, into) =>
    {
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            return false;
        }

        set(into, value.GetBoolean());
        return true;
    };

    private static Reader Names(Action<WindowSettings, Dictionary<string, string>> set) => (value, into) =>
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        if (value.ValueKind == JsonValueKind.Null)
        {
            set(into, names);
            return true;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        foreach (var pair in value.EnumerateObject())
        {
            if (!LenientJson.TryName(pair, out string action) || !LenientJson.TryText(pair.Value, out string key))
            {
                return false;
            }

            names[action] = key;
        }

        set(into, names);
        return true;
    };
}
