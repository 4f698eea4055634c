namespace Engine.Maths;

/// <summary>A position with a rotation, in whatever space its user says.</summary>
public struct Pose : IEquatable<Pose>
{
    public Vector3 Position;
    public Quaternion Rotation;

    public Pose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public static Pose Identity => new(Vector3.Zero, Quaternion.Identity);

    public readonly bool Equals(Pose other) => Position.Equals(other.Position) && Rotation.Equals(other.Rotation);
    public override readonly bool Equals(object? obj) => obj is Pose other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(Position, Rotation);
    public static bool operator ==(Pose a, Pose b) => a.Equals(b);
    public static bool operator !=(Pose a, Pose b) => !a.Equals(b);
    public override readonly string ToString() => $"{Position} {Rotation}";
}
