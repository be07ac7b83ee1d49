using System.Text.Json;
using System.Text.Json.Nodes;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Reads desktop.json forgivingly: a byte-order mark is skipped, a whole number written as "1280.0" is read as
/// 1280, and a value that does not fit its option is dropped while every other option is kept. Works option by
/// option through the generated serializer, so new options need nothing here.
/// </summary>
internal static class WindowSettingsReader
{
    /// <summary>The settings from <paramref name="data"/>, or null with <paramref name="problem"/> when it is not JSON or not an object.</summary>
    public static WindowSettings? Parse(ReadOnlySpan<byte> data, List<string> dropped, out string problem)
    {
        problem = string.Empty;
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(IntegerJson.SkipByteOrderMark(data).ToArray()) as JsonObject;
        }
        catch (JsonException e)
        {
            problem = $"it is damaged: {e.Message}";
            return null;
        }

        if (root is null)
        {
            problem = "it holds no set of options";
            return null;
        }

        var kept = new JsonObject();
        foreach (var (name, value) in root)
        {
            if (Fits(name, value))
            {
                kept[name] = value?.DeepClone();
            }
            else if (AsWholeNumber(value) is { } whole && Fits(name, whole))
            {
                kept[name] = whole;
            }
            else
            {
                dropped.Add(name);
            }
        }

        return kept.Deserialize(WindowSettingsJson.Default.WindowSettings) ?? new WindowSettings();
    }

    private static bool Fits(string name, JsonNode? value)
    {
        try
        {
            _ = new JsonObject { [name] = value?.DeepClone() }.Deserialize(WindowSettingsJson.Default.WindowSettings);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException)
        {
            return false;
        }
    }

    private static JsonNode? AsWholeNumber(JsonNode? value) =>
        value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d)
            && Math.Floor(d) == d && d >= int.MinValue && d <= int.MaxValue
            ? JsonValue.Create((int)d)
            : null;
}
