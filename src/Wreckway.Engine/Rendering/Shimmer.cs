namespace Wreckway.Engine.Rendering;

/// <summary>
/// Heat over the far part of a view looking down the road, laid over the top of the picture: a pale glare in soft
/// bands that waver and climb, as air over hot ground does, strongest at the top edge and gone at
/// <see cref="Reach"/> of the picture's height. Only the scene is covered; the interface is drawn over it. It is
/// light laid on, never a read of what is drawn, so it costs the frame nothing but its own pixels. The default is
/// none at all.
/// </summary>
/// <param name="Reach">Share of the picture's height, from the top, that the haze covers (0 to 1).</param>
/// <param name="Glare">The haze's colour at the top edge; its opacity is how much it covers there.</param>
/// <param name="Waver">How much of the glare gathers in the moving bands, 0 (an even glow) to 1.</param>
public readonly record struct Shimmer(float Reach, Rgba Glare, float Waver)
{
    /// <summary>Whether there is anything to draw.</summary>
    public bool On => Reach > 0f && Glare.A > 0;

    /// <summary>Rows of a picture <paramref name="height"/> pixels tall that the haze covers.</summary>
    public int Rows(int height) => On ? (int)MathF.Ceiling(Math.Clamp(Reach, 0f, 1f) * Math.Max(height, 0)) : 0;
}
