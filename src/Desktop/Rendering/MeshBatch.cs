using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Many small meshes drawn as one: each is transformed into world space on the CPU and appended, with its colour and
/// shared (indexed) vertices, and the whole lot goes to the GPU in one draw. A software-rendered display pays per
/// draw call and per vertex, so this is what keeps a hall of boxes and shelves at the display rate. Unlit surfaces
/// carry a zero normal, so lit and unlit shapes share a draw.
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Vertices per draw (16-bit indices); a batch that fills up is drawn and starts over.</summary>
    public const int VertexCapacity = 65535;

    public const int IndexCapacity = 6 * 65536;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int PositionAttribute = 0;
    private const int NormalAttribute = 2;
    private const int ColorAttribute = 3;

    private readonly Shader shader;
    private readonly RenderCounters counters;
    private readonly Dictionary<object, Remembered> remembered = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new();
    private readonly float* positions;
    private readonly float* normals;
    private readonly uint* colors;
    private readonly ushort* indices;
    private readonly uint vao;
    private readonly uint positionBuffer;
    private readonly uint normalBuffer;
    private readonly uint colorBuffer;
    private readonly uint indexBuffer;
    private int vertexCount;
    private int indexCount;
    private bool seeThrough;
    private int flushes;
    private long frame;

    public MeshBatch(Shader shader, RenderCounters counters)
    {
        this.shader = shader;
        this.counters = counters;
        positions = (float*)NativeMemory.AllocZeroed((nuint)VertexCapacity * 3, sizeof(float));
        normals = (float*)NativeMemory.AllocZeroed((nuint)VertexCapacity * 3, sizeof(float));
        colors = (uint*)NativeMemory.AllocZeroed((nuint)VertexCapacity, sizeof(uint));
        indices = (ushort*)NativeMemory.AllocZeroed((nuint)IndexCapacity, sizeof(ushort));
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        positionBuffer = Rlgl.LoadVertexBuffer(positions, VertexCapacity * 3 * sizeof(float), true);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        normalBuffer = Rlgl.LoadVertexBuffer(normals, VertexCapacity * 3 * sizeof(float), true);
        Rlgl.SetVertexAttribute(NormalAttribute, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(NormalAttribute);
        colorBuffer = Rlgl.LoadVertexBuffer(colors, VertexCapacity * sizeof(uint), true);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        indexBuffer = Rlgl.LoadVertexBufferElement(indices, IndexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Vertices waiting for the next flush.</summary>
    public int PendingVertices => vertexCount;

    /// <summary>
    /// Appends the shape of <paramref name="owner"/>, reusing the vertices it had in an earlier frame when its pose,
    /// shape and colour are unchanged: most of a hall stands still, and copying is far cheaper than transforming.
    /// </summary>
    public void AddRemembered(object owner, ShapeTemplate shape, Vector3 position, Quaternion rotation, Vector3 scale, Color color, bool lit)
    {
        if (remembered.TryGetValue(owner, out Remembered? known) && known.Matches(shape, position, rotation, scale, lit))
        {
            int length = shape.Positions.Length;
            if (!Reserve(length, known.Indices.Length))
                return;
            known.Positions.AsSpan().CopyTo(new Span<float>(positions + vertexCount * 3, known.Positions.Length));
            known.Normals.AsSpan().CopyTo(new Span<float>(normals + vertexCount * 3, known.Normals.Length));
            new Span<uint>(colors + vertexCount, length).Fill(Pack(color));
            seeThrough |= color.A < 255;
            AppendIndices(known.Indices);
            vertexCount += length;
            known.LastFrame = frame;
            return;
        }
        int start = vertexCount;
        int before = flushes;
        Add(shape, position, rotation, scale, color, lit);
        if (flushes != before || vertexCount - start != shape.Positions.Length)
            return;
        known ??= new Remembered();
        known.Remember(shape, position, rotation, scale, lit, IsMirrored(scale) ? shape.MirroredIndices : shape.Indices,
            new ReadOnlySpan<float>(positions + start * 3, shape.Positions.Length * 3),
            new ReadOnlySpan<float>(normals + start * 3, shape.Positions.Length * 3));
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

    /// <summary>Appends a shape at a world pose; <paramref name="scale"/> is per axis, the rotation a unit quaternion.</summary>
    public void Add(ShapeTemplate shape, Vector3 position, Quaternion rotation, Vector3 scale, Color color, bool lit = true)
    {
        Vector3[] shapePositions = shape.Positions;
        Vector3[] shapeNormals = shape.Normals;
        if (MathF.Abs(scale.X) < 1e-7f || MathF.Abs(scale.Y) < 1e-7f || MathF.Abs(scale.Z) < 1e-7f)
            return;
        bool mirrored = IsMirrored(scale);
        ushort[] shapeIndices = mirrored ? shape.MirroredIndices : shape.Indices;
        if (!Reserve(shapePositions.Length, shapeIndices.Length))
            return;
        var inverseScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        float* v = positions + vertexCount * 3;
        float* n = normals + vertexCount * 3;
        for (int i = 0; i < shapePositions.Length; i++)
        {
            Vector3 p = Vector3.Transform(shapePositions[i] * scale, rotation) + position;
            v[0] = p.X;
            v[1] = p.Y;
            v[2] = p.Z;
            if (lit)
            {
                Vector3 normal = Vector3.Normalize(Vector3.Transform(shapeNormals[i] * inverseScale, rotation));
                n[0] = normal.X;
                n[1] = normal.Y;
                n[2] = normal.Z;
            }
            else
            {
                n[0] = n[1] = n[2] = 0f;
            }
            v += 3;
            n += 3;
        }
        new Span<uint>(colors + vertexCount, shapePositions.Length).Fill(Pack(color));
        seeThrough |= color.A < 255;
        AppendIndices(shapeIndices);
        vertexCount += shapePositions.Length;
    }

    /// <summary>
    /// Appends a capsule of <paramref name="radius"/> from <paramref name="from"/> to <paramref name="to"/>, made from a
    /// <see cref="ShapeTemplate.StretchCapsule"/>: its caps stay round however long it is.
    /// </summary>
    public void AddCapsule(ShapeTemplate capsule, Vector3 from, Vector3 to, float radius, Color color)
    {
        Vector3 along = to - from;
        float length = along.Length();
        Quaternion turn = length > 1e-6f ? FromUp(along / length) : Quaternion.Identity;
        Vector3 middle = (from + to) * 0.5f;
        Vector3 half = along * 0.5f;
        Vector3[] shapePositions = capsule.Positions;
        Vector3[] shapeNormals = capsule.Normals;
        float[] ends = capsule.Ends;
        if (!Reserve(shapePositions.Length, capsule.Indices.Length))
            return;
        float* v = positions + vertexCount * 3;
        float* n = normals + vertexCount * 3;
        for (int i = 0; i < shapePositions.Length; i++)
        {
            Vector3 normal = Vector3.Transform(shapeNormals[i], turn);
            Vector3 p = middle + normal * radius + half * ends[i];
            v[0] = p.X;
            v[1] = p.Y;
            v[2] = p.Z;
            n[0] = normal.X;
            n[1] = normal.Y;
            n[2] = normal.Z;
            v += 3;
            n += 3;
        }
        new Span<uint>(colors + vertexCount, shapePositions.Length).Fill(Pack(color));
        seeThrough |= color.A < 255;
        AppendIndices(capsule.Indices);
        vertexCount += shapePositions.Length;
    }

    /// <summary>
    /// Appends an unlit <see cref="ShapeTemplate.Spot"/> of <paramref name="diameter"/> lying in the plane whose normal
    /// is <paramref name="up"/>: <paramref name="color"/> in the middle, fading to nothing at the rim.
    /// </summary>
    public void AddSpot(ShapeTemplate spot, Vector3 centre, Vector3 up, float diameter, Color color)
    {
        Quaternion turn = FromUp(Vector3.Normalize(up));
        Vector3[] shapePositions = spot.Positions;
        float[] ends = spot.Ends;
        if (!Reserve(shapePositions.Length, spot.Indices.Length))
            return;
        float* v = positions + vertexCount * 3;
        float* n = normals + vertexCount * 3;
        for (int i = 0; i < shapePositions.Length; i++)
        {
            Vector3 p = centre + Vector3.Transform(shapePositions[i] * diameter, turn);
            v[0] = p.X;
            v[1] = p.Y;
            v[2] = p.Z;
            n[0] = n[1] = n[2] = 0f;
            colors[vertexCount + i] = Pack(color with { A = (byte)MathF.Round(color.A * ends[i]) });
            seeThrough = true;
            v += 3;
            n += 3;
        }
        AppendIndices(spot.Indices);
        vertexCount += shapePositions.Length;
    }

    /// <summary>Draws what was appended since the last flush, inside the current 3D view.</summary>
    public void Flush()
    {
        if (indexCount == 0)
            return;
        // Whatever raylib has queued belongs before this draw.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Matrix4x4 mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.EnableVertexArray(vao);
        Rlgl.UpdateVertexBuffer(positionBuffer, positions, vertexCount * 3 * sizeof(float), 0);
        Rlgl.UpdateVertexBuffer(normalBuffer, normals, vertexCount * 3 * sizeof(float), 0);
        Rlgl.UpdateVertexBuffer(colorBuffer, colors, vertexCount * sizeof(uint), 0);
        Rlgl.UpdateVertexBufferElements(indexBuffer, indices, indexCount * sizeof(ushort), 0);
        // A draw of opaque colours only is not blended: the result is the same, and a software renderer then skips
        // reading back every pixel it covers.
        if (!seeThrough)
            Rlgl.DisableColorBlend();
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
        if (!seeThrough)
            Rlgl.EnableColorBlend();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        counters.Count(vertexCount);
        vertexCount = 0;
        indexCount = 0;
        seeThrough = false;
        flushes++;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(positionBuffer);
        Rlgl.UnloadVertexBuffer(normalBuffer);
        Rlgl.UnloadVertexBuffer(colorBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        NativeMemory.Free(positions);
        NativeMemory.Free(normals);
        NativeMemory.Free(colors);
        NativeMemory.Free(indices);
    }

    /// <summary>The rotation that turns the renderer's up axis onto <paramref name="direction"/> (a unit vector).</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        float d = direction.Y;
        if (d > 0.99999f)
            return Quaternion.Identity;
        if (d < -0.99999f)
            return new Quaternion(1f, 0f, 0f, 0f);
        Vector3 axis = Vector3.Cross(new Vector3(0f, 1f, 0f), direction);
        return Quaternion.Normalize(new Quaternion(axis, 1f + d));
    }

    private static bool IsMirrored(Vector3 scale) => scale.X * scale.Y * scale.Z < 0f;

    /// <summary>Makes room for a shape, drawing what is queued when it would not fit; false when it never fits.</summary>
    private bool Reserve(int vertices, int shapeIndices)
    {
        if (vertices > VertexCapacity || shapeIndices > IndexCapacity)
            return false;
        if (vertexCount + vertices > VertexCapacity || indexCount + shapeIndices > IndexCapacity)
            Flush();
        return true;
    }

    private void AppendIndices(ushort[] shapeIndices)
    {
        ushort* target = indices + indexCount;
        int offset = vertexCount;
        for (int i = 0; i < shapeIndices.Length; i++)
            target[i] = (ushort)(shapeIndices[i] + offset);
        indexCount += shapeIndices.Length;
    }

    private static uint Pack(Color color)
    {
        uint packed = color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24;
        return BitConverter.IsLittleEndian ? packed : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(packed);
    }

    /// <summary>The world-space vertices one owner's shape had, and the pose they were made for.</summary>
    private sealed class Remembered
    {
        private ShapeTemplate? shape;
        private Vector3 position;
        private Quaternion rotation;
        private Vector3 scale;
        private bool lit;

        public float[] Positions { get; private set; } = Array.Empty<float>();

        public float[] Normals { get; private set; } = Array.Empty<float>();

        public ushort[] Indices { get; private set; } = Array.Empty<ushort>();

        public long LastFrame { get; set; }

        public bool Matches(ShapeTemplate s, Vector3 p, Quaternion r, Vector3 k, bool l) =>
            ReferenceEquals(shape, s) && position == p && rotation == r && scale == k && lit == l;

        public void Remember(ShapeTemplate s, Vector3 p, Quaternion r, Vector3 k, bool l, ushort[] shapeIndices,
            ReadOnlySpan<float> newPositions, ReadOnlySpan<float> newNormals)
        {
            shape = s;
            position = p;
            rotation = r;
            scale = k;
            lit = l;
            Indices = shapeIndices;
            if (Positions.Length != newPositions.Length)
            {
                Positions = new float[newPositions.Length];
                Normals = new float[newNormals.Length];
            }
            newPositions.CopyTo(Positions);
            newNormals.CopyTo(Normals);
        }
    }
}
