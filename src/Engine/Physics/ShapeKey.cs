using Engine.Maths;

namespace Engine.Physics;

/// <summary>What a solid volume's attached shape was built from; a change means it is built again.</summary>
internal readonly record struct ShapeKey(VolumeKind Kind, Vector3 Dimensions, Vector3 RelativePosition, Quaternion RelativeRotation, bool Valid)
{
    // Tolerances above float noise: an item carried far from the origin must not have its shape rebuilt every step.
    public bool SameAs(in ShapeKey other) =>
        Valid && other.Valid && Kind == other.Kind
        && Close(Dimensions, other.Dimensions) && Close(RelativePosition, other.RelativePosition)
        && MathF.Abs(Quaternion.Dot(RelativeRotation, other.RelativeRotation)) > 1f - 1e-6f;

    private static bool Close(Vector3 a, Vector3 b) => (a - b).LengthSquared < 1e-10f;
}
