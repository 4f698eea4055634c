namespace Engine.Rendering;

/// <summary>
/// The built-in meshes. Each is centred on its object and fits a unit box before scaling: the cube is 1×1×1, the
/// sphere 1 across, the cylinder and the capsule stand along y with height 1 (cylinder 1 across, capsule 0.5 across),
/// the plane lies in x-z facing +y and the quad stands in x-y facing −z.
/// </summary>
public enum PrimitiveShape
{
    /// <summary>A 1 × 1 × 1 box.</summary>
    Cube,
    /// <summary>A ball 1 across.</summary>
    Sphere,
    /// <summary>A cylinder 1 high along y and 1 across.</summary>
    Cylinder,
    /// <summary>A capsule 1 high along y and 0.5 across.</summary>
    Capsule,
    /// <summary>A 1 × 1 square in x-z facing +y.</summary>
    Plane,
    /// <summary>A 1 × 1 square in x-y facing −z.</summary>
    Quad,
}
