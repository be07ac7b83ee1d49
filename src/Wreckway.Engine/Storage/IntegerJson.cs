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
