using Engine.Maths;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Every volume overlapping the box, in scene order. Allocates the list.</summary>
    public List<CollisionVolume> VolumesInBox(Vector3 center, Vector3 halfExtents, Quaternion rotation,
        int layerMask = PhysicsLayers.Everything, bool includeTriggers = true)
    {
        var results = new List<CollisionVolume>();
        Collect(VolumeGeometry.Box(center, halfExtents, rotation), null, results, layerMask, includeTriggers, firstOnly: false);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> with the volumes overlapping the box, in scene order; returns the count. Allocates nothing.</summary>
    public int VolumesInBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, CollisionVolume[] results,
        int layerMask = PhysicsLayers.Everything, bool includeTriggers = true) =>
        Collect(VolumeGeometry.Box(center, halfExtents, rotation), results, null, layerMask, includeTriggers, firstOnly: false);

    /// <summary>Every volume overlapping the sphere, in scene order. Allocates the list.</summary>
    public List<CollisionVolume> VolumesInSphere(Vector3 center, float radius,
        int layerMask = PhysicsLayers.Everything, bool includeTriggers = true)
    {
        var results = new List<CollisionVolume>();
        Collect(VolumeGeometry.Sphere(center, radius), null, results, layerMask, includeTriggers, firstOnly: false);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> with the volumes overlapping the sphere, in scene order; returns the count. Allocates nothing.</summary>
    public int VolumesInSphere(Vector3 center, float radius, CollisionVolume[] results,
        int layerMask = PhysicsLayers.Everything, bool includeTriggers = true) =>
        Collect(VolumeGeometry.Sphere(center, radius), results, null, layerMask, includeTriggers, firstOnly: false);

    /// <summary>True when any volume on the mask overlaps the box.</summary>
    public bool AnyInBox(Vector3 center, Vector3 halfExtents, Quaternion rotation,
        int layerMask = PhysicsLayers.Everything, bool includeTriggers = true) =>
        Collect(VolumeGeometry.Box(center, halfExtents, rotation), null, null, layerMask, includeTriggers, firstOnly: true) > 0;

    /// <summary>The nearest volume the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool CastRay(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.Everything, bool includeTriggers = true)
    {
        hit = default;
        bool found = false;
        CollectVolumes(queryVolumes);
        for (int i = 0; i < queryVolumes.Count; i++)
        {
            CollisionVolume v = queryVolumes[i];
            if (!Accepts(v, layerMask, includeTriggers))
                continue;
            if (TryHit(v, ray, maxDistance, out RayHit candidate) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }
        queryVolumes.Clear();
        return found;
    }

    /// <summary>Fills <paramref name="results"/> with every volume the ray meets, in scene order; returns the count. Allocates nothing.</summary>
    public int CastRayAll(Ray ray, RayHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.Everything, bool includeTriggers = true)
    {
        int count = 0;
        CollectVolumes(queryVolumes);
        for (int i = 0; i < queryVolumes.Count && count < results.Length; i++)
        {
            CollisionVolume v = queryVolumes[i];
            if (Accepts(v, layerMask, includeTriggers) && TryHit(v, ray, maxDistance, out RayHit h))
                results[count++] = h;
        }
        queryVolumes.Clear();
        return count;
    }

    /// <summary>Adds every volume overlapping <paramref name="query"/> to <paramref name="into"/>, in scene order.</summary>
    public void VolumesOverlapping(in VolumeGeometry query, List<CollisionVolume> into,
        int layerMask = PhysicsLayers.Everything, bool includeTriggers = true) =>
        Collect(query, null, into, layerMask, includeTriggers, firstOnly: false);

    private static bool TryHit(CollisionVolume v, Ray ray, float maxDistance, out RayHit hit)
    {
        hit = default;
        VolumeGeometry g = v.Geometry;
        if (!ShapeTests.Ray(g, ray.Origin, ray.Direction, out float distance, out Vector3 normal) || distance > maxDistance)
            return false;
        hit = new RayHit { Volume = v, Distance = distance, Point = ray.PointAt(distance), Normal = normal };
        return true;
    }

    private int Collect(in VolumeGeometry query, CollisionVolume[]? buffer, List<CollisionVolume>? list,
        int layerMask, bool includeTriggers, bool firstOnly)
    {
        query.GetBounds(out Vector3 qMin, out Vector3 qMax);
        CollectVolumes(queryVolumes);
        int count = 0;
        for (int i = 0; i < queryVolumes.Count; i++)
        {
            if (buffer is not null && count >= buffer.Length)
                break;
            CollisionVolume v = queryVolumes[i];
            if (!Accepts(v, layerMask, includeTriggers))
                continue;
            VolumeGeometry g = v.Geometry;
            g.GetBounds(out Vector3 min, out Vector3 max);
            if (!ShapeTests.BoundsOverlap(qMin, qMax, min, max) || !ShapeTests.Overlap(query, g))
                continue;
            if (buffer is not null)
                buffer[count] = v;
            list?.Add(v);
            count++;
            if (firstOnly)
                break;
        }
        queryVolumes.Clear();
        return count;
    }

    private static bool Accepts(CollisionVolume v, int layerMask, bool includeTriggers) =>
        (includeTriggers || !v.ActsAsTrigger) && PhysicsLayers.Contains(layerMask, v.Layer);
}
