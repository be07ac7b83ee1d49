using Raylib_cs;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Interface;

/// <summary>
/// Textures the interface knows by name: the icons drawn in code, and any the host adds. An image asking for a
/// name that is not here is logged once and drawn as its plain colour.
/// </summary>
internal sealed unsafe class TextureLibrary
{
    private const int IconSize = 128;

    private readonly Log _log;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public TextureLibrary(Log log)
    {
        _log = log;
    }

    public int Count => _textures.Count;

    public void Load()
    {
        foreach (var name in IconPainter.Names)
        {
            var pixels = IconPainter.Paint(name, IconSize);
            if (pixels is not null)
            {
                Add(name, FromPixels(pixels, IconSize, IconSize));
            }
        }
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
        if (_textures.TryGetValue(name, out texture))
        {
            return true;
        }

        if (_missing.Add(name))
        {
            _log.Write($"interface texture '{name}' is not known; drawing its plain colour");
        }

        return false;
    }

    public void Unload()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    /// <summary>A smooth, mipmapped texture from straight RGBA bytes.</summary>
    internal static Texture2D FromPixels(byte[] rgba, int width, int height)
    {
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        fixed (byte* source = rgba)
        {
            Buffer.MemoryCopy(source, image.Data, (long)width * height * 4, rgba.Length);
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
