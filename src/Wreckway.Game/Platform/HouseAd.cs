using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Platform;

/// <summary>One of the house advertisements the simulated network serves: a made-up sponsor, its line and colour.</summary>
public sealed record HouseAd(string Sponsor, string Line, Rgba Colour)
{
    /// <summary>The sponsors, served in turn. None of them exists; nothing is tracked or sent anywhere.</summary>
    public static readonly IReadOnlyList<HouseAd> All =
    [
        new("GRIPMAX TYRES", "Hold the road. Any road. Every road.", new Rgba(34, 112, 214)),
        new("NITRO FIZZ", "The soda that goes to eleven.", new Rgba(236, 120, 24)),
        new("IRONCLAD INSURANCE", "Wrecked it again? We've got you covered.", new Rgba(40, 150, 96)),
    ];
}
