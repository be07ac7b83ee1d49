using Wreckway.Engine.Rendering;

namespace Wreckway.Engine.Interface;

/// <summary>
/// The immediate-mode interface: behaviours add labels in <c>DrawInterface</c> every frame; the host draws
/// them after the layers. Positions are in the 1280x720 reference space, from the top-left corner of the canvas.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiLabel> _labels = new(16);

    public IReadOnlyList<GuiLabel> Labels => _labels;

    /// <summary>White, left-aligned text, vertically centred in the box.</summary>
    public void Label(float x, float y, float width, float height, string text, int size = 20) =>
        _labels.Add(new GuiLabel(x, y, width, height, text, size, Rgba.White, TextAlign.Left));

    public void Label(float x, float y, float width, float height, string text, int size, Rgba color, TextAlign align = TextAlign.Left, bool beneathLayers = false) =>
        _labels.Add(new GuiLabel(x, y, width, height, text, size, color, align, beneathLayers));

    internal void BeginFrame() => _labels.Clear();
}
