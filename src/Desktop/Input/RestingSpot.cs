using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Desktop.Input;

/// <summary>
/// Where an item set down in a zone that collects items stays: standing upright and square to the zone, wholly on one
/// level top (the zone's floor or an item in it), inside the zone, clear of what stands there, and within arm's reach. The spot
/// looked at is moved as little as that takes, so a box looked at on the far half of a pallet goes onto its near
/// half, and one looked at over an edge stands back from it.
/// </summary>
internal sealed class RestingSpot
{
    /// <summary>A top counts as level when its up is within this of straight up (about two and a half degrees).</summary>
    public const float LevelCos = 0.999f;

    /// <summary>Gap kept to the edges of the top and to neighbours, so the item neither rocks on an edge nor touches.</summary>
    public const float Margin = 0.01f;

    // How many neighbours in turn a spot may be moved out of.
    private const int PushDepth = 2;

    private readonly List<CollisionVolume> overlapping = new();
    private readonly List<int> order = new();
    private readonly Vector3[] corners = new Vector3[4];

    /// <summary>The item's turn as it will rest at the spot found: upright, square to the zone.</summary>
    public Quaternion Standing { get; private set; } = Quaternion.Identity;

    /// <summary>True when the last search found a spot that was only out of reach.</summary>
    public bool BeyondReach { get; private set; }

    /// <summary>
    /// The middle of the held item's volume where it will rest, or null. <paramref name="hits"/> are the crosshair
    /// ray's hits; each level surface inside <paramref name="zone"/> that they meet, nearest first, is tried as the top.
    /// </summary>
    public Vector3? Find(PhysicsSystem physics, Grabbable held, CollisionVolume zone, RayHit[] hits, int count, float blocked,
        Vector3 eye, float reach, Func<CollisionVolume, bool> ignored)
    {
        BeyondReach = false;
        if (!Top(zone, out Rect zoneRect, out _))
            return null;
        order.Clear();
        for (int i = 0; i < count; i++)
        {
            RayHit hit = hits[i];
            if (hit.Distance < blocked && !hit.Volume.ActsAsTrigger && !ignored(hit.Volume) && hit.Normal.Y >= 0.7f && Inside(zone, hit.Point + Vector3.Up * 0.02f))
                order.Add(i);
        }
        // Nearest first.
        for (int i = 1; i < order.Count; i++)
        {
            for (int j = i; j > 0 && hits[order[j]].Distance < hits[order[j - 1]].Distance; j--)
                (order[j], order[j - 1]) = (order[j - 1], order[j]);
        }
        Vector3? found = null;
        bool beyond = false;
        // Square to the zone the nearest way round, else a quarter turn from it, where that fits and the first does not.
        for (int turn = 0; turn < 2 && found is null; turn++)
        {
            if (!Footprint(held, zone, turn == 1, out float halfHeight, out Quaternion standing, out Vector3 half))
                break;
            for (int k = 0; k < order.Count && found is null; k++)
            {
                RayHit hit = hits[order[k]];
                if (!Top(hit.Volume, out Rect top, out bool level) || !level)
                    continue;
                found = OnTop(physics, hit.Volume, top, zoneRect, hit.Point, halfHeight, standing, half, eye, reach, ignored);
                beyond |= BeyondReach;
            }
        }
        order.Clear();
        BeyondReach = found is null && beyond;
        return found;
    }

    private Vector3? OnTop(PhysicsSystem physics, CollisionVolume support, Rect top, Rect zone, Vector3 looked, float halfHeight,
        Quaternion standing, Vector3 half, Vector3 eye, float reach, Func<CollisionVolume, bool> ignored)
    {
        float y = top.Centre.Y + halfHeight + Margin;
        var from = new Vector2(eye.X, eye.Z);
        if (Settle(physics, support, top, zone, new Vector2(looked.X, looked.Z), y, standing, half, from, reach, ignored) is Vector2 c)
            return new Vector3(c.X, y, c.Y);
        // Out of reach only: the trainee is told to step closer.
        if (Settle(physics, support, top, zone, new Vector2(looked.X, looked.Z), y, standing, half, from, float.PositiveInfinity, ignored) is not null)
            BeyondReach = true;
        return null;
    }

    /// <summary>
    /// The spot nearest to <paramref name="c"/> where the footprint stays, within <paramref name="reach"/> of
    /// <paramref name="from"/>, or null: kept on the top and in the zone, and moved out beside a neighbour it would
    /// stand in, to whichever side is nearest and still holds it.
    /// </summary>
    private Vector2? Settle(PhysicsSystem physics, CollisionVolume support, Rect top, Rect zone, Vector2 c, float y, Quaternion standing,
        Vector3 half, Vector2 from, float reach, Func<CollisionVolume, bool> ignored, int depth = 0)
    {
        c = Constrain(top, zone, c, from, reach);
        if (!top.Holds(c, corners) || !zone.Holds(c, corners) || (c - from).Length > reach + 1e-4f)
            return null;
        Overlapping(physics, support, c, y, standing, half, ignored);
        if (overlapping.Count == 0)
            return c;
        CollisionVolume neighbour = overlapping[0];
        overlapping.Clear();
        if (depth >= PushDepth)
            return null;
        VolumeGeometry.Box(new Vector3(c.X, y, c.Y), half, standing).GetBounds(out Vector3 min, out Vector3 max);
        neighbour.Geometry.GetBounds(out Vector3 omin, out Vector3 omax);
        Span<Vector2> pushes = stackalloc Vector2[]
        {
            new(omax.X - min.X + Margin, 0f), new(omin.X - max.X - Margin, 0f),
            new(0f, omax.Z - min.Z + Margin), new(0f, omin.Z - max.Z - Margin),
        };
        // The nearest side first.
        for (int i = 1; i < pushes.Length; i++)
        {
            for (int j = i; j > 0 && pushes[j].Length < pushes[j - 1].Length; j--)
                (pushes[j], pushes[j - 1]) = (pushes[j - 1], pushes[j]);
        }
        for (int i = 0; i < pushes.Length; i++)
        {
            if (Settle(physics, support, top, zone, c + pushes[i], y, standing, half, from, reach, ignored, depth + 1) is Vector2 found)
                return found;
        }
        return null;
    }

    /// <summary>Moves the spot the least that puts the footprint on the top, in the zone and within reach.</summary>
    private Vector2 Constrain(Rect top, Rect zone, Vector2 c, Vector2 from, float reach)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            c = top.Clamp(c, corners);
            c = zone.Clamp(c, corners);
            Vector2 away = c - from;
            if (away.Length > reach)
                c = from + away * ((reach - Margin) / away.Length);
        }
        return c;
    }

    private void Overlapping(PhysicsSystem physics, CollisionVolume support, Vector2 c, float y, Quaternion standing, Vector3 half,
        Func<CollisionVolume, bool> ignored)
    {
        overlapping.Clear();
        // A little smaller than the item, so the top it stands on and a neighbour it just clears do not count.
        var shrunk = new Vector3(MathF.Max(half.X - 0.5f * Margin, 0.001f), MathF.Max(half.Y - 0.5f * Margin, 0.001f), MathF.Max(half.Z - 0.5f * Margin, 0.001f));
        physics.VolumesOverlapping(VolumeGeometry.Box(new Vector3(c.X, y, c.Y), shrunk, standing), overlapping, includeTriggers: false);
        for (int i = overlapping.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(overlapping[i], support) || ignored(overlapping[i]))
                overlapping.RemoveAt(i);
        }
    }

    /// <summary>
    /// The held item as it will stand: upright and square to the zone, turned the least about the vertical (or a
    /// quarter turn more); its
    /// volume's turn and half extents, the half height and the corners of its footprint around its middle.
    /// </summary>
    private bool Footprint(Grabbable held, CollisionVolume zone, bool quarterTurn, out float halfHeight, out Quaternion standing, out Vector3 half)
    {
        CollisionVolume? own = held.GetComponent<CollisionVolume>();
        halfHeight = 0f;
        standing = Quaternion.Identity;
        half = Vector3.Zero;
        if (own is null)
            return false;
        Quaternion item = held.Xform.Rotation;
        Vector3 facing = Flat(Quaternion.FromToRotation(item * Vector3.Up, Vector3.Up) * item * Vector3.Forward);
        Quaternion zoneTurn = zone.Geometry.Rotation;
        Vector3 square = Flat(zoneTurn * Vector3.Forward);
        Vector3 across = Flat(zoneTurn * Vector3.Right);
        if (Vector3.Dot(-square, facing) > Vector3.Dot(square, facing))
            square = -square;
        if (Vector3.Dot(-across, facing) > Vector3.Dot(across, facing))
            across = -across;
        if ((Vector3.Dot(across, facing) > Vector3.Dot(square, facing)) != quarterTurn)
            square = across;
        Standing = Quaternion.LookRotation(square, Vector3.Up);
        VolumeGeometry g = own.Geometry;
        if (g.Kind == VolumeKind.Box)
        {
            standing = (Standing * Quaternion.Inverse(item) * g.Rotation).Normalized;
            half = g.HalfExtents;
        }
        else
        {
            g.GetBounds(out Vector3 min, out Vector3 max);
            half = (max - min) * 0.5f;
        }
        Vector3 up = standing * Vector3.Up, right = standing * Vector3.Right, forward = standing * Vector3.Forward;
        halfHeight = MathF.Abs(up.Y) * half.Y + MathF.Abs(right.Y) * half.X + MathF.Abs(forward.Y) * half.Z;
        int n = 0;
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                Vector3 corner = standing * new Vector3(sx * half.X, 0f, sz * half.Z);
                corners[n++] = new Vector3(corner.X, 0f, corner.Z);
            }
        }
        return true;
    }

    private static bool Inside(CollisionVolume v, Vector3 point)
    {
        v.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    /// <summary>
    /// The top face of a volume as a rectangle, and whether it is level: a box's face that points up, anything else
    /// its bounds' top.
    /// </summary>
    private static bool Top(CollisionVolume v, out Rect top, out bool level)
    {
        VolumeGeometry g = v.Geometry;
        if (g.Kind != VolumeKind.Box)
        {
            g.GetBounds(out Vector3 min, out Vector3 max);
            top = new Rect(new Vector3((min.X + max.X) * 0.5f, max.Y, (min.Z + max.Z) * 0.5f), Vector3.Right, (max.X - min.X) * 0.5f, Vector3.Forward, (max.Z - min.Z) * 0.5f);
            level = false;
            return true;
        }
        Span<Vector3> axes = stackalloc Vector3[] { g.Rotation * Vector3.Right, g.Rotation * Vector3.Up, g.Rotation * Vector3.Forward };
        Span<float> halves = stackalloc float[] { g.HalfExtents.X, g.HalfExtents.Y, g.HalfExtents.Z };
        int upAxis = 0;
        for (int i = 1; i < 3; i++)
        {
            if (MathF.Abs(axes[i].Y) > MathF.Abs(axes[upAxis].Y))
                upAxis = i;
        }
        Vector3 up = axes[upAxis] * MathF.Sign(axes[upAxis].Y);
        level = up.Y >= LevelCos;
        int a = (upAxis + 1) % 3, b = (upAxis + 2) % 3;
        top = new Rect(g.Center + up * halves[upAxis], Flat(axes[a]), halves[a], Flat(axes[b]), halves[b]);
        return true;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared > 1e-8f ? flat.Normalized : Vector3.Right;
    }

    /// <summary>A horizontal rectangle: its middle, two axes along the floor and the half length on each.</summary>
    private readonly struct Rect(Vector3 centre, Vector3 u, float halfU, Vector3 v, float halfV)
    {
        public Vector3 Centre { get; } = centre;

        /// <summary>The nearest middle to <paramref name="c"/> at which the footprint lies wholly inside, keeping the margin.</summary>
        public Vector2 Clamp(Vector2 c, Vector3[] footprint)
        {
            Room(footprint, out float roomU, out float roomV);
            Vector2 d = c - new Vector2(Centre.X, Centre.Z);
            float du = d.X * u.X + d.Y * u.Z, dv = d.X * v.X + d.Y * v.Z;
            // A footprint larger than the top stays where it is; the test of the whole then refuses it.
            if (roomU >= 0f)
                du = Math.Clamp(du, -roomU, roomU);
            if (roomV >= 0f)
                dv = Math.Clamp(dv, -roomV, roomV);
            return new Vector2(Centre.X + du * u.X + dv * v.X, Centre.Z + du * u.Z + dv * v.Z);
        }

        public bool Holds(Vector2 c, Vector3[] footprint)
        {
            Room(footprint, out float roomU, out float roomV);
            Vector2 d = c - new Vector2(Centre.X, Centre.Z);
            float du = d.X * u.X + d.Y * u.Z, dv = d.X * v.X + d.Y * v.Z;
            return roomU >= 0f && roomV >= 0f && MathF.Abs(du) <= roomU + 1e-4f && MathF.Abs(dv) <= roomV + 1e-4f;
        }

        private void Room(Vector3[] footprint, out float roomU, out float roomV)
        {
            float eu = 0f, ev = 0f;
            for (int i = 0; i < footprint.Length; i++)
            {
                eu = MathF.Max(eu, MathF.Abs(footprint[i].X * u.X + footprint[i].Z * u.Z));
                ev = MathF.Max(ev, MathF.Abs(footprint[i].X * v.X + footprint[i].Z * v.Z));
            }
            roomU = halfU - eu - Margin;
            roomV = halfV - ev - Margin;
        }
    }
}
