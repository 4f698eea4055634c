namespace Engine.Physics;

/// <summary>A capsule standing along the object's local y axis; <see cref="Height"/> includes both rounded ends.</summary>
public sealed class CapsuleVolume : CollisionVolume
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public override VolumeGeometry Geometry
    {
        get
        {
            var s = Xform.LossyScale;
            float radius = Radius * MaxAbs(s.X, s.Z);
            float halfLength = Height * MathF.Abs(s.Y) * 0.5f - radius;
            return VolumeGeometry.Capsule(WorldCenter, Xform.Rotation, radius, halfLength);
        }
    }
}
