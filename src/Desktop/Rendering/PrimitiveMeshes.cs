using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The built-in shapes as GPU meshes, each part with the local matrix that fits the engine's unit shape (raylib's
/// cylinder stands on its base and its plane faces up, so they are moved or turned into place).
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh cube;
    private readonly Mesh sphere;
    private readonly Mesh cylinder;
    private readonly Mesh plane;
    private readonly Mesh joint;
    private readonly Mesh limb;
    private readonly MeshPart[][] parts;

    public PrimitiveMeshes()
    {
        cube = Raylib.GenMeshCube(1f, 1f, 1f);
        sphere = Raylib.GenMeshSphere(0.5f, 10, 14);
        cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 16);
        plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        joint = Raylib.GenMeshSphere(0.5f, 4, 6);
        limb = Raylib.GenMeshCylinder(0.5f, 1f, 6);
        Matrix4x4 standing = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        parts = new MeshPart[Enum.GetValues<PrimitiveShape>().Length][];
        parts[(int)PrimitiveShape.Cube] = new[] { new MeshPart(cube, Matrix4x4.Identity, false) };
        parts[(int)PrimitiveShape.Sphere] = new[] { new MeshPart(sphere, Matrix4x4.Identity, false) };
        parts[(int)PrimitiveShape.Cylinder] = new[] { new MeshPart(cylinder, standing, false) };
        // 0.5 across and 1 tall: a 0.5-tall tube between two half-spheres of radius 0.25.
        parts[(int)PrimitiveShape.Capsule] = new[]
        {
            new MeshPart(cylinder, standing * Matrix4x4.CreateScale(0.5f), false),
            new MeshPart(sphere, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0f, 0.25f, 0f), false),
            new MeshPart(sphere, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0f, -0.25f, 0f), false),
        };
        parts[(int)PrimitiveShape.Plane] = new[] { new MeshPart(plane, Matrix4x4.Identity, true) };
        // Engine quads face -z, which is +z on screen: turn the upward plane a quarter about x.
        parts[(int)PrimitiveShape.Quad] = new[] { new MeshPart(plane, Matrix4x4.CreateRotationX(MathF.PI / 2f), true) };
    }

    public Mesh Cylinder => cylinder;

    public Mesh Sphere => sphere;

    /// <summary>A coarse sphere for the many small knuckles of a bone-drawn hand.</summary>
    public ReadOnlySpan<MeshPart> JointParts => new[] { new MeshPart(joint, Matrix4x4.Identity, false) };

    /// <summary>A coarse standing cylinder for the finger segments of a bone-drawn hand.</summary>
    public ReadOnlySpan<MeshPart> LimbParts => new[] { new MeshPart(limb, Matrix4x4.CreateTranslation(0f, -0.5f, 0f), false) };

    public ReadOnlySpan<MeshPart> Parts(PrimitiveShape shape) =>
        (uint)shape < (uint)parts.Length ? parts[(int)shape] : parts[(int)PrimitiveShape.Cube];

    public void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(plane);
        Raylib.UnloadMesh(joint);
        Raylib.UnloadMesh(limb);
    }
}
