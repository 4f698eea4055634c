namespace Engine.Physics;

/// <summary>A capsule standing along the object's local y axis; <see cref="Height"/> includes both rounded ends.</summary>
public sealed class CapsuleVolume : CollisionVolume
{
    private float height = 2f;

    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    public override VolumeGeometry Geometry
    {
        get
        {
            var s = Xform.LossyScale;
            float worldRadius = Radius * MaxAbs(s.X, s.Z);
            float halfLength = Height * MathF.Abs(s.Y) * 0.5f - worldRadius;
            return VolumeGeometry.Capsule(WorldCenter, Xform.Rotation, worldRadius, halfLength);
        }
    }
}
