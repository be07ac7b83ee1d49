namespace Wreckway.Engine.Interface;

/// <summary>A text element: white bold text with a faint shadow unless told otherwise.</summary>
public sealed class Text : Element
{
    public Text()
    {
        BlocksPointer = false;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Size in reference pixels.</summary>
    public int FontSize { get; set; } = 24;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public TextVerticalAlign VerticalAlignment { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Break lines at spaces to fit the rectangle's width (explicit '\n' always breaks).</summary>
    public bool Wrap { get; set; }

    /// <summary>Draw smaller (down to 60 %) rather than spill out of the rectangle when the text is too long.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public bool Bold { get; set; } = true;

    /// <summary>A faint drop shadow for legibility over the scene.</summary>
    public bool Shadow { get; set; } = true;
}
