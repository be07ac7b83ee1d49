using System.Globalization;

namespace Wreckway.Release;

/// <summary>
/// Tells a drawn frame from a window that showed nothing: a real frame of the game has many colours, none
/// covering nearly all of it, and is not black.
/// </summary>
internal static class FrameCheck
{
    private const int LeastColours = 64;
    private const double MostOfOneColour = 0.9;
    private const double LeastBrightness = 8.0;

    public static int Run(string path)
    {
        var (width, height, rgba) = PngReader.Read(path);
        var counts = new Dictionary<int, int>();
        double brightness = 0;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // Colours a little apart count as one: the faint noise of smoothing over one colour is still one colour.
            int key = ((rgba[i] >> 3) << 10) | ((rgba[i + 1] >> 3) << 5) | (rgba[i + 2] >> 3);
            counts[key] = counts.GetValueOrDefault(key) + 1;
            brightness += (rgba[i] + rgba[i + 1] + rgba[i + 2]) / 3.0;
        }

        int pixels = width * height;
        int most = counts.Values.Max();
        brightness /= Math.Max(1, pixels);
        double share = (double)most / Math.Max(1, pixels);
        string summary = string.Create(CultureInfo.InvariantCulture, $"{path}: {width}x{height}, {counts.Count} colours, the commonest on {share:P0}, brightness {brightness:0}");
        bool real = counts.Count >= LeastColours && share <= MostOfOneColour && brightness >= LeastBrightness;
        Console.WriteLine(summary + (real ? ": a drawn frame" : ": NOT a drawn frame"));
        return real ? 0 : 1;
    }
}
