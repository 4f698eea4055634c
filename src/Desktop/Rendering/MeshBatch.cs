using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Many small meshes drawn as one: each is transformed into world space on the CPU and appended with its colour,
/// and the whole lot goes to the GPU in one draw. A software-rendered display pays per draw call far more than
/// per vertex, so this is what keeps a hall of boxes and shelves at the display rate.
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Vertices per draw; a batch that fills up is drawn and starts over.</summary>
    public const int Capacity = 3 * 65536;

    private readonly Material material;
    private readonly Action beforeDraw;
    private Mesh mesh;
    private int count;

    public MeshBatch(Material material, Action beforeDraw)
    {
        this.material = material;
        this.beforeDraw = beforeDraw;
        mesh = new Mesh(Capacity, Capacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        Raylib.UploadMesh(ref mesh, true);
    }

    /// <summary>Appends a shape at a world pose; <paramref name="scale"/> is per axis, the rotation a unit quaternion.</summary>
    public void Add(ShapeTemplate shape, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        Vector3[] positions = shape.Positions;
        Vector3[] normals = shape.Normals;
        if (MathF.Abs(scale.X) < 1e-7f || MathF.Abs(scale.Y) < 1e-7f || MathF.Abs(scale.Z) < 1e-7f)
            return;
        if (count + positions.Length > Capacity)
            Flush();
        if (positions.Length > Capacity)
            return;
        var inverseScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        // A mirroring scale turns the triangles inside out; swapping two corners turns them back.
        bool mirrored = scale.X * scale.Y * scale.Z < 0f;
        float* v = mesh.Vertices + count * 3;
        float* n = mesh.Normals + count * 3;
        byte* c = mesh.Colors + count * 4;
        for (int i = 0; i < positions.Length; i++)
        {
            int source = mirrored ? (i % 3 == 1 ? i + 1 : i % 3 == 2 ? i - 1 : i) : i;
            Vector3 p = Vector3.Transform(positions[source] * scale, rotation) + position;
            Vector3 normal = Vector3.Normalize(Vector3.Transform(normals[source] * inverseScale, rotation));
            v[0] = p.X;
            v[1] = p.Y;
            v[2] = p.Z;
            n[0] = normal.X;
            n[1] = normal.Y;
            n[2] = normal.Z;
            c[0] = color.R;
            c[1] = color.G;
            c[2] = color.B;
            c[3] = color.A;
            v += 3;
            n += 3;
            c += 4;
        }
        count += positions.Length;
    }

    /// <summary>Draws what was appended since the last flush.</summary>
    public void Flush()
    {
        if (count == 0)
            return;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, count * 4, 0);
        beforeDraw();
        Mesh drawn = mesh;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        count = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
