using System.Numerics;
using EngineQuaternion = Engine.Maths.Quaternion;
using EngineVector3 = Engine.Maths.Vector3;

namespace Desktop;

/// <summary>
/// The engine's space is left-handed (y up, z forward); the renderer's is right-handed. Mirroring the z axis maps one
/// onto the other: points negate z, and a rotation keeps its angle about the mirrored axis, which for a unit
/// quaternion means negating x and y.
/// </summary>
public static class SpaceConversion
{
    public static Vector3 ToRender(EngineVector3 v) => new(v.X, v.Y, -v.Z);

    public static Quaternion ToRender(EngineQuaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>Scale is a length per local axis and does not change under the mirror.</summary>
    public static Vector3 ScaleToRender(EngineVector3 s) => new(s.X, s.Y, s.Z);

    /// <summary>
    /// The model matrix of an object at <paramref name="position"/>, <paramref name="rotation"/> and
    /// <paramref name="scale"/> in engine space, in the renderer's column-vector layout.
    /// </summary>
    public static Matrix4x4 ModelMatrix(EngineVector3 position, EngineQuaternion rotation, EngineVector3 scale)
    {
        Matrix4x4 rowMajor = Matrix4x4.CreateScale(ScaleToRender(scale))
            * Matrix4x4.CreateFromQuaternion(ToRender(rotation))
            * Matrix4x4.CreateTranslation(ToRender(position));
        return Matrix4x4.Transpose(rowMajor);
    }
}
