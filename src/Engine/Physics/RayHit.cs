using Engine.Maths;

namespace Engine.Physics;

/// <summary>Where a ray met a volume.</summary>
public struct RayHit
{
    /// <summary>The volume the ray met.</summary>
    public CollisionVolume Volume;

    /// <summary>Distance from the ray's origin; 0 when the origin is inside the volume.</summary>
    public float Distance;

    /// <summary>World point at <see cref="Distance"/> along the ray; the origin itself when it starts inside.</summary>
    public Vector3 Point;

    /// <summary>Outward surface normal; zero when the origin is inside.</summary>
    public Vector3 Normal;
}
