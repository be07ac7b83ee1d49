using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis (-Z). The main camera draws the scene; its
/// projection is the one used both for drawing and for world/screen conversions.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour behind everything, and the colour the horizon fades into.</summary>
    public Rgba Background { get; set; } = new(120, 160, 200);

    /// <summary>Distance at which the scene starts fading into the background, and where it is gone.</summary>
    public float FogStart { get; set; } = 80f;

    public float FogEnd { get; set; } = 200f;

    /// <summary>Whether this is the main camera.</summary>
    public bool IsMain { get; set; } = true;
}
