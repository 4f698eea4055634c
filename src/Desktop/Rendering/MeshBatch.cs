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
    private readonly Dictionary<object, Remembered> remembered = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new();
    private Mesh mesh;
    private int count;
    private int flushes;
    private long frame;

    private readonly RenderCounters counters;

    public MeshBatch(Material material, Action beforeDraw, RenderCounters counters)
    {
        this.counters = counters;
        this.material = material;
        this.beforeDraw = beforeDraw;
        mesh = new Mesh(Capacity, Capacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        Raylib.UploadMesh(ref mesh, true);
    }

    /// <summary>
    /// Appends the shape of <paramref name="owner"/>, reusing the vertices it had in an earlier frame when its pose,
    /// shape and colour are unchanged: most of a hall stands still, and copying is far cheaper than transforming.
    /// </summary>
    public void AddRemembered(object owner, ShapeTemplate shape, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        if (remembered.TryGetValue(owner, out Remembered? known) && known.Matches(shape, position, rotation, scale))
        {
            int length = known.Positions.Length / 3;
            if (count + length > Capacity)
                Flush();
            known.Positions.AsSpan().CopyTo(new Span<float>(mesh.Vertices + count * 3, known.Positions.Length));
            known.Normals.AsSpan().CopyTo(new Span<float>(mesh.Normals + count * 3, known.Normals.Length));
            FillColor(count, length, color);
            count += length;
            known.LastFrame = frame;
            return;
        }
        int start = count;
        int before = flushes;
        Add(shape, position, rotation, scale, color);
        if (flushes != before || count - start != shape.Positions.Length)
            return;
        known ??= new Remembered();
        known.Remember(shape, position, rotation, scale,
            new ReadOnlySpan<float>(mesh.Vertices + start * 3, shape.Positions.Length * 3),
            new ReadOnlySpan<float>(mesh.Normals + start * 3, shape.Positions.Length * 3));
        known.LastFrame = frame;
        remembered[owner] = known;
    }

    /// <summary>Ends a frame: forgets what was not drawn for a while (gone, hidden or moving all the time).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
            return;
        stale.Clear();
        foreach (KeyValuePair<object, Remembered> pair in remembered)
        {
            if (frame - pair.Value.LastFrame > 120)
                stale.Add(pair.Key);
        }
        foreach (object key in stale)
            remembered.Remove(key);
        stale.Clear();
    }

    private void FillColor(int start, int length, Color color)
    {
        uint packed = (uint)color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24;
        new Span<uint>(mesh.Colors + start * 4, length).Fill(BitConverter.IsLittleEndian ? packed : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(packed));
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
        counters.Count(count);
        count = 0;
        flushes++;
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);

    /// <summary>The world-space vertices one owner's shape had, and the pose they were made for.</summary>
    private sealed class Remembered
    {
        private ShapeTemplate? shape;
        private Vector3 position;
        private Quaternion rotation;
        private Vector3 scale;

        public float[] Positions { get; private set; } = Array.Empty<float>();

        public float[] Normals { get; private set; } = Array.Empty<float>();

        public long LastFrame { get; set; }

        public bool Matches(ShapeTemplate s, Vector3 p, Quaternion r, Vector3 k) =>
            ReferenceEquals(shape, s) && position == p && rotation == r && scale == k;

        public void Remember(ShapeTemplate s, Vector3 p, Quaternion r, Vector3 k, ReadOnlySpan<float> positions, ReadOnlySpan<float> normals)
        {
            shape = s;
            position = p;
            rotation = r;
            scale = k;
            if (Positions.Length != positions.Length)
            {
                Positions = new float[positions.Length];
                Normals = new float[normals.Length];
            }
            positions.CopyTo(Positions);
            normals.CopyTo(Normals);
        }
    }
}
