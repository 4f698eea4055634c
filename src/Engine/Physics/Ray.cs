using Engine.Maths;

namespace Engine.Physics;

/// <summary>A half-line from an origin along a direction (normalized on construction).</summary>
public readonly struct Ray
{
    /// <summary>A ray from <paramref name="origin"/>; <paramref name="direction"/> need not be of unit length.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.Normalized;
    }

    /// <summary>Where the ray starts; world space for the physics queries.</summary>
    public Vector3 Origin { get; }

    /// <summary>Unit direction, or zero when it was built from a zero vector.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray, in the space of <see cref="Origin"/>.</summary>
    public Vector3 PointAt(float distance) => Origin + Direction * distance;

    public override string ToString() => $"{Origin} -> {Direction}";
}
