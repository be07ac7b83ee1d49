using System.Numerics;
using Raylib_cs;

namespace Wreckway.Desktop.Interface;

/// <summary>
/// A font atlas loaded at one pixel size, with a quick codepoint-to-glyph table so measuring and drawing a
/// string needs no native search. Text drawn at integer positions at the atlas's own size stays crisp. An atlas
/// rasterised ahead, away from the window's thread, measures at once and is uploaded by <see cref="Upload"/>.
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics
{
    private readonly int[] _ascii = new int[128];
    private readonly Dictionary<char, int> _others = [];
    private readonly float _scale;
    private readonly int _fallbackGlyph;

    private Image _pendingAtlas;

    /// <param name="pendingAtlas">The atlas image of a font rasterised ahead, still to be uploaded; the font then owns it.</param>
    public UiFont(Font font, int pixelSize, bool ownsAtlas, Image pendingAtlas = default)
    {
        Font = font;
        _pendingAtlas = pendingAtlas;
        PixelSize = pixelSize;
        OwnsAtlas = ownsAtlas;
        _scale = font.BaseSize > 0 ? (float)pixelSize / font.BaseSize : 1f;

        // Raylib's own font is a small bitmap drawn scaled up; it needs the spacing Raylib gives it.
        Spacing = ownsAtlas ? 0f : MathF.Max(1f, pixelSize / 10f);
        Array.Fill(_ascii, -1);
        _fallbackGlyph = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp is >= 0 and < 128)
            {
                _ascii[cp] = i;
            }
            else if (cp is > 0 and <= char.MaxValue)
            {
                _others[(char)cp] = i;
            }

            if (cp == '?')
            {
                _fallbackGlyph = i;
            }
        }
    }

    public Font Font { get; private set; }

    /// <summary>True for an atlas rasterised ahead and not yet uploaded: it measures, but cannot draw yet.</summary>
    public bool Pending => _pendingAtlas.Data != null;

    public int PixelSize { get; }

    /// <summary>True for a TrueType atlas loaded by us; false for Raylib's built-in font.</summary>
    public bool OwnsAtlas { get; }

    public float Spacing { get; }

    /// <summary>Distance between baselines of wrapped lines.</summary>
    public float LineHeight => MathF.Round(PixelSize * 1.18f);

    public float Advance(char c)
    {
        if (c == '\r')
        {
            return 0f;
        }

        if (c == '\t')
        {
            c = ' ';
        }

        int index = GlyphIndex(c);
        var glyph = Font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        return (advance * _scale) + Spacing;
    }

    public float Measure(ReadOnlySpan<char> text, int start, int length)
    {
        float width = 0f;
        for (int i = start; i < start + length; i++)
        {
            width += Advance(text[i]);
        }

        return length > 0 ? width - Spacing : 0f;
    }

    /// <summary>Uploads an atlas rasterised ahead; needs the window's thread.</summary>
    public void Upload()
    {
        if (!Pending)
        {
            return;
        }

        var font = Font;
        font.Texture = Raylib.LoadTextureFromImage(_pendingAtlas);
        Font = font;
        Raylib.UnloadImage(_pendingAtlas);
        _pendingAtlas = default;
    }

    /// <summary>Frees what the font owns, uploaded or not.</summary>
    public void Unload()
    {
        if (!OwnsAtlas)
        {
            return;
        }

        if (Pending)
        {
            Raylib.UnloadImage(_pendingAtlas);
            _pendingAtlas = default;
        }

        Raylib.UnloadFont(Font);
    }

    /// <summary>Draws one line from an integer pen position.</summary>
    public void DrawLine(ReadOnlySpan<char> text, int start, int length, float x, float y, Color color)
    {
        float pen = MathF.Round(x);
        float top = MathF.Round(y);
        for (int i = start; i < start + length; i++)
        {
            char c = text[i];
            if (c != ' ' && c != '\t' && c != '\r')
            {
                Raylib.DrawTextCodepoint(Font, Font.Glyphs[GlyphIndex(c)].Value, new Vector2(pen, top), PixelSize, color);
            }

            pen += Advance(c);
            if (OwnsAtlas)
            {
                pen = MathF.Round(pen);
            }
        }
    }

    private int GlyphIndex(char c)
    {
        if (c < 128)
        {
            int i = _ascii[c];
            return i >= 0 ? i : _fallbackGlyph;
        }

        return _others.TryGetValue(c, out int index) ? index : _fallbackGlyph;
    }
}
