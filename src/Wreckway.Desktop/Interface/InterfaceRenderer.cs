using System.Numerics;
using Raylib_cs;
using Wreckway.Desktop.Rendering;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Services;
using Image = Wreckway.Engine.Interface.Image;

namespace Wreckway.Desktop.Interface;

/// <summary>
/// Draws the interface of a frame over the 3D scene: the runtime's draw list (panels, buttons, text, icons,
/// sliders, downloaded pictures), then the immediate labels. Call <see cref="Load"/> once the window is open,
/// <see cref="Draw"/> every frame between BeginDrawing and EndDrawing after the scene, <see cref="Unload"/>
/// before the window closes. As a screen layer of the window host, the host does all three.
/// </summary>
public sealed class InterfaceRenderer : IScreenLayer
{
    private static readonly Color Sheen = new(255, 255, 255, 26);
    private static readonly Color HoverRim = new(255, 255, 255, 96);
    private static readonly Color FocusRing = new(255, 232, 170, 255);

    private readonly FontCache _fonts;
    private readonly TextPainter _text;
    private readonly TextureLibrary _textures;
    private readonly RawImageTextures _raw;

    /// <param name="log">Where missing fonts, textures and undecodable pictures are reported.</param>
    /// <param name="systemFonts">False draws all text in Raylib's built-in font (no look-up of system fonts).</param>
    public InterfaceRenderer(Log log, bool systemFonts = true)
    {
        _fonts = new FontCache(log, systemFonts);
        _text = new TextPainter(_fonts);
        _textures = new TextureLibrary(log);
        _raw = new RawImageTextures(log);
    }

    /// <summary>The TrueType file used for bold text, or null when Raylib's built-in font stands in.</summary>
    public string? FontFile => _fonts.BoldFile;

    /// <summary>Finds the fonts and draws the icons; needs the window (a GL context).</summary>
    public void Load()
    {
        _fonts.Load();
        _textures.Load();
    }

    /// <summary>
    /// Rasterises the text atlases the interface as it stands will draw, before the window is open and on any
    /// thread (the first scene is built while the window opens); the first frame then only uploads them. Anything
    /// that cannot be made ahead is loaded by the first frame as usual.
    /// </summary>
    public void Prepare(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        float scale = runtime.Interface.Scale;
        _fonts.PreparingAhead = true;
        try
        {
            foreach (ref readonly var item in runtime.Interface.DrawList)
            {
                if (item.Element is Text text && text.Color.A > 0)
                {
                    _text.Prepare(text.Shown, Placed(item, scale), text.FontSize * scale * runtime.Interface.TextScale, text.Bold, text.Wrap, text.ShrinkToFit, text.FontSize * scale);
                }
            }
        }
        catch (InvalidOperationException)
        {
            // No font file to rasterise from: the first frame loads what it needs.
        }
        finally
        {
            _fonts.PreparingAhead = false;
        }
    }

    /// <summary>Makes a texture available to images by name; the renderer unloads it.</summary>
    public void AddTexture(string name, Texture2D texture) => _textures.Add(name, texture);

    public void Draw(Runtime runtime)
    {
        var ui = runtime.Interface;
        float scale = ui.Scale;
        DrawLabels(runtime, scale, beneathLayers: true);
        foreach (ref readonly var item in ui.DrawList)
        {
            switch (item.Element)
            {
                case Image image:
                    DrawImage(item, image, scale);
                    break;
                case Text text:
                    DrawText(item, text, scale, ui.TextScale);
                    break;
                case Slider slider:
                    DrawSlider(item, slider, scale);
                    break;
                case RawImage raw:
                    DrawRaw(item, raw);
                    break;
                case Radar radar:
                    RadarPainter.Draw(item, radar, scale);
                    break;
            }
        }

        DrawLabels(runtime, scale, beneathLayers: false);
        _raw.Sweep();
    }

    private void DrawLabels(Runtime runtime, float scale, bool beneathLayers)
    {
        var labels = runtime.Gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.BeneathLayers != beneathLayers)
            {
                continue;
            }

            var rect = new ScreenRect(label.X * scale, label.Y * scale, label.Width * scale, label.Height * scale);
            _text.Draw(label.Text, rect, label.Size * scale, bold: true, label.Align, TextVerticalAlign.Middle, wrap: false, label.Color, shadow: true);
        }
    }

    public void Unload()
    {
        _fonts.Unload();
        _textures.Unload();
        _raw.Unload();
    }

    public void Dispose() => Unload();

    /// <summary>Everything that belongs to a pressed button sinks a little, so the press is felt.</summary>
    private static ScreenRect Placed(in InterfaceDrawItem item, float scale) =>
        item.Look == ButtonLook.Pressed ? item.Rect with { Y = item.Rect.Y + MathF.Round(2f * scale) } : item.Rect;

    private void DrawImage(in InterfaceDrawItem item, Image image, float scale)
    {
        var rect = Placed(item, scale);
        bool isButton = item.Owner is not null && item.Owner.IsAttached && item.Owner.Object == image.Object;
        var fill = isButton ? item.Owner!.ColorFor(item.Look) : image.Color;
        var color = InterfaceColors.ToColor(fill, item.Alpha);

        if (image.Texture is not null && _textures.TryGet(image.Texture, out var texture))
        {
            DrawTexture(texture, rect, preserveAspect: true, color);
            return;
        }

        float radius = image.CornerRadius * scale;
        if (image.FadeTo is { } bottom && radius <= 0f)
        {
            Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), color, InterfaceColors.ToColor(bottom, item.Alpha));
            return;
        }

        if (radius > 0f && color.A > 40)
        {
            DrawShadow(rect, radius, scale, color.A);
        }

        if (color.A > 0)
        {
            Shapes.Rounded(rect, radius, color);
        }

        if (isButton && item.Look is ButtonLook.Normal or ButtonLook.Hover)
        {
            // A faint light fading down from the top edge gives buttons some body.
            DrawSheen(rect, radius, item.Alpha);
        }

        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0)
        {
            Shapes.Outline(rect, radius, image.OutlineWidth * scale, InterfaceColors.ToColor(image.OutlineColor, item.Alpha));
        }

        if (isButton && item.Look == ButtonLook.Hover)
        {
            Shapes.Outline(rect, radius, MathF.Max(1f, 2f * scale), Fade(HoverRim, item.Alpha));
        }

        if (isButton && item.Focused)
        {
            DrawFocusRing(rect, radius, scale, item.Alpha);
        }
    }

    /// <summary>A bright ring just outside the focused control, so keyboard and gamepad players see where they are.</summary>
    private static void DrawFocusRing(ScreenRect rect, float radius, float scale, float alpha)
    {
        float gap = MathF.Round(4f * scale);
        var ring = new ScreenRect(rect.X - gap, rect.Y - gap, rect.Width + (gap * 2f), rect.Height + (gap * 2f));
        Shapes.Outline(ring, radius + gap, MathF.Max(2f, 3f * scale), Fade(FocusRing, alpha));
    }

    // The player's text size grows the letters; the rectangle they are laid out in stays.
    private void DrawText(in InterfaceDrawItem item, Text text, float scale, float textSize)
    {
        var rect = Placed(item, scale);
        _text.Draw(text.Shown, rect, text.FontSize * scale * textSize, text.Bold, text.Alignment, text.VerticalAlignment, text.Wrap, text.Color.Faded(item.Alpha), text.Shadow, text.ShrinkToFit, text.FontSize * scale);
    }

    private static void DrawSlider(in InterfaceDrawItem item, Slider slider, float scale)
    {
        var rect = item.Rect;
        float radius = rect.Height * 0.5f;
        Shapes.Rounded(rect, radius, InterfaceColors.ToColor(slider.BackgroundColor, item.Alpha));
        float filled = rect.Width * slider.Fraction;
        if (filled >= 1f)
        {
            Raylib.BeginScissorMode((int)rect.X, (int)rect.Y - 1, (int)MathF.Ceiling(filled), (int)MathF.Ceiling(rect.Height) + 2);
            Shapes.Rounded(rect, radius, InterfaceColors.ToColor(slider.FillColor, item.Alpha));
            var top = rect with { Height = rect.Height * 0.45f };
            Raylib.EndScissorMode();
            Raylib.BeginScissorMode((int)top.X, (int)top.Y, (int)MathF.Ceiling(filled), (int)MathF.Ceiling(top.Height));
            Shapes.Rounded(rect, radius, Fade(Sheen, item.Alpha * 1.6f));
            Raylib.EndScissorMode();
        }

        Shapes.Outline(rect, radius, MathF.Max(1f, scale), Fade(new Color(255, 255, 255, 36), item.Alpha));
        if (item.Focused)
        {
            DrawFocusRing(rect, radius, scale, item.Alpha);
        }

        if (slider.Interactable)
        {
            var knob = new Vector2(rect.X + filled, rect.Y + radius);
            float r = rect.Height * 0.7f;
            Raylib.DrawCircleV(knob + new Vector2(0f, 2f * scale), r, Fade(new Color(0, 0, 0, 90), item.Alpha));
            Raylib.DrawCircleV(knob, r, Fade(Color.White, item.Alpha));
        }
    }

    private void DrawRaw(in InterfaceDrawItem item, RawImage raw)
    {
        if (_raw.TryGet(raw, out var texture))
        {
            DrawTexture(texture, item.Rect, raw.PreserveAspect, InterfaceColors.ToColor(raw.Color, item.Alpha));
        }
    }

    private static void DrawTexture(Texture2D texture, ScreenRect rect, bool preserveAspect, Color tint)
    {
        var dest = rect;
        if (preserveAspect && texture.Width > 0 && texture.Height > 0)
        {
            float fit = MathF.Min(rect.Width / texture.Width, rect.Height / texture.Height);
            float w = texture.Width * fit;
            float h = texture.Height * fit;
            dest = new ScreenRect(rect.X + ((rect.Width - w) * 0.5f), rect.Y + ((rect.Height - h) * 0.5f), w, h);
        }

        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, tint);
    }

    /// <summary>Light over the top half of a rounded shape, in bands that fade towards the middle.</summary>
    private static void DrawSheen(ScreenRect rect, float radius, float alpha)
    {
        const int Bands = 5;
        float band = MathF.Ceiling(rect.Height * 0.5f / Bands);
        for (int i = 0; i < Bands; i++)
        {
            int y = (int)(rect.Y + (i * band));
            Raylib.BeginScissorMode((int)rect.X, y, (int)MathF.Ceiling(rect.Width) + 1, (int)band);
            Shapes.Rounded(rect, radius, Fade(Sheen, alpha * (Bands - i) / Bands));
            Raylib.EndScissorMode();
        }
    }

    /// <summary>A soft drop shadow: a few widening, faint rounded rectangles below the shape.</summary>
    private static void DrawShadow(ScreenRect rect, float radius, float scale, byte alpha)
    {
        float drop = 3f * scale;
        LayeredShadow.Draw(rect with { Y = rect.Y + drop }, radius, 1.5f * scale, 3, (byte)(alpha * 0.09f));
    }

    private static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(c.A * alpha), 0, 255));
}
