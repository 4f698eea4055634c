using Engine.Maths;

namespace Engine.Physics;

/// <summary>
/// A volume's shape placed in the world: centre, rotation and world-sized dimensions. Capsules stand along their
/// local y axis.
/// </summary>
public readonly struct VolumeGeometry
{
    /// <summary>Dimensions never go below this, so a flattened volume still has a shape.</summary>
    public const float MinimumSize = 1e-4f;

    private VolumeGeometry(VolumeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, float halfLength)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
        HalfLength = halfLength;
    }

    /// <summary>Which shape this is; it says which of the size members apply.</summary>
    public VolumeKind Kind { get; }

    /// <summary>World position of the shape's centre.</summary>
    public Vector3 Center { get; }

    /// <summary>World rotation; identity for a sphere.</summary>
    public Quaternion Rotation { get; }

    /// <summary>Half the box's size on each local axis.</summary>
    public Vector3 HalfExtents { get; }

    /// <summary>Radius of a sphere or capsule.</summary>
    public float Radius { get; }

    /// <summary>Half the length of a capsule's straight part.</summary>
    public float HalfLength { get; }

    /// <summary>A box; each half extent is made positive and at least <see cref="MinimumSize"/>.</summary>
    public static VolumeGeometry Box(Vector3 center, Vector3 halfExtents, Quaternion rotation) =>
        new(VolumeKind.Box, center, rotation,
            new Vector3(Positive(halfExtents.X), Positive(halfExtents.Y), Positive(halfExtents.Z)), 0f, 0f);

    /// <summary>A sphere; the radius is made positive and at least <see cref="MinimumSize"/>.</summary>
    public static VolumeGeometry Sphere(Vector3 center, float radius) =>
        new(VolumeKind.Sphere, center, Quaternion.Identity, Vector3.Zero, Positive(radius), 0f);

    /// <summary>
    /// A capsule along the local y axis of <paramref name="rotation"/>: <paramref name="halfLength"/> is half its
    /// straight part (0 or more, so a short one is a sphere), the radius at least <see cref="MinimumSize"/>.
    /// </summary>
    public static VolumeGeometry Capsule(Vector3 center, Quaternion rotation, float radius, float halfLength) =>
        new(VolumeKind.Capsule, center, rotation, Vector3.Zero, Positive(radius), MathF.Max(0f, halfLength));

    /// <summary>The world-aligned box around the shape.</summary>
    public void GetBounds(out Vector3 min, out Vector3 max)
    {
        Vector3 extent;
        switch (Kind)
        {
            case VolumeKind.Sphere:
                extent = new Vector3(Radius, Radius, Radius);
                break;
            case VolumeKind.Capsule:
                Vector3 axis = Rotation * new Vector3(0f, HalfLength, 0f);
                extent = new Vector3(MathF.Abs(axis.X) + Radius, MathF.Abs(axis.Y) + Radius, MathF.Abs(axis.Z) + Radius);
                break;
            default:
                Vector3 r = Rotation * Vector3.Right, u = Rotation * Vector3.Up, f = Rotation * Vector3.Forward;
                extent = new Vector3(
                    MathF.Abs(r.X) * HalfExtents.X + MathF.Abs(u.X) * HalfExtents.Y + MathF.Abs(f.X) * HalfExtents.Z,
                    MathF.Abs(r.Y) * HalfExtents.X + MathF.Abs(u.Y) * HalfExtents.Y + MathF.Abs(f.Y) * HalfExtents.Z,
                    MathF.Abs(r.Z) * HalfExtents.X + MathF.Abs(u.Z) * HalfExtents.Y + MathF.Abs(f.Z) * HalfExtents.Z);
                break;
        }
        min = Center - extent;
        max = Center + extent;
    }

    private static float Positive(float value) => float.IsFinite(value) ? MathF.Max(MathF.Abs(value), MinimumSize) : MinimumSize;
}
