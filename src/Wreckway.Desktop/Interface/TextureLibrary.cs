using Raylib_cs;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Interface;

/// <summary>
/// Textures the interface knows by name: the icons drawn in code, and any the host adds. An image asking for a
/// name that is not here is logged once and drawn as its plain colour. The icons are painted on another thread
/// from the moment the library is made (while the window opens) and each is uploaded the first time it is
/// drawn, so the first screen waits only for its own icons.
/// </summary>
internal sealed unsafe class TextureLibrary
{
    private const int IconSize = 128;

    private readonly Log _log;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly HashSet<string> _icons = new(IconPainter.Names, StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte[]> _painted = new(StringComparer.Ordinal);

    public TextureLibrary(Log log)
    {
        _log = log;
        _ = Task.Run(PaintAll);
    }

    /// <summary>Textures uploaded so far.</summary>
    public int Count => _textures.Count;

    /// <summary>Nothing to do up front: icons upload as they are first drawn.</summary>
    public void Load()
    {
    }

    /// <summary>Adds (or replaces) a texture; the library unloads it with the rest.</summary>
    public void Add(string name, Texture2D texture)
    {
        if (_textures.TryGetValue(name, out var old))
        {
            Raylib.UnloadTexture(old);
        }

        _textures[name] = texture;
        _missing.Remove(name);
    }

    public bool TryGet(string name, out Texture2D texture)
    {
        if (_textures.TryGetValue(name, out texture) || TryUploadIcon(name, out texture))
        {
            return true;
        }

        if (_missing.Add(name))
        {
            _log.Write($"interface texture '{name}' is not known; drawing its plain colour");
        }

        return false;
    }

    private bool TryUploadIcon(string name, out Texture2D texture)
    {
        texture = default;
        if (_textures.ContainsKey(name) || !_icons.Contains(name))
        {
            return _textures.TryGetValue(name, out texture);
        }

        // Painted already on the other thread, or painted here now if that has not got to it yet.
        var pixels = _painted.TryGetValue(name, out var done) ? done : IconPainter.Paint(name, IconSize);
        _icons.Remove(name);
        if (pixels is null)
        {
            return false;
        }

        texture = FromPixels(pixels, IconSize, IconSize);
        _textures[name] = texture;
        return true;
    }

    private void PaintAll()
    {
        foreach (var name in IconPainter.Names)
        {
            if (IconPainter.Paint(name, IconSize) is { } pixels)
            {
                _painted[name] = pixels;
            }
        }
    }

    public void Unload()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    /// <summary>A smooth, mipmapped texture from straight RGBA bytes (<paramref name="mipmapped"/> false: one level, filtered bilinearly).</summary>
    internal static Texture2D FromPixels(byte[] rgba, int width, int height, bool mipmapped = true)
    {
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        fixed (byte* source = rgba)
        {
            Buffer.MemoryCopy(source, image.Data, (long)width * height * 4, rgba.Length);
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!mipmapped)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
