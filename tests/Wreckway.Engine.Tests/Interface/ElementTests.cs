/*
 * Checks interface elements mostly on their own: the slider's range rules, the recognition and
 * size limits of picture bytes, the states of a raw image, labels drawn from code, and the colours
 * derived for a button. Sliders and buttons are created directly without a scene, while raw images
 * and labels need an InterfaceScene for their objects, log and frames. The picture tests share two
 * helpers that build just enough of a PNG or JPEG header for a size to be read; no pixels are ever
 * decoded.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;

namespace Wreckway.Engine.Tests.Interface;

public class ElementTests
{
    /// <summary>
    /// Beyond plain clamping, NaN and positive infinity must both give 0, so infinity does not
    /// become the maximum. With the range reversed, minimum 10 and maximum 0, the value settles on
    /// the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 5f)]
    [InlineData(0f, 10f, -3f, 0f)]
    [InlineData(0f, 10f, 12f, 10f)]
    [InlineData(0f, 10f, float.NaN, 0f)]
    [InlineData(0f, 10f, float.PositiveInfinity, 0f)]
    [InlineData(10f, 0f, 20f, 10f)]
    public void Slider_keeps_its_value_in_range(float min, float max, float value, float expected)
    {
        // Initialisers run in the order written, so the range is in place before the value is
        // assigned.
        var slider = new Slider { MinValue = min, MaxValue = max, Value = value };
        Assert.Equal(expected, slider.Value);
    }

    /// <summary>
    /// The value follows a shrinking range: 80 of 100 is 0.8, then a maximum of 50 pulls the value
    /// to 50 and the fraction to 1.
    /// </summary>
    [Fact]
    public void Narrowing_the_slider_range_pulls_the_value_in_and_fraction_follows()
    {
        var slider = new Slider { MaxValue = 100, Value = 80 };
        Assert.Equal(0.8f, slider.Fraction, 4);
        slider.MaxValue = 50;
        Assert.Equal(50f, slider.Value);
        Assert.Equal(1f, slider.Fraction);
        // A range of no width would make the fraction 0 / 0, which is NaN in floating point; it
        // must be 0 instead.
        slider.MaxValue = slider.MinValue;
        Assert.Equal(0f, slider.Fraction);
    }

    /// <summary>
    /// Rows of leading bytes and the file extension expected for them. The third row stops after
    /// four of the eight signature bytes and must not count as a PNG; text, empty and null input
    /// give null without throwing.
    /// </summary>
    public static TheoryData<byte[]?, string?> Pictures => new()
    {
        { [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0], ".png" },
        { [0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10], ".jpg" },
        { [0x89, 0x50, 0x4E, 0x47], null },
        { "<html>not found</html>"u8.ToArray(), null },
        { [], null },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Picture_format_is_told_by_the_first_bytes(byte[]? bytes, string? expected)
    {
        Assert.Equal(expected, PictureFormat.Sniff(bytes));
    }

    /// <summary>
    /// Follows one raw image through its states. SetBytes leaves a recognised picture Waiting until
    /// a report arrives, and each report names the Version it is about.
    /// </summary>
    [Fact]
    public void Raw_image_tracks_what_the_host_reports_and_ignores_stale_reports()
    {
        using var scene = new InterfaceScene();
        var root = scene.Layer("ui", 0);
        var raw = scene.Runtime.Objects.Create("promo", root).AddComponent<RawImage>();
        Assert.Equal(RawImageState.Empty, raw.State);

        raw.SetBytes(PngHeader(64, 32));
        int first = raw.Version;
        Assert.Equal(RawImageState.Waiting, raw.State);
        raw.SetBytes(JpegHeader(64, 32));
        // This report is about the first picture, which has since been replaced, so the second
        // must stay Waiting. Without the version check a late failure would discard a good
        // picture.
        raw.ReportFailed(first);
        Assert.Equal(RawImageState.Waiting, raw.State);
        raw.ReportDecoded(raw.Version, 64, 32);
        Assert.Equal(RawImageState.Decoded, raw.State);
        Assert.Equal((64, 32), (raw.PixelWidth, raw.PixelHeight));

        // Bytes of no known format fail at once, with no report needed, and the log names the
        // object.
        raw.SetBytes("garbage"u8.ToArray());
        Assert.Equal(RawImageState.Failed, raw.State);
        Assert.Contains(scene.Host.LogLines.Lines, l => l.Contains("'promo'", StringComparison.Ordinal));
        raw.SetBytes(null);
        Assert.Equal(RawImageState.Empty, raw.State);
    }

    /// <summary>
    /// The limit of 2048 is inclusive and applies to each side by itself: 2048x2048 waits for
    /// decoding, while 2049x16 fails on its width and 16x30000 on its height.
    /// </summary>
    [Theory]
    [InlineData(true, 2048, 2048, RawImageState.Waiting)]
    [InlineData(true, 2049, 16, RawImageState.Failed)]
    [InlineData(false, 16, 30000, RawImageState.Failed)]
    [InlineData(false, 300, 200, RawImageState.Waiting)]
    public void A_picture_whose_header_states_more_than_the_largest_side_is_refused_before_decoding(bool png, int width, int height, RawImageState expected)
    {
        using var scene = new InterfaceScene();
        var raw = scene.Runtime.Objects.Create("promo", scene.Layer("ui", 0)).AddComponent<RawImage>();

        raw.SetBytes(png ? PngHeader(width, height) : JpegHeader(width, height));

        Assert.Equal(expected, raw.State);
        // The size can be read even from a refused picture, so the refusal comes from the limit
        // and not from a header that could not be parsed.
        Assert.True(PictureFormat.TryReadSize(png ? PngHeader(width, height) : JpegHeader(width, height), out int w, out int h));
        Assert.Equal((width, height), (w, h));
        Assert.Equal(expected == RawImageState.Failed, scene.Host.LogLines.Contains("more than the 2048x2048 allowed"));
    }

    /// <summary>
    /// The first 20 bytes of the PNG header end after the width, just before the height, and the
    /// first 8 of the JPEG end before its frame header. The last input is long enough but of
    /// another format.
    /// </summary>
    [Fact]
    public void A_picture_header_cut_short_has_no_size()
    {
        Assert.False(PictureFormat.TryReadSize(PngHeader(10, 10).AsSpan(0, 20), out _, out _));
        Assert.False(PictureFormat.TryReadSize(JpegHeader(10, 10).AsSpan(0, 8), out _, out _));
        Assert.False(PictureFormat.TryReadSize("GIF89a.........................."u8, out _, out _));
    }

    /// <summary>A PNG signature and IHDR chunk stating the size; enough for the header to be read.</summary>
    private static byte[] PngHeader(int width, int height) =>
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        (byte)(width >> 24), (byte)(width >> 16), (byte)(width >> 8), (byte)width,
        (byte)(height >> 24), (byte)(height >> 16), (byte)(height >> 8), (byte)height, 8, 2, 0, 0, 0,
    ];

    /// <summary>A JPEG start, an APP0 segment, then a baseline frame header stating the size.</summary>
    private static byte[] JpegHeader(int width, int height) =>
    [
        0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0,
        0xFF, 0xC0, 0, 11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0,
    ];

    /// <summary>
    /// Labels are gathered anew on each frame: the drawer gives two in the first, and once it is
    /// disabled the next frame has none. The first label also pins the defaults of size 20, white
    /// and left aligned.
    /// </summary>
    [Fact]
    public void Gui_labels_last_one_frame_and_carry_colour_and_alignment()
    {
        using var scene = new InterfaceScene();
        var obj = scene.Runtime.Objects.Create("hud");
        var drawer = obj.AddComponent<LabelDrawer>();
        scene.Step();

        var labels = scene.Runtime.Gui.Labels;
        Assert.Equal(2, labels.Count);
        Assert.Equal(new GuiLabel(10, 10, 200, 30, "score", 20, Rgba.White, TextAlign.Left), labels[0]);
        Assert.Equal(TextAlign.Right, labels[1].Align);
        drawer.Enabled = false;
        scene.Step();
        Assert.Empty(scene.Runtime.Gui.Labels);
    }

    /// <summary>
    /// Compares the derived colours with the normal one rather than with fixed values, so the
    /// shades may change as long as hover stays lighter, pressed darker and disabled more
    /// transparent.
    /// </summary>
    [Fact]
    public void Button_tint_derives_lighter_hover_darker_pressed_and_faint_disabled_looks()
    {
        var button = new Button().Primary();
        Assert.Equal(Button.AccentColor, button.Normal);
        Assert.True(Brightness(button.Hover) > Brightness(button.Normal));
        Assert.True(Brightness(button.Pressed) < Brightness(button.Normal));
        Assert.True(button.Disabled.A < button.Normal.A);
    }

    /// <summary>
    /// A plain sum of the channels is enough to rank shades of one tint. Alpha is left out, as the
    /// disabled look is compared by it separately.
    /// </summary>
    private static int Brightness(Rgba c) => c.R + c.G + c.B;

    /// <summary>
    /// Adds two labels whenever the engine calls DrawInterface, which the test shows to stop once
    /// Enabled is false. The first call leaves out size, colour and alignment to exercise their
    /// defaults; the second passes them all.
    /// </summary>
    private sealed class LabelDrawer : Scenes.Behaviour
    {
        protected internal override void DrawInterface(Gui gui)
        {
            gui.Label(10, 10, 200, 30, "score");
            gui.Label(10, 40, 200, 30, "time", 18, new Rgba(255, 0, 0), TextAlign.Right);
        }
    }
}
