namespace Engine.Maths;

/// <summary>A two-component vector: UI sizes and offsets, locomotion input.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    /// <summary>First component.</summary>
    public float X;
    /// <summary>Second component.</summary>
    public float Y;

    /// <summary>A vector of these components.</summary>
    public Vector2(float x, float y)
    {
        X = x;
        Y = y;
    }

    /// <summary>(0, 0).</summary>
    public static Vector2 Zero => default;
    /// <summary>(1, 1).</summary>
    public static Vector2 One => new(1f, 1f);

    /// <summary>Euclidean length.</summary>
    public readonly float Length => MathF.Sqrt(X * X + Y * Y);

    /// <summary>Componentwise sum.</summary>
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    /// <summary>Componentwise difference.</summary>
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    /// <summary>Both components times <paramref name="s"/>.</summary>
    public static Vector2 operator *(Vector2 a, float s) => new(a.X * s, a.Y * s);

    /// <summary>Exact equality of both components.</summary>
    public readonly bool Equals(Vector2 other) => X == other.X && Y == other.Y;
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    /// <summary>Exact equality of both components.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => a.Equals(b);
    /// <summary>Some component differs.</summary>
    public static bool operator !=(Vector2 a, Vector2 b) => !a.Equals(b);
    public override readonly string ToString() => $"({X:0.###}, {Y:0.###})";
}
