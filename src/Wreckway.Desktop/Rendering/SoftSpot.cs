namespace Wreckway.Desktop.Rendering;

/// <summary>
/// The picture every effect particle is drawn with: a white spot whose opacity falls smoothly from the middle to
/// nothing at its rim, (1 - r²)², with no flat core and no visible edge, so puffs read as round and soft at any size.
/// </summary>
internal static class SoftSpot
{
    /// <summary>Straight RGBA bytes of a <paramref name="size"/>-square spot.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        var rgba = new byte[size * size * 4];
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half;
                float dy = (y + 0.5f - half) / half;
                float r2 = (dx * dx) + (dy * dy);
                float fall = r2 >= 1f ? 0f : (1f - r2) * (1f - r2);
                int i = ((y * size) + x) * 4;
                rgba[i] = 255;
                rgba[i + 1] = 255;
                rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(fall * 255f);
            }
        }

        return rgba;
    }
}
