using System.Text;

namespace Wreckway.Engine.Services;

/// <summary>
/// Makes text safe to put in a log line: control characters (a newline could fake a line of its own, an escape
/// sequence could drive the terminal) are written as escapes, and text beyond a length is cut with a note of how
/// much was left out.
/// </summary>
public static class LogText
{
    /// <summary>The longest line the log writes; anything longer is cut.</summary>
    public const int MaxLineChars = 2000;

    /// <summary>How much of a piece of outside text (an address, a key, a server's answer) a line quotes.</summary>
    public const int MaxQuoteChars = 200;

    /// <summary>Outside text as a log line may quote it: escaped and cut to <paramref name="maxChars"/>.</summary>
    public static string Quote(string? text, int maxChars = MaxQuoteChars) => Clean(text ?? string.Empty, maxChars);

    /// <summary><paramref name="text"/> with control characters escaped, cut to <paramref name="maxChars"/> characters.</summary>
    public static string Clean(string text, int maxChars = MaxLineChars)
    {
        if (text.Length <= maxChars && !NeedsEscape(text))
        {
            return text;
        }

        var sb = new StringBuilder(Math.Min(text.Length, maxChars) + 32);
        int i = 0;
        for (; i < text.Length && sb.Length < maxChars; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && sb.Length + 2 > maxChars)
            {
                break;
            }

            switch (c)
            {
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                default:
                    if (IsControl(c))
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        if (i < text.Length)
        {
            sb.Append("… (").Append(text.Length - i).Append(" more characters)");
        }

        return sb.ToString();
    }

    private static bool NeedsEscape(string text)
    {
        foreach (char c in text)
        {
            if (IsControl(c))
            {
                return true;
            }
        }

        return false;
    }

    // C0, DEL, C1, and the Unicode line and paragraph separators, which some viewers break lines on.
    private static bool IsControl(char c) => c < 0x20 || (c >= 0x7F && c <= 0x9F) || c == '\u2028' || c == '\u2029';
}
