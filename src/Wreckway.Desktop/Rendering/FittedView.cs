using Raylib_cs;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// A runtime whose screen is not the window's (a replay keeps the size its run was played at, since enemies and
/// touch steering read it) is drawn at its own size off screen, then shown whole in the window at its own
/// proportions, scaled to fit, with dark bars beside or above and below, never stretched.
/// </summary>
internal sealed class FittedView : IDisposable
{
    private static readonly Color Bars = new(0, 0, 0, 255);

    private RenderTexture2D _target;
    private int _width;
    private int _height;

    /// <summary>Whether <paramref name="shown"/> is to be drawn fitted: its screen differs from the window's.</summary>
    public static bool Wanted(Runtime shown) =>
        shown.Screen.Width != GetRenderWidth() || shown.Screen.Height != GetRenderHeight();

    /// <summary>Where a picture of <paramref name="width"/>×<paramref name="height"/> shows in a window of <paramref name="intoWidth"/>×<paramref name="intoHeight"/>: as large as fits, centred.</summary>
    public static ScreenRect Fit(int width, int height, int intoWidth, int intoHeight)
    {
        if (width <= 0 || height <= 0 || intoWidth <= 0 || intoHeight <= 0)
        {
            return new ScreenRect(0f, 0f, Math.Max(0, intoWidth), Math.Max(0, intoHeight));
        }

        float scale = MathF.Min((float)intoWidth / width, (float)intoHeight / height);
        float w = MathF.Round(width * scale);
        float h = MathF.Round(height * scale);
        return new ScreenRect(MathF.Floor((intoWidth - w) * 0.5f), MathF.Floor((intoHeight - h) * 0.5f), w, h);
    }

    /// <summary>Starts drawing off screen at <paramref name="shown"/>'s size; <see cref="End"/> ends it.</summary>
    public void Begin(Runtime shown)
    {
        int width = Math.Max(1, shown.Screen.Width);
        int height = Math.Max(1, shown.Screen.Height);
        if (width != _width || height != _height || !IsRenderTextureValid(_target))
        {
            Dispose();
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = width;
            _height = height;
        }

        BeginTextureMode(_target);
    }

    public void End() => EndTextureMode();

    /// <summary>Shows the picture drawn off screen in the window (between BeginDrawing and EndDrawing).</summary>
    public void Show()
    {
        ClearBackground(Bars);
        var into = Fit(_width, _height, GetRenderWidth(), GetRenderHeight());

        // A texture drawn into is upside down to the screen.
        DrawTexturePro(_target.Texture, new Rectangle(0f, 0f, _width, -_height), new Rectangle(into.X, into.Y, into.Width, into.Height), System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_width > 0 && IsRenderTextureValid(_target))
        {
            UnloadRenderTexture(_target);
        }

        _target = default;
        _width = 0;
        _height = 0;
    }
}
