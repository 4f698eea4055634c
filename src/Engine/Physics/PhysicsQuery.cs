using Engine.Core;
using Engine.Maths;

namespace Engine.Physics;

/// <summary>
/// The queries of the current world's physics, for game code. They see every transform as it stands at the call,
/// skip disabled volumes and inactive objects at once, filter by layer mask and include trigger volumes.
/// </summary>
public static class PhysicsQuery
{
    private static PhysicsSystem System =>
        (World.Current ?? throw new InvalidOperationException("No world is current.")).GetSystem<PhysicsSystem>();

    /// <inheritdoc cref="PhysicsSystem.VolumesInBox(Vector3, Vector3, Quaternion, int, bool)"/>
    public static List<CollisionVolume> VolumesInBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = PhysicsLayers.Everything) =>
        System.VolumesInBox(center, halfExtents, rotation, layerMask);

    /// <inheritdoc cref="PhysicsSystem.VolumesInBox(Vector3, Vector3, Quaternion, CollisionVolume[], int, bool)"/>
    public static int VolumesInBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, CollisionVolume[] results, int layerMask = PhysicsLayers.Everything) =>
        System.VolumesInBox(center, halfExtents, rotation, results, layerMask);

    /// <inheritdoc cref="PhysicsSystem.VolumesInSphere(Vector3, float, int, bool)"/>
    public static List<CollisionVolume> VolumesInSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.Everything) =>
        System.VolumesInSphere(center, radius, layerMask);

    /// <inheritdoc cref="PhysicsSystem.VolumesInSphere(Vector3, float, CollisionVolume[], int, bool)"/>
    public static int VolumesInSphere(Vector3 center, float radius, CollisionVolume[] results, int layerMask = PhysicsLayers.Everything) =>
        System.VolumesInSphere(center, radius, results, layerMask);

    /// <inheritdoc cref="PhysicsSystem.AnyInBox"/>
    public static bool AnyInBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = PhysicsLayers.Everything) =>
        System.AnyInBox(center, halfExtents, rotation, layerMask);

    /// <inheritdoc cref="PhysicsSystem.CastRay"/>
    public static bool CastRay(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.Everything) =>
        System.CastRay(ray, out hit, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsSystem.CastRayAll"/>
    public static int CastRayAll(Ray ray, RayHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.Everything) =>
        System.CastRayAll(ray, results, maxDistance, layerMask);
}
