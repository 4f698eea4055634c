namespace Engine.Maths;

/// <summary>A position with a rotation, in whatever space its user says.</summary>
public struct Pose : IEquatable<Pose>
{
    /// <summary>Where, in metres.</summary>
    public Vector3 Position;
    /// <summary>Which way it faces.</summary>
    public Quaternion Rotation;

    /// <summary>A pose of this position and rotation.</summary>
    public Pose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>At the origin, unrotated.</summary>
    public static Pose Identity => new(Vector3.Zero, Quaternion.Identity);

    /// <summary>Exact equality of position and rotation components.</summary>
    public readonly bool Equals(Pose other) => Position.Equals(other.Position) && Rotation.Equals(other.Rotation);
    public override readonly bool Equals(object? obj) => obj is Pose other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(Position, Rotation);
    /// <summary>Exact equality of position and rotation components.</summary>
    public static bool operator ==(Pose a, Pose b) => a.Equals(b);
    /// <summary>Some component differs.</summary>
    public static bool operator !=(Pose a, Pose b) => !a.Equals(b);
    public override readonly string ToString() => $"{Position} {Rotation}";
}
