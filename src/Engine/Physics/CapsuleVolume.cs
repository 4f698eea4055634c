namespace Engine.Physics;

/// <summary>A capsule standing along the object's local y axis; <see cref="Height"/> includes both rounded ends.</summary>
public sealed class CapsuleVolume : CollisionVolume
{
    private float height = 2f;

    private float radius = 0.5f;

    /// <summary>Radius in local units (default 0.5), scaled by the larger of the object's x and z scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full length along local y in local units, both ends included (default 2), scaled by the y scale.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The capsule in world space, computed from the current transform on each read.</summary>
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
