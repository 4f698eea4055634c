using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>A built-in shape as a plain triangle list in its unit space, ready to be copied into a batch.</summary>
public sealed class ShapeTemplate
{
    private ShapeTemplate(Vector3[] positions, Vector3[] normals)
    {
        Positions = positions;
        Normals = normals;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Flattens the parts' meshes (indexed or not) through their local matrices; two-sided parts get a back face.</summary>
    public static unsafe ShapeTemplate From(ReadOnlySpan<MeshPart> parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        foreach (MeshPart part in parts)
        {
            Mesh mesh = part.Mesh;
            int count = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
            Matrix4x4 normalMatrix = Matrix4x4.Invert(part.Local, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : part.Local;
            int start = positions.Count;
            for (int i = 0; i < count; i++)
            {
                int v = mesh.Indices != null ? mesh.Indices[i] : i;
                var p = new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]);
                var n = mesh.Normals != null ? new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]) : new Vector3(0f, 1f, 0f);
                positions.Add(Vector3.Transform(p, part.Local));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)));
            }
            if (part.DoubleSided)
            {
                int end = positions.Count;
                for (int i = start; i < end; i += 3)
                {
                    positions.Add(positions[i]);
                    positions.Add(positions[i + 2]);
                    positions.Add(positions[i + 1]);
                    normals.Add(-normals[i]);
                    normals.Add(-normals[i + 2]);
                    normals.Add(-normals[i + 1]);
                }
            }
        }
        return new ShapeTemplate(positions.ToArray(), normals.ToArray());
    }
}
