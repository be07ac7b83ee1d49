using System.Text.Json;

namespace Wreckway.Engine.Storage;

/// <summary>
/// What every reader of a JSON file from outside shares: the file is parsed as people and tools write it (a
/// trailing comma, // and /* */ comments), and text that cannot be read (invalid UTF-8, a lone surrogate) is
/// reported to the caller instead of thrown, so a damaged file always ends in the forgiving path.
/// </summary>
public static class LenientJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    /// <summary>The document in <paramref name="data"/> (a byte-order mark skipped), or null with why it is unusable.</summary>
    public static JsonDocument? TryParse(ReadOnlySpan<byte> data, out string problem)
    {
        problem = string.Empty;
        try
        {
            return JsonDocument.Parse(IntegerJson.SkipByteOrderMark(data).ToArray(), Options);
        }
        catch (JsonException e)
        {
            problem = $"it is damaged: {e.Message}";
        }
        catch (ArgumentException e)
        {
            // Bytes that are not UTF-8 where the parser checks them.
            problem = $"it is damaged: {e.Message}";
        }

        return null;
    }

    /// <summary>The property's name, or false when its text cannot be read (invalid UTF-8, a lone surrogate).</summary>
    public static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return IntegerJson.IsWritableKey(name);
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
            return false;
        }
    }

    /// <summary>The element's string, or false when it is not a string or its text cannot be read.</summary>
    public static bool TryText(JsonElement element, out string text)
    {
        text = string.Empty;
        if (element.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        try
        {
            text = element.GetString() ?? string.Empty;
            return IntegerJson.IsWritableKey(text);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
