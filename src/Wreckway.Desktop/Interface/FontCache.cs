using Raylib_cs;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Interface;

/// <summary>
/// Font atlases by weight and pixel size, loaded the first time a size is drawn so text is rasterised at the
/// size it appears on screen. Falls back to Raylib's own font when no TrueType file is found or loads. While
/// <see cref="PreparingAhead"/> is set (before the window opens, on another thread), sizes asked for are only
/// rasterised; each is uploaded the first time the window's thread asks for it.
/// </summary>
internal sealed class FontCache
{
    /// <summary>Printable ASCII plus the few symbols the interface uses.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    private const int MinSize = 6;
    private const int MaxSize = 160;

    private readonly Log _log;
    private readonly bool _systemFonts;
    private readonly Dictionary<int, UiFont> _fonts = [];

    // Raylib's own padding around each glyph of a TrueType atlas.
    private const int GlyphPadding = 4;

    // Looking for the files starts with the cache, on another thread, while the window opens.
    private readonly Task<(string? Bold, string? Regular)>? _locating;
    private string? _boldFile;
    private string? _regularFile;
    private UiFont? _fallback;
    private bool _located;

    public FontCache(Log log, bool systemFonts = true)
    {
        _log = log;
        _systemFonts = systemFonts;
        if (systemFonts)
        {
            _locating = Task.Run(() => (FontLocator.Find(bold: true), FontLocator.Find(bold: false)));
        }
    }

    /// <summary>The TrueType files in use, or null where Raylib's font stands in.</summary>
    public string? BoldFile => _boldFile;

    public string? RegularFile => _regularFile;

    /// <summary>Set while the sizes the first frame needs are rasterised ahead, off the window's thread.</summary>
    public bool PreparingAhead { get; set; }

    public void Load()
    {
        Locate();
        _fallback = new UiFont(Raylib.GetFontDefault(), 10, ownsAtlas: false);
    }

    public UiFont Get(bool bold, float pixelSize)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        int key = bold ? size : -size;
        if (_fonts.TryGetValue(key, out var font))
        {
            if (font.Pending && !PreparingAhead)
            {
                font.Upload();
            }

            return font;
        }

        if (PreparingAhead)
        {
            // Raylib's own font only exists once the window is open: a size that cannot be rasterised ahead ends
            // the preparing, and the window loads it as usual.
            Locate();
            font = RasteriseAhead(bold ? _boldFile : _regularFile, size)
                ?? throw new InvalidOperationException($"no TrueType atlas of {size} px can be made ahead");
            _fonts[key] = font;
            return font;
        }

        font = LoadSize(bold ? _boldFile : _regularFile, size);
        _fonts[key] = font;
        return font;
    }

    public void Unload()
    {
        foreach (var font in _fonts.Values)
        {
            font.Unload();
        }

        _fonts.Clear();
    }

    private void Locate()
    {
        if (_locating is null || _located)
        {
            return;
        }

        var (bold, regular) = _locating.GetAwaiter().GetResult();
        _boldFile = bold;
        _regularFile = regular ?? bold;
        _located = true;
        if (bold is null)
        {
            _log.Write("no TrueType font found in the system's font folders; interface text uses the built-in font");
        }
    }

    /// <summary>What Raylib's LoadFontEx does, less the upload: the glyphs, their places and the atlas image.</summary>
    private static unsafe UiFont? RasteriseAhead(string? file, int size)
    {
        if (file is null)
        {
            return null;
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, codepoints, Codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* places;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &places, Codepoints.Length, size, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = places,
        };
        return new UiFont(font, size, ownsAtlas: true, atlas);
    }

    private UiFont LoadSize(string? file, int size)
    {
        if (file is not null)
        {
            var font = Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                return new UiFont(font, size, ownsAtlas: true);
            }

            _log.Write($"font '{file}' did not load at {size} px; using the built-in font");
        }

        // The built-in font is a 10 px bitmap: whole multiples of its size keep its pixels even.
        var fallback = _fallback ?? new UiFont(Raylib.GetFontDefault(), 10, ownsAtlas: false);
        return new UiFont(fallback.Font, Math.Max(10, (int)MathF.Round(size / 10f) * 10), ownsAtlas: false);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        // × → ← ✓ ✗ € £ • … ° ★ ♥ – — ’ “ ” · ▶ ⏸ ↑ ↓
        list.AddRange([0xD7, 0x2192, 0x2190, 0x2713, 0x2717, 0x20AC, 0xA3, 0x2022, 0x2026, 0xB0, 0x2605, 0x2665,
            0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0xB7, 0x25B6, 0x2191, 0x2193, 0xA9]);
        return [.. list];
    }
}
