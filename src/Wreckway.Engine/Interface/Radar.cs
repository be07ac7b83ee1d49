using Wreckway.Engine.Rendering;

namespace Wreckway.Engine.Interface;

/// <summary>
/// A small round map: a dish with the player in its middle and dots for what is around. Whatever feeds it
/// rewrites the dots every frame into a fixed buffer (no allocation); the host draws the dish within the
/// element's rectangle.
/// </summary>
public sealed class Radar : Element
{
    private readonly RadarBlip[] _blips;

    public Radar()
        : this(64)
    {
    }

    public Radar(int capacity)
    {
        _blips = new RadarBlip[Math.Max(1, capacity)];
        BlocksPointer = false;
        Color = new Rgba(10, 16, 22, 190);
    }

    public Rgba RingColor { get; set; } = new(120, 220, 160, 110);

    public Rgba CentreColor { get; set; } = new(90, 200, 255);

    public int Capacity => _blips.Length;

    public int Count { get; private set; }

    public ReadOnlySpan<RadarBlip> Blips => _blips.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Adds a dot; beyond the capacity dots are dropped. False when it was dropped.</summary>
    public bool Add(in RadarBlip blip)
    {
        if (Count >= _blips.Length)
        {
            return false;
        }

        _blips[Count++] = blip;
        return true;
    }
}
