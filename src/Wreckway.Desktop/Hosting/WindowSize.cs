using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Hosting;

/// <summary>A window size in pixels, as <c>--size 1280x720</c> gives it.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinWidth = PlayerSettings.MinWidth;
    public const int MinHeight = PlayerSettings.MinHeight;
    public const int MaxWidth = PlayerSettings.MaxWidth;
    public const int MaxHeight = PlayerSettings.MaxHeight;

    /// <summary>Reads "WxH" (an x or X between two whole numbers) within the sizes a window may take.</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1
            || !int.TryParse(text.AsSpan(0, x), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(text.AsSpan(x + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h))
        {
            return false;
        }

        if (w < MinWidth || w > MaxWidth || h < MinHeight || h > MaxHeight)
        {
            return false;
        }

        size = new WindowSize(w, h);
        return true;
    }
}
