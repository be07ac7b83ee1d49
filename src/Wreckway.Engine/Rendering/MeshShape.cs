namespace Wreckway.Engine.Rendering;

/// <summary>The primitive shapes models are made of. Each is centred on its part's offset.</summary>
public enum MeshShape
{
    /// <summary>Size is the full width, height and length.</summary>
    Box,

    /// <summary>Size.X is the diameter, Size.Y the height (along local Y).</summary>
    Cylinder,

    /// <summary>Size.X is the diameter (scaled per axis by Size).</summary>
    Sphere,

    /// <summary>Size.X is the base diameter, Size.Y the height, pointing along local +Y.</summary>
    Cone,

    /// <summary>A flat rectangle in the XZ plane facing +Y; Size.X by Size.Z.</summary>
    Plane,
}
