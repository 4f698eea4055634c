/*
 * Checks the triangle meshes the renderer draws from: winding, enclosed volume, shared corners and
 * the index order for mirrored drawing. The tests read the Positions, Normals and Indices arrays
 * directly, taking three indices per triangle. Both volume checks sum signed tetrahedra, so they
 * depend on the winding as well as on the corner positions.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests;

public class ShapeTemplateTests
{
    /// <summary>
    /// Each row holds a name for messages, the shape, whether it is closed, and the stretch. Flat
    /// shapes enclose nothing, so they are marked open and skip the volume check.
    /// </summary>
    public static TheoryData<string, ShapeTemplate, bool, float> Shapes => new()
    {
        { "cube", ShapeTemplate.Cube(), true, 0f },
        { "fine sphere", ShapeTemplate.Sphere(16, 12), true, 0f },
        { "coarse sphere", ShapeTemplate.Sphere(8, 6), true, 0f },
        { "cylinder", ShapeTemplate.Cylinder(12), true, 0f },
        { "capsule", ShapeTemplate.Capsule(12, 6), true, 0f },
        { "stretch capsule", ShapeTemplate.StretchCapsule(8, 4), true, 0.6f },
        { "plane", ShapeTemplate.Plane(), false, 0f },
        { "quad", ShapeTemplate.Quad(), false, 0f },
        { "spot", ShapeTemplate.Spot(16), false, 0f },
    };

    /// <summary>
    /// With back faces culled, a triangle turned the wrong way is a hole: every triangle must turn its front the way
    /// its corners' normals point, and a closed shape must enclose a positive volume.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point(string name, ShapeTemplate shape, bool closed, float stretch)
    {
        // A stretch capsule's halves are moved apart along y as the batch does when it draws one.
        Vector3 Corner(int i) => shape.Positions[i] + new Vector3(0f, shape.Ends[i] * stretch * 0.5f, 0f);
        Assert.True(shape.Indices.Length > 0 && shape.Indices.Length % 3 == 0, name);
        // Checked before the loop, so a bad index is reported as such and doesn't throw during a
        // lookup.
        Assert.All(shape.Indices, i => Assert.InRange(i, 0, shape.Positions.Length - 1));
        float volume = 0f;
        for (int t = 0; t < shape.Indices.Length; t += 3)
        {
            int a = shape.Indices[t], b = shape.Indices[t + 1], c = shape.Indices[t + 2];
            Vector3 pa = Corner(a), pb = Corner(b), pc = Corner(c);
            // The cross product's direction follows the corner order, so swapping two corners
            // flips its sign. A triangle without area gives zero and fails the check too.
            Vector3 face = Vector3.Cross(pb - pa, pc - pa);
            Vector3 normals = shape.Normals[a] + shape.Normals[b] + shape.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: triangle {t / 3} faces against its normals");
            // Adds the signed volume of the tetrahedron between the origin and this triangle. Over
            // a closed shape the parts outside it cancel, leaving a positive sum when the faces
            // turn outward.
            volume += Vector3.Dot(pa, Vector3.Cross(pb, pc)) / 6f;
        }
        if (closed)
            Assert.True(volume > 0f, $"{name} encloses {volume}");
    }

    [Theory]
    [InlineData(1f, 0.5236f)]
    [InlineData(0.5f, 0.0654f)]
    public void A_sphere_and_a_capsule_hold_nearly_the_volume_of_their_round_shapes(float size, float expected)
    {
        // A size of 1 picks the sphere, whose volume at diameter 1 is pi / 6, or 0.5236; the other
        // row picks the capsule, worked out below as about 0.0982 + 0.0654 = 0.1636.
        ShapeTemplate shape = size == 1f ? ShapeTemplate.Sphere(16, 12) : ShapeTemplate.Capsule(16, 10);
        float volume = 0f;
        for (int t = 0; t < shape.Indices.Length; t += 3)
        {
            Vector3 pa = shape.Positions[shape.Indices[t]], pb = shape.Positions[shape.Indices[t + 1]], pc = shape.Positions[shape.Indices[t + 2]];
            volume += Vector3.Dot(pa, Vector3.Cross(pb, pc)) / 6f;
        }
        // A capsule 0.5 across and 1 tall: a 0.5 tube of radius 0.25 and a ball of radius 0.25.
        float exact = size == 1f ? expected : MathF.PI * 0.0625f * 0.5f + 4f / 3f * MathF.PI * 0.015625f;
        // Flat facets cut inside the round surface, so the mesh may hold up to a tenth less, but
        // more only by a rounding margin.
        Assert.InRange(volume, exact * 0.9f, exact * 1.001f);
    }

    [Fact]
    public void Round_shapes_share_their_corners()
    {
        ShapeTemplate sphere = ShapeTemplate.Sphere(16, 12);
        // Holds when each position is used by more than five triangle corners on average.
        Assert.True(sphere.Positions.Length * 5 < sphere.Indices.Length, $"{sphere.Positions.Length} corners for {sphere.Indices.Length / 3} triangles");
        // A cube can't share corners between faces, since each face needs its own normals: 6 faces
        // of 4 corners make 24.
        Assert.Equal(24, ShapeTemplate.Cube().Positions.Length);
    }

    [Fact]
    public void A_mirrored_shape_swaps_two_corners_of_each_triangle()
    {
        ShapeTemplate cube = ShapeTemplate.Cube();
        for (int t = 0; t < cube.Indices.Length; t += 3)
        {
            // Corners (a, b, c) become (a, c, b), which reverses the winding and so makes up for
            // the flip a mirroring scale causes.
            Assert.Equal(cube.Indices[t], cube.MirroredIndices[t]);
            Assert.Equal(cube.Indices[t + 1], cube.MirroredIndices[t + 2]);
            Assert.Equal(cube.Indices[t + 2], cube.MirroredIndices[t + 1]);
        }
    }
}
