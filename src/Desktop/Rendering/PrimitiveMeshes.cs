using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// The built-in shapes in a few levels of detail: round shapes get fewer corners the smaller they look, since a
/// software renderer pays for every vertex and a far cylinder looks as round with ten sides as with twenty.
/// </summary>
public sealed class PrimitiveMeshes
{
    /// <summary>Above this many pixels across a round shape gets its finest level, above the next its middle one.</summary>
    public const float FinePixels = 160f;

    public const float MiddlePixels = 40f;

    private readonly ShapeTemplate[][] levels;

    public PrimitiveMeshes()
    {
        ShapeTemplate cube = ShapeTemplate.Cube();
        ShapeTemplate plane = ShapeTemplate.Plane();
        ShapeTemplate quad = ShapeTemplate.Quad();
        levels = new ShapeTemplate[Enum.GetValues<PrimitiveShape>().Length][];
        levels[(int)PrimitiveShape.Cube] = new[] { cube, cube, cube };
        levels[(int)PrimitiveShape.Sphere] = new[] { ShapeTemplate.Sphere(16, 12), ShapeTemplate.Sphere(12, 8), ShapeTemplate.Sphere(8, 6) };
        levels[(int)PrimitiveShape.Cylinder] = new[] { ShapeTemplate.Cylinder(20), ShapeTemplate.Cylinder(12), ShapeTemplate.Cylinder(8) };
        levels[(int)PrimitiveShape.Capsule] = new[] { ShapeTemplate.Capsule(16, 10), ShapeTemplate.Capsule(12, 6), ShapeTemplate.Capsule(8, 4) };
        levels[(int)PrimitiveShape.Plane] = new[] { plane, plane, plane };
        levels[(int)PrimitiveShape.Quad] = new[] { quad, quad, quad };
        Limb = ShapeTemplate.StretchCapsule(8, 4);
        Spot = ShapeTemplate.Spot(16);
        Line = ShapeTemplate.Cylinder(6);
    }

    /// <summary>A capsule drawn between two points: a finger segment, a palm ray.</summary>
    public ShapeTemplate Limb { get; }

    /// <summary>A soft round spot: contact shadows.</summary>
    public ShapeTemplate Spot { get; }

    /// <summary>A thin six-sided tube: lines and pointer rays.</summary>
    public ShapeTemplate Line { get; }

    /// <summary>The shape at the level of detail for its size on screen, in pixels across.</summary>
    public ShapeTemplate For(PrimitiveShape shape, float pixelsAcross)
    {
        ShapeTemplate[] forShape = (uint)shape < (uint)levels.Length ? levels[(int)shape] : levels[(int)PrimitiveShape.Cube];
        return pixelsAcross >= FinePixels ? forShape[0] : pixelsAcross >= MiddlePixels ? forShape[1] : forShape[2];
    }
}
