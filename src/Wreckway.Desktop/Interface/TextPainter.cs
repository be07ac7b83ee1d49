using Raylib_cs;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Interface;

/// <summary>Draws text in a rectangle: alignment, wrapping, a faint shadow; no allocation per frame.</summary>
internal sealed class TextPainter
{
    private readonly FontCache _fonts;
    private readonly List<TextLine> _lines = new(8);

    public TextPainter(FontCache fonts)
    {
        _fonts = fonts;
    }

    public void Draw(string text, ScreenRect rect, float pixelSize, bool bold, TextAlign align, TextVerticalAlign vertical, bool wrap, Rgba color, bool shadow)
    {
        if (text.Length == 0 || color.A == 0)
        {
            return;
        }

        var font = _fonts.Get(bold, pixelSize);
        LineBreaker.Break(text, font, rect.Width, wrap, _lines);
        float lineHeight = font.LineHeight;
        float blockHeight = ((_lines.Count - 1) * lineHeight) + font.PixelSize;
        float top = vertical switch
        {
            TextVerticalAlign.Top => rect.Y,
            TextVerticalAlign.Bottom => rect.Bottom - blockHeight,
            _ => rect.Y + ((rect.Height - blockHeight) * 0.5f),
        };

        var fill = InterfaceColors.ToColor(color);
        var shade = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));
        float offset = MathF.Max(1f, MathF.Round(font.PixelSize / 16f));
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            float width = font.Measure(text, line.Start, line.Length);
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + ((rect.Width - width) * 0.5f),
            };
            float y = top + (i * lineHeight);
            if (shadow)
            {
                font.DrawLine(text, line.Start, line.Length, MathF.Round(x) + offset, MathF.Round(y) + offset, shade);
            }

            font.DrawLine(text, line.Start, line.Length, x, y, fill);
        }
    }
}
