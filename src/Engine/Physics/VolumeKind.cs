namespace Engine.Physics;

/// <summary>The shape of a collision volume or a query.</summary>
public enum VolumeKind
{
    Box,
    Sphere,
    Capsule,
}
