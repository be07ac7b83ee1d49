namespace Wreckway.Desktop.Interface;

/// <summary>How far the pen moves for a character, in pixels: what line breaking needs to know of a font.</summary>
internal interface IGlyphMetrics
{
    float Advance(char c);
}
