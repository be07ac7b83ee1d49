namespace Wreckway.Desktop.Interface;

/// <summary>
/// Splits text into lines: at every '\n', and (when wrapping) at the last space that keeps a line within the
/// width; a word longer than the width is broken between characters. Fills a reused list, allocates nothing.
/// </summary>
internal static class LineBreaker
{
    public static void Break<TMetrics>(ReadOnlySpan<char> text, TMetrics metrics, float maxWidth, bool wrap, List<TextLine> into)
        where TMetrics : IGlyphMetrics
    {
        into.Clear();
        int lineStart = 0;
        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                into.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            float advance = metrics.Advance(c);
            if (wrap && width + advance > maxWidth && i > lineStart && c != ' ')
            {
                if (lastSpace > lineStart)
                {
                    into.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    width -= widthAtSpace + metrics.Advance(' ');
                    lineStart = lastSpace + 1;
                }
                else
                {
                    into.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                }

                lastSpace = -1;
            }

            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }

            width += advance;
        }

        into.Add(new TextLine(lineStart, text.Length - lineStart, width));
    }
}
