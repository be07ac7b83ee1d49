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

    /// <summary>
    /// A <see cref="Cylinder"/> with six sides instead of ten, for small round parts (hubs, barrels, missiles)
    /// where the facets are a few pixels wide and every triangle still costs.
    /// </summary>
    SixSidedCylinder,

    /// <summary>A <see cref="Cone"/> with six sides, for the same small parts.</summary>
    SixSidedCone,

    /// <summary>
    /// A <see cref="Cylinder"/> with eight sides, for wheels: from above only their tread and outer face show, and
    /// a model has four to six of them.
    /// </summary>
    EightSidedCylinder,
}
