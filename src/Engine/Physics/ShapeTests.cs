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

    /// <summary>
    /// Whether <paramref name="a"/> moved by <paramref name="move"/> meets <paramref name="b"/> on the way: the fraction
    /// of the move at first touch (0 when they overlap at the start) and the normal there, from a toward b.
    /// </summary>
    public static bool Sweep(in VolumeGeometry a, in VolumeGeometry b, Vector3 move, out float fraction, out Vector3 normal)
    {
        var query = new PairQuery(PairQuery.Kind.Sweep, JitterConvert.ToJ(move));
        bool hit = Run(ref query, a, b);
        fraction = query.Fraction;
        normal = JitterConvert.FromJ(query.Normal);
        return hit && fraction <= 1f;
    }

    /// <summary>
    /// Whether the two shapes overlap or touch, how deep (0 when they just touch) and the normal along which a goes
    /// deeper into b.
    /// </summary>
    public static bool Penetration(in VolumeGeometry a, in VolumeGeometry b, out float depth, out Vector3 normal)
    {
        var query = new PairQuery(PairQuery.Kind.Penetration, default);
        bool hit = Run(ref query, a, b);
        depth = MathF.Max(0f, query.Fraction);
        normal = JitterConvert.FromJ(query.Normal);
        return hit;
    }

    private static bool Run(ref PairQuery query, in VolumeGeometry a, in VolumeGeometry b) => a.Kind switch
    {
        VolumeKind.Box => RunWith(ref query, new SupportPrimitives.Box(JitterConvert.ToJ(a.HalfExtents)), a, b),
        VolumeKind.Sphere => RunWith(ref query, new SupportPrimitives.Sphere(a.Radius), a, b),
        _ => RunWith(ref query, new SupportPrimitives.Capsule(a.Radius, a.HalfLength), a, b),
    };

    private static bool RunWith<TA>(ref PairQuery query, in TA supportA, in VolumeGeometry a, in VolumeGeometry b) where TA : struct, ISupportMappable =>
        b.Kind switch
        {
            VolumeKind.Box => query.Between(supportA, new SupportPrimitives.Box(JitterConvert.ToJ(b.HalfExtents)), a, b),
            VolumeKind.Sphere => query.Between(supportA, new SupportPrimitives.Sphere(b.Radius), a, b),
            _ => query.Between(supportA, new SupportPrimitives.Capsule(b.Radius, b.HalfLength), a, b),
        };

    /// <summary>One pair test whose shapes are known only once both kinds are.</summary>
    private struct PairQuery(PairQuery.Kind kind, JVector move)
    {
        public enum Kind { Sweep, Penetration }

        // Shapes this close count as touching.
        private const float Contact = 1e-4f;

        // The sweep's fraction of the move, or the signed depth of a penetration.
        public float Fraction = float.PositiveInfinity;
        public JVector Normal;

        public bool Between<TA, TB>(in TA supportA, in TB supportB, in VolumeGeometry a, in VolumeGeometry b)
            where TA : struct, ISupportMappable where TB : struct, ISupportMappable
        {
            JQuaternion ra = JitterConvert.ToJ(a.Rotation), rb = JitterConvert.ToJ(b.Rotation);
            JVector pa = JitterConvert.ToJ(a.Center), pb = JitterConvert.ToJ(b.Center);
            if (kind == Kind.Sweep)
            {
                JVector still = JVector.Zero;
                return NarrowPhase.Sweep(supportA, supportB, ra, rb, pa, pb, move, still, out _, out _, out Normal, out Fraction);
            }
            return NarrowPhase.Collision(supportA, supportB, ra, rb, pa, pb, out _, out _, out Normal, out Fraction) && Fraction > -Contact;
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
