/*
 * Tests placed shapes for the physics queries: a cheap check of world-aligned bounds, and exact
 * overlap and ray tests handed to the library's NarrowPhase. The exact tests build a support shape
 * around its own origin from the geometry's sizes and pass rotation and centre separately, so
 * those sizes must already be in world units. Overlap picks the first shape's type and OverlapWith
 * the second's.
 */
using Engine.Maths;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Overlap and ray tests between placed shapes, run by the physics library's convex routines.</summary>
internal static class ShapeTests
{
    /// <summary>
    /// Borders count as meeting: a box ending at x = 2 overlaps one starting at x = 2. A NaN bound
    /// gives false.
    /// </summary>
    public static bool BoundsOverlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    public static bool Overlap(in VolumeGeometry a, in VolumeGeometry b)
    {
        switch (a.Kind)
        {
            case VolumeKind.Box:
                return OverlapWith(new SupportPrimitives.Box(JitterConvert.ToJ(a.HalfExtents)), a, b);
            case VolumeKind.Sphere:
                return OverlapWith(new SupportPrimitives.Sphere(a.Radius), a, b);
            // Takes every kind without a case of its own, so a new VolumeKind needs a case in all
            // three switches.
            default:
                return OverlapWith(new SupportPrimitives.Capsule(a.Radius, a.HalfLength), a, b);
        }
    }

    /// <summary>
    /// TA stays a concrete struct, so nothing is boxed. Here a gives only rotation and centre;
    /// supportA must be built from the same geometry.
    /// </summary>
    private static bool OverlapWith<TA>(in TA supportA, in VolumeGeometry a, in VolumeGeometry b) where TA : struct, ISupportMappable
    {
        JQuaternion ra = JitterConvert.ToJ(a.Rotation), rb = JitterConvert.ToJ(b.Rotation);
        JVector pa = JitterConvert.ToJ(a.Center), pb = JitterConvert.ToJ(b.Center);
        switch (b.Kind)
        {
            case VolumeKind.Box:
                var box = new SupportPrimitives.Box(JitterConvert.ToJ(b.HalfExtents));
                return NarrowPhase.Overlap(supportA, box, ra, rb, pa, pb);
            case VolumeKind.Sphere:
                var sphere = new SupportPrimitives.Sphere(b.Radius);
                return NarrowPhase.Overlap(supportA, sphere, ra, rb, pa, pb);
            default:
                var capsule = new SupportPrimitives.Capsule(b.Radius, b.HalfLength);
                return NarrowPhase.Overlap(supportA, capsule, ra, rb, pa, pb);
        }
    }

    /// <summary>Distance along a unit direction to the shape, or false when the ray misses it.</summary>
    public static bool Ray(in VolumeGeometry g, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        JQuaternion r = JitterConvert.ToJ(g.Rotation);
        // The library measures distance in multiples of d: with a length of 2, a surface 6 units
        // away would report 3.
        JVector p = JitterConvert.ToJ(g.Center), o = JitterConvert.ToJ(origin), d = JitterConvert.ToJ(direction);
        bool hit;
        JVector n;
        switch (g.Kind)
        {
            case VolumeKind.Box:
                hit = NarrowPhase.RayCast(new SupportPrimitives.Box(JitterConvert.ToJ(g.HalfExtents)), r, p, o, d, out distance, out n);
                break;
            case VolumeKind.Sphere:
                hit = NarrowPhase.RayCast(new SupportPrimitives.Sphere(g.Radius), r, p, o, d, out distance, out n);
                break;
            default:
                hit = NarrowPhase.RayCast(new SupportPrimitives.Capsule(g.Radius, g.HalfLength), r, p, o, d, out distance, out n);
                break;
        }
        // Converted on a miss too, so check the result before using it.
        normal = JitterConvert.FromJ(n);
        return hit;
    }
}
