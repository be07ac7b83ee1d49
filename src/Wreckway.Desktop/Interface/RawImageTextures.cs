/*
 * Keeps one entry per raw image, holding the version it was decoded at and the resulting texture.
 * TryGet decodes when the entry is absent or its version differs, Sweep drops entries whose
 * element has gone, and Unload frees the rest. The Raylib texture calls need the window's graphics
 * context, so these methods belong on its thread.
 */
using Raylib_cs;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Interface;

/// <summary>
/// Decodes the bytes of raw images (downloaded pictures) into textures the first time they are drawn, and again
/// when new bytes arrive; tells the element how it went. Bytes that do not decode give no texture and a log line.
/// </summary>
internal sealed class RawImageTextures
{
    private readonly Log _log;
    private readonly Dictionary<RawImage, Decoded> _decoded = [];
    private readonly List<RawImage> _stale = [];
    private int _frame;

    public RawImageTextures(Log log)
    {
        _log = log;
    }

    public bool TryGet(RawImage raw, out Texture2D texture)
    {
        if (!_decoded.TryGetValue(raw, out var entry) || entry.Version != raw.Version)
        {
            // A missing entry comes back as default with texture id 0, so only a replaced texture
            // is unloaded here.
            if (entry.Texture.Id != 0)
            {
                Raylib.UnloadTexture(entry.Texture);
            }

            entry = new Decoded(raw.Version, Decode(raw));
            // Empty results are stored too, so a picture that failed is not decoded and logged
            // again on every draw, only once its version changes.
            _decoded[raw] = entry;
        }

        texture = entry.Texture;
        return texture.Id != 0;
    }

    /// <summary>Once a second, frees the textures of raw images that have left the scene.</summary>
    public void Sweep()
    {
        // Counts calls rather than time: the work runs on every 60th call, a second apart only at
        // 60 calls per second.
        if (++_frame % 60 != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var raw in _decoded.Keys)
        {
            if (!raw.IsAttached || !raw.Object.IsAlive)
            {
                // Gathered first and released in a second loop, so the dictionary is not changed
                // while its keys are being walked.
                _stale.Add(raw);
            }
        }

        foreach (var raw in _stale)
        {
            Release(raw);
        }
    }

    public void Unload()
    {
        foreach (var entry in _decoded.Values)
        {
            if (entry.Texture.Id != 0)
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }

        // Emptied so that no freed texture can be handed out or unloaded twice.
        _decoded.Clear();
    }

    private void Release(RawImage raw)
    {
        if (_decoded.Remove(raw, out var entry) && entry.Texture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
    }

    private Texture2D Decode(RawImage raw)
    {
        var bytes = raw.Bytes;
        if (raw.State != RawImageState.Waiting || bytes is null || raw.FileType is null)
        {
            return default;
        }

        var image = Raylib.LoadImageFromMemory(raw.FileType, bytes);
        if (!Raylib.IsImageValid(image))
        {
            raw.ReportFailed(raw.Version);
            _log.Write($"raw image on '{Name(raw)}': {bytes.Length} bytes of {raw.FileType} did not decode; showing nothing");
            return default;
        }

        var texture = Raylib.LoadTextureFromImage(image);
        // The upload has its own copy of the pixels, so the image is freed before the validity
        // check, covering both outcomes.
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            raw.ReportFailed(raw.Version);
            _log.Write($"raw image on '{Name(raw)}': the picture could not become a texture; showing nothing");
            return default;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        raw.ReportDecoded(raw.Version, texture.Width, texture.Height);
        return texture;
    }

    /// <summary>
    /// The object's name is read only while the element is attached; otherwise the log shows a
    /// question mark.
    /// </summary>
    private static string Name(RawImage raw) => raw.IsAttached ? raw.Object.Name : "?";

    private readonly record struct Decoded(int Version, Texture2D Texture);
}
