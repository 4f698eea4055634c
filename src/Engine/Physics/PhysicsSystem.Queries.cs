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
        Refresh();
        List<CollisionVolume> near = CandidatesAlong(ray, maxDistance, candidates);
        for (int i = 0; i < near.Count; i++)
        {
            CollisionVolume v = near[i];
            if (!v.TakesPart || !Accepts(v, layerMask, includeTriggers))
                continue;
            if (TryHit(v, ray, maxDistance, out RayHit candidate) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }
        near.Clear();
        return found;
    }

    /// <summary>Fills <paramref name="results"/> with every volume the ray meets, in scene order; returns the count. Allocates nothing.</summary>
    public int CastRayAll(Ray ray, RayHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.Everything, bool includeTriggers = true)
    {
        int count = 0;
        Refresh();
        List<CollisionVolume> near = CandidatesAlong(ray, maxDistance, candidates);
        for (int i = 0; i < near.Count && count < results.Length; i++)
        {
            CollisionVolume v = near[i];
            if (v.TakesPart && Accepts(v, layerMask, includeTriggers) && TryHit(v, ray, maxDistance, out RayHit h))
                results[count++] = h;
        }
        near.Clear();
        return count;
    }

    /// <summary>Adds every volume overlapping <paramref name="query"/> to <paramref name="into"/>, in scene order.</summary>
    public void VolumesOverlapping(in VolumeGeometry query, List<CollisionVolume> into,
        int layerMask = PhysicsLayers.Everything, bool includeTriggers = true) =>
        Collect(query, null, into, layerMask, includeTriggers, firstOnly: false);

    /// <summary>
    /// Adds every volume of another object overlapping the live volume <paramref name="own"/>, in scene order. Only
    /// volumes whose bounds meet its own, and that <paramref name="wanted"/> (when given) keeps, are tested exactly,
    /// so an empty place costs next to nothing.
    /// </summary>
    internal void OthersOverlapping(CollisionVolume own, List<CollisionVolume> into, Func<CollisionVolume, bool>? wanted = null)
    {
        Refresh();
        if (!ReferenceEquals(own.registry, this))
            return;
        List<CollisionVolume> near = CandidatesIn(own.boundsMin, own.boundsMax, candidates);
        for (int i = 0; i < near.Count; i++)
        {
            CollisionVolume v = near[i];
            if (v.Owner == own.Owner || !v.TakesPart || (wanted is not null && !wanted(v)))
                continue;
            if (ShapeTests.BoundsOverlap(own.boundsMin, own.boundsMax, v.boundsMin, v.boundsMax) && ShapeTests.Overlap(own.cachedGeometry, v.cachedGeometry))
                into.Add(v);
        }
        near.Clear();
    }

    private static bool TryHit(CollisionVolume v, Ray ray, float maxDistance, out RayHit hit)
    {
        hit = default;
        VolumeGeometry g = v.cachedGeometry;
        if (!ShapeTests.Ray(g, ray.Origin, ray.Direction, out float distance, out Vector3 normal) || distance > maxDistance)
            return false;
        hit = new RayHit { Volume = v, Distance = distance, Point = ray.PointAt(distance), Normal = normal };
        return true;
    }

    private int Collect(in VolumeGeometry query, CollisionVolume[]? buffer, List<CollisionVolume>? list,
        int layerMask, bool includeTriggers, bool firstOnly)
    {
        query.GetBounds(out Vector3 qMin, out Vector3 qMax);
        Refresh();
        List<CollisionVolume> near = CandidatesIn(qMin, qMax, candidates);
        int count = 0;
        for (int i = 0; i < near.Count; i++)
        {
            if (buffer is not null && count >= buffer.Length)
                break;
            CollisionVolume v = near[i];
            if (!v.TakesPart || !Accepts(v, layerMask, includeTriggers))
                continue;
            if (!ShapeTests.BoundsOverlap(qMin, qMax, v.boundsMin, v.boundsMax) || !ShapeTests.Overlap(query, v.cachedGeometry))
                continue;
            if (buffer is not null)
                buffer[count] = v;
            list?.Add(v);
            count++;
            if (firstOnly)
                break;
        }
        near.Clear();
        return count;
    }

    private static bool Accepts(CollisionVolume v, int layerMask, bool includeTriggers) =>
        (includeTriggers || !v.ActsAsTrigger) && PhysicsLayers.Contains(layerMask, v.Layer);
}
