namespace Wreckway.Engine.Interface;

/// <summary>A text element.</summary>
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

    public bool Bold { get; set; } = true;

    /// <summary>A faint drop shadow for legibility over the scene.</summary>
    public bool Shadow { get; set; } = true;
}
