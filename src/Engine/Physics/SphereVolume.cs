namespace Engine.Physics;

/// <summary>A sphere-shaped collision volume; its radius grows with the object's largest scale.</summary>
public sealed class SphereVolume : CollisionVolume
{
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
