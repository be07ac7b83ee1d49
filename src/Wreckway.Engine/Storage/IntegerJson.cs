using System.Text;
using System.Text.Json;

namespace Wreckway.Engine.Storage;

/// <summary>
/// Reads the store's file format, a JSON object of key to whole number, forgiving what it can: a byte-order mark,
/// trailing commas and comments, a whole number written as "500.0", and single bad values, which are dropped while every good key is kept.
/// </summary>
internal static class IntegerJson
{
    /// <summary>How a dropped key whose name is not valid text is listed.</summary>
    public const string UnreadableName = "<a name that is not valid text>";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Fills <paramref name="values"/> with the good keys and <paramref name="dropped"/> with the names of the bad
    /// ones; returns why the whole file is unusable (not JSON, not an object), or null.
    /// </summary>
    public static string? Parse(ReadOnlySpan<byte> data, Dictionary<string, int> values, List<string> dropped)
    {
        using var document = LenientJson.TryParse(data, out string problem);
        if (document is null)
        {
            return problem;
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            return $"it holds a {document.RootElement.ValueKind} instead of a set of values";
        }

        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (!LenientJson.TryName(property, out string name))
            {
                // A name that is not valid text can be neither kept nor written back; the copy set aside keeps it.
                if (!dropped.Contains(UnreadableName))
                {
                    dropped.Add(UnreadableName);
                }
            }
            else if (TryReadWhole(property.Value, out int value))
            {
                values[name] = value;
                dropped.Remove(name);
            }
            else if (!values.ContainsKey(name) && !dropped.Contains(name))
            {
                dropped.Add(name);
            }
        }

        return null;
    }

    /// <summary>
    /// What a file that is not whole JSON still holds (cut short by a crash or a full disk, or damaged part way):
    /// every key and whole number of the top-level object read before the damage. A number that ends the data is
    /// not taken, as it may have been cut short. The values go into <paramref name="values"/>; false when nothing
    /// could be kept.
    /// </summary>
    public static bool Salvage(ReadOnlySpan<byte> data, Dictionary<string, int> values)
    {
        var text = SkipByteOrderMark(data);
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 });
        int kept = values.Count;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString() ?? string.Empty;
                if (!reader.Read())
                {
                    break;
                }

                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    reader.Skip();
                }
                else if (reader.TokenType == JsonTokenType.Number && reader.BytesConsumed < text.Length && IsWritableKey(key) && TryWhole(reader, out int value))
                {
                    values[key] = value;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // The damage: what was read before it stays.
        }

        return values.Count > kept;
    }

    private static bool TryWhole(Utf8JsonReader reader, out int value)
    {
        if (reader.TryGetInt32(out value))
        {
            return true;
        }

        if (reader.TryGetDouble(out double d) && Math.Floor(d) == d && d >= int.MinValue && d <= int.MaxValue)
        {
            value = (int)d;
            return true;
        }

        return false;
    }

    /// <summary>Whether a key could be written back (a broken surrogate pair never could).</summary>
    public static bool IsWritableKey(string key)
    {
        try
        {
            _ = StrictUtf8.GetByteCount(key);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }

    public static ReadOnlySpan<byte> SkipByteOrderMark(ReadOnlySpan<byte> data) =>
        data.StartsWith("\uFEFF"u8) ? data[3..] : data;

    // Editors and other tools write 500 as 500.0 or 5e2; a fraction or a number out of range is still refused.
    private static bool TryReadWhole(JsonElement element, out int value)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Number)
        {
            return false;
        }

        if (element.TryGetInt32(out value))
        {
            return true;
        }

        if (element.TryGetDouble(out double d) && Math.Floor(d) == d && d >= int.MinValue && d <= int.MaxValue)
        {
            value = (int)d;
            return true;
        }

        return false;
    }
}
