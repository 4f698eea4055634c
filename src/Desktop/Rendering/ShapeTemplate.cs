using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// A built-in shape as an indexed triangle list in its unit space (the renderer's right-handed axes, counter-clockwise
/// fronts), ready to be copied into a batch. Shared vertices keep a round shape to a few dozen corners.
/// </summary>
public sealed class ShapeTemplate
{
    private static readonly Vector3 Up = new(0f, 1f, 0f);

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<float> ends = new();
    private readonly List<ushort> indices = new();

    private ShapeTemplate()
    {
        Positions = Array.Empty<Vector3>();
        Normals = Array.Empty<Vector3>();
        Ends = Array.Empty<float>();
        Indices = Array.Empty<ushort>();
        MirroredIndices = Array.Empty<ushort>();
    }

    public Vector3[] Positions { get; private set; }

    public Vector3[] Normals { get; private set; }

    /// <summary>
    /// Per vertex, which end of a stretchable shape it belongs to (+1 top, -1 bottom, 0 neither): a capsule is drawn
    /// between two points by moving its ends apart rather than by scaling, so its round caps stay round.
    /// </summary>
    public float[] Ends { get; private set; }

    public ushort[] Indices { get; private set; }

    /// <summary>The triangles with two corners swapped, for a mirroring scale that would turn them inside out.</summary>
    public ushort[] MirroredIndices { get; private set; }

    /// <summary>A unit cube: four corners a face so that each face keeps its own flat normal.</summary>
    public static ShapeTemplate Cube()
    {
        var t = new ShapeTemplate();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Up, -Up, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in axes)
        {
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Up;
            Vector3 v = Vector3.Cross(n, u);
            t.Face(n * 0.5f, u * 0.5f, v * 0.5f, n);
        }
        return t.Done();
    }

    /// <summary>A sphere of diameter 1 with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static ShapeTemplate Sphere(int segments, int rings)
    {
        var t = new ShapeTemplate();
        t.RoundBody(segments, rings, radius: 0.5f, halfLength: 0f);
        return t.Done();
    }

    /// <summary>A capsule 0.5 across and 1 tall (a 0.5 tube between two half spheres).</summary>
    public static ShapeTemplate Capsule(int segments, int rings)
    {
        var t = new ShapeTemplate();
        t.RoundBody(segments, rings, radius: 0.25f, halfLength: 0.25f);
        return t.Done();
    }

    /// <summary>
    /// A capsule of radius 1 whose two half spheres both sit at the origin, their vertices marked by end: drawn by
    /// <see cref="MeshBatch.AddCapsule"/> between any two points with any radius.
    /// </summary>
    public static ShapeTemplate StretchCapsule(int segments, int rings)
    {
        var t = new ShapeTemplate();
        t.RoundBody(segments, rings, radius: 1f, halfLength: 0f, markEnds: true);
        return t.Done();
    }

    /// <summary>A standing cylinder of diameter 1 and height 1, centred, with flat caps.</summary>
    public static ShapeTemplate Cylinder(int sides)
    {
        var t = new ShapeTemplate();
        for (int ring = 0; ring < 2; ring++)
        {
            float y = ring == 0 ? -0.5f : 0.5f;
            for (int i = 0; i < sides; i++)
            {
                (float s, float c) = MathF.SinCos(2f * MathF.PI * i / sides);
                t.Vertex(new Vector3(c * 0.5f, y, s * 0.5f), new Vector3(c, 0f, s));
            }
        }
        for (int i = 0; i < sides; i++)
        {
            int a = i;
            int b = (i + 1) % sides;
            t.Triangle(a, sides + a, sides + b);
            t.Triangle(a, sides + b, b);
        }
        for (int cap = 0; cap < 2; cap++)
        {
            float y = cap == 0 ? -0.5f : 0.5f;
            var n = new Vector3(0f, cap == 0 ? -1f : 1f, 0f);
            int centre = t.Vertex(new Vector3(0f, y, 0f), n);
            int first = t.positions.Count;
            for (int i = 0; i < sides; i++)
            {
                (float s, float c) = MathF.SinCos(2f * MathF.PI * i / sides);
                t.Vertex(new Vector3(c * 0.5f, y, s * 0.5f), n);
            }
            for (int i = 0; i < sides; i++)
            {
                int a = first + i;
                int b = first + (i + 1) % sides;
                if (cap == 0)
                    t.Triangle(centre, a, b);
                else
                    t.Triangle(centre, b, a);
            }
        }
        return t.Done();
    }

    /// <summary>A 1 by 1 square facing up, with its own back face.</summary>
    public static ShapeTemplate Plane() => Square(Up, Vector3.UnitX, -Vector3.UnitZ);

    /// <summary>A 1 by 1 square facing the engine's -z (the renderer's +z), with its own back face.</summary>
    public static ShapeTemplate Quad() => Square(Vector3.UnitZ, Vector3.UnitX, Up);

    /// <summary>
    /// A flat disc of diameter 1 facing up, marked in <see cref="Ends"/> 1 out to half its radius and falling to 0 at
    /// the rim: a soft spot.
    /// </summary>
    public static ShapeTemplate Spot(int sides)
    {
        var t = new ShapeTemplate();
        int centre = t.Vertex(Vector3.Zero, Up, 1f);
        for (int ring = 0; ring < 2; ring++)
        {
            float radius = ring == 0 ? 0.25f : 0.5f;
            for (int i = 0; i < sides; i++)
            {
                (float s, float c) = MathF.SinCos(2f * MathF.PI * i / sides);
                t.Vertex(new Vector3(c * radius, 0f, s * radius), Up, ring == 0 ? 1f : 0f);
            }
        }
        for (int i = 0; i < sides; i++)
        {
            int a = 1 + i;
            int b = 1 + (i + 1) % sides;
            t.Triangle(centre, b, a);
            t.Triangle(a, b, b + sides);
            t.Triangle(a, b + sides, a + sides);
        }
        return t.Done();
    }

    private static ShapeTemplate Square(Vector3 normal, Vector3 u, Vector3 v)
    {
        var t = new ShapeTemplate();
        t.Face(Vector3.Zero, u * 0.5f, v * 0.5f, normal);
        t.Face(Vector3.Zero, -u * 0.5f, v * 0.5f, -normal);
        return t.Done();
    }

    /// <summary>Four corners around <paramref name="centre"/>, counter-clockwise seen from the side <paramref name="normal"/> points to.</summary>
    private void Face(Vector3 centre, Vector3 u, Vector3 v, Vector3 normal)
    {
        // Order the corners so that u then v turns counter-clockwise about the normal.
        if (Vector3.Dot(Vector3.Cross(u, v), normal) < 0f)
            (u, v) = (v, u);
        int a = Vertex(centre - u - v, normal);
        int b = Vertex(centre + u - v, normal);
        int c = Vertex(centre + u + v, normal);
        int d = Vertex(centre - u + v, normal);
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Rings of a sphere split at its equator, the halves <paramref name="halfLength"/> up and down.</summary>
    private void RoundBody(int segments, int rings, float radius, float halfLength, bool markEnds = false)
    {
        // An even ring count puts a ring on the equator, where a capsule's halves part.
        rings = Math.Max(2, rings + (rings & 1));
        int top = Vertex(new Vector3(0f, radius + halfLength, 0f), Up, markEnds ? 1f : 0f);
        var ringStarts = new List<int>();
        for (int r = 1; r < rings; r++)
        {
            float polar = MathF.PI * r / rings;
            (float sinPolar, float cosPolar) = MathF.SinCos(polar);
            // A capsule's equator ring is doubled, one copy per half, so each half can move on its own.
            int copies = r * 2 == rings && (halfLength > 0f || markEnds) ? 2 : 1;
            for (int copy = 0; copy < copies; copy++)
            {
                bool upper = r * 2 < rings || (r * 2 == rings && copy == 0);
                float shift = upper ? halfLength : -halfLength;
                ringStarts.Add(positions.Count);
                for (int i = 0; i < segments; i++)
                {
                    (float s, float c) = MathF.SinCos(2f * MathF.PI * i / segments);
                    var n = new Vector3(c * sinPolar, cosPolar, s * sinPolar);
                    Vertex(n * radius + new Vector3(0f, shift, 0f), n, markEnds ? (upper ? 1f : -1f) : 0f);
                }
            }
        }
        int bottom = Vertex(new Vector3(0f, -radius - halfLength, 0f), -Up, markEnds ? -1f : 0f);
        for (int i = 0; i < segments; i++)
        {
            int b = (i + 1) % segments;
            Triangle(top, ringStarts[0] + b, ringStarts[0] + i);
            int last = ringStarts[^1];
            Triangle(bottom, last + i, last + b);
        }
        for (int k = 0; k + 1 < ringStarts.Count; k++)
        {
            int upperRing = ringStarts[k];
            int lowerRing = ringStarts[k + 1];
            for (int i = 0; i < segments; i++)
            {
                int b = (i + 1) % segments;
                Triangle(upperRing + i, upperRing + b, lowerRing + b);
                Triangle(upperRing + i, lowerRing + b, lowerRing + i);
            }
        }
    }

    private int Vertex(Vector3 position, Vector3 normal, float end = 0f)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        ends.Add(end);
        return positions.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    private ShapeTemplate Done()
    {
        Positions = positions.ToArray();
        Normals = normals.ToArray();
        Ends = ends.ToArray();
        Indices = indices.ToArray();
        MirroredIndices = indices.ToArray();
        for (int i = 0; i < MirroredIndices.Length; i += 3)
            (MirroredIndices[i + 1], MirroredIndices[i + 2]) = (MirroredIndices[i + 2], MirroredIndices[i + 1]);
        return this;
    }
}
