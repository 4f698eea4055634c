using Engine.Maths;

namespace Engine.Physics;

/// <summary>A box-shaped collision volume, <see cref="Size"/> on its local axes, scaled with its object.</summary>
public sealed class BoxVolume : CollisionVolume
{
    private Vector3 size = Vector3.One;

    /// <summary>Full size on the local axes in local units (default 1 × 1 × 1).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    /// <summary>The box in world space (size times the absolute world scale), computed on each read.</summary>
    public override VolumeGeometry Geometry
    {
        get
        {
            Vector3 scale = Xform.LossyScale;
            Vector3 half = Vector3.Scale(Size, new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z))) * 0.5f;
            return VolumeGeometry.Box(WorldCenter, half, Xform.Rotation);
        }
    }
}
