namespace Engine.Maths;

/// <summary>Three whole numbers: the cells and layers of a grid.</summary>
public struct Int3 : IEquatable<Int3>
{
    /// <summary>First component (a grid's width index).</summary>
    public int X;
    /// <summary>Second component (a grid's layer index).</summary>
    public int Y;
    /// <summary>Third component (a grid's depth index).</summary>
    public int Z;

    /// <summary>Three whole numbers.</summary>
    public Int3(int x, int y, int z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>All three components equal.</summary>
    public readonly bool Equals(Int3 other) => X == other.X && Y == other.Y && Z == other.Z;
    public override readonly bool Equals(object? obj) => obj is Int3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);
    /// <summary>All three components equal.</summary>
    public static bool operator ==(Int3 a, Int3 b) => a.Equals(b);
    /// <summary>Some component differs.</summary>
    public static bool operator !=(Int3 a, Int3 b) => !a.Equals(b);
    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}
