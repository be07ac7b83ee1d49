namespace Wreckway.Engine.Recording;

/// <summary>Bounds a damaged recording cannot make a replay exceed.</summary>
internal static class InputLimits
{
    public const int MaxNames = 256;

    public const int MaxKeys = 128;

    public const int MaxClicks = 16;
}
