namespace Engine.Physics;

/// <summary>A sphere-shaped collision volume; its radius grows with the object's largest scale.</summary>
public sealed class SphereVolume : CollisionVolume
{
    public float Radius { get; set; } = 0.5f;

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
