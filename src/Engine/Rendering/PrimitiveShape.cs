namespace Engine.Rendering;

/// <summary>
/// The built-in meshes. Each is centred on its object and fits a unit box before scaling: the cube is 1×1×1, the
/// sphere 1 across, the cylinder and the capsule stand along y with height 1 (cylinder 1 across, capsule 0.5 across),
/// the plane lies in x-z facing +y and the quad stands in x-y facing −z.
/// </summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
