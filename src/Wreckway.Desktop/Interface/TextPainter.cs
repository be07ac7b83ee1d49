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

    /// <summary>The smallest share of its size that text shrinks to when it does not fit.</summary>
    public const float MinShrink = 0.6f;

    /// <param name="designSize">
    /// The size the text was laid out for, before the player's text size: text asked larger shrinks back as far as
    /// <see cref="MinShrink"/> of this, so a larger size grows text where its rectangle has room and never spills
    /// out of one that held it. 0 is <paramref name="pixelSize"/>.
    /// </param>
    public void Draw(ReadOnlySpan<char> text, ScreenRect rect, float pixelSize, bool bold, TextAlign align, TextVerticalAlign vertical, bool wrap, Rgba color, bool shadow, bool shrinkToFit = false, float designSize = 0f)
    {
        if (text.IsEmpty || color.A == 0)
        {
            return;
        }

        var font = _fonts.Get(bold, pixelSize);
        LineBreaker.Break(text, font, rect.Width, wrap, _lines);
        if (shrinkToFit)
        {
            font = Shrink(text, rect, font, bold, wrap, Floor(pixelSize, designSize));
        }

        float lineHeight = font.LineHeight;
        float blockHeight = BlockHeight(font);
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

    /// <summary>Asks for the atlases <see cref="Draw"/> would use for this text, without drawing it.</summary>
    public void Prepare(ReadOnlySpan<char> text, ScreenRect rect, float pixelSize, bool bold, bool wrap, bool shrinkToFit, float designSize = 0f)
    {
        if (text.IsEmpty)
        {
            return;
        }

        var font = _fonts.Get(bold, pixelSize);
        LineBreaker.Break(text, font, rect.Width, wrap, _lines);
        if (shrinkToFit)
        {
            Shrink(text, rect, font, bold, wrap, Floor(pixelSize, designSize));
        }
    }

    /// <summary>
    /// How <see cref="Draw"/> would lay the text out: the pixel size it would draw at, the box its lines fill
    /// (placed by the alignments), and whether that box stays inside <paramref name="rect"/> (half a pixel of slack).
    /// </summary>
    public bool Fits(ReadOnlySpan<char> text, ScreenRect rect, float pixelSize, bool bold, TextAlign align, TextVerticalAlign vertical, bool wrap, bool shrinkToFit, float designSize, out int drawnSize, out ScreenRect drawn)
    {
        drawnSize = 0;
        drawn = new ScreenRect(rect.X, rect.Y, 0f, 0f);
        if (text.IsEmpty)
        {
            return true;
        }

        var font = _fonts.Get(bold, pixelSize);
        LineBreaker.Break(text, font, rect.Width, wrap, _lines);
        if (shrinkToFit)
        {
            font = Shrink(text, rect, font, bold, wrap, Floor(pixelSize, designSize));
        }

        drawnSize = font.PixelSize;
        float width = WidestLine();
        float height = BlockHeight(font);
        float x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - width,
            _ => rect.X + ((rect.Width - width) * 0.5f),
        };
        float y = vertical switch
        {
            TextVerticalAlign.Top => rect.Y,
            TextVerticalAlign.Bottom => rect.Bottom - height,
            _ => rect.Y + ((rect.Height - height) * 0.5f),
        };
        drawn = new ScreenRect(x, y, width, height);
        return width <= rect.Width + 0.5f && height <= rect.Height + 0.5f;
    }

    private static int Floor(float pixelSize, float designSize) =>
        (int)MathF.Ceiling((designSize > 0f ? MathF.Min(designSize, pixelSize) : pixelSize) * MinShrink);

    private float BlockHeight(UiFont font) => ((_lines.Count - 1) * font.LineHeight) + font.PixelSize;

    private float WidestLine()
    {
        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            widest = MathF.Max(widest, _lines[i].Width);
        }

        return widest;
    }

    /// <summary>
    /// Steps the size down two pixels at a time until the lines fit the rectangle (or the floor is reached);
    /// whole steps keep the number of atlases a changing text can ask for small.
    /// </summary>
    private UiFont Shrink(ReadOnlySpan<char> text, ScreenRect rect, UiFont font, bool bold, bool wrap, int floor)
    {
        int requested = font.PixelSize;
        while (requested - 2 >= floor && (WidestLine() > rect.Width + 0.5f || BlockHeight(font) > rect.Height + 0.5f))
        {
            // The built-in font only comes in whole multiples of its size, so a step may not change it.
            requested -= 2;
            var smaller = _fonts.Get(bold, requested);
            if (smaller.PixelSize < font.PixelSize)
            {
                font = smaller;
                LineBreaker.Break(text, font, rect.Width, wrap, _lines);
            }
        }

        return font;
    }
}
