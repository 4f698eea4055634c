using Engine.Maths;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Our vectors and rotations to the physics library's and back; both use the same axes.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 FromJ(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion FromJ(JQuaternion q) => new Quaternion(q.X, q.Y, q.Z, q.W).Normalized;
}
