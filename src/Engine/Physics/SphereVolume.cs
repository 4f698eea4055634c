namespace Engine.Physics;

/// <summary>A sphere-shaped collision volume; its radius grows with the object's largest scale.</summary>
public sealed class SphereVolume : CollisionVolume
{
    private float radius = 0.5f;

    /// <summary>Radius in local units (default 0.5), scaled by the largest of the object's scale axes.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The sphere in world space, computed from the current transform on each read.</summary>
    public override VolumeGeometry Geometry
    {
        get
        {
            var s = Xform.LossyScale;
            float scale = MathF.Max(MaxAbs(s.X, s.Y), MathF.Abs(s.Z));
            return VolumeGeometry.Sphere(WorldCenter, Radius * scale);
        }
    }
}
