using Engine.Core;
using Engine.Maths;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Passes of sliding along what was met; a corner takes two, a third catches the odd float slip.
    private const int SlidePasses = 3;

    // Gap kept to a face that stopped the move, so that the next move starts clear of it.
    private const float Skin = 0.002f;

    // How high a stopped item may be lifted to get over what stopped it, and by how much that must bring it nearer.
    private const float LiftOver = 0.3f;
    private const float Detour = 0.01f;

    // A turn may take a part this much deeper than it was (float noise of the depth search).
    private const float TurnTolerance = 1e-4f;

    private readonly List<CollisionVolume> moverVolumes = new();
    private readonly List<CollisionVolume> sweepCandidates = new();
    private readonly List<MoverPart> moverParts = new();

    /// <summary>One solid volume of a moved object, placed relative to the object's own pose.</summary>
    private readonly record struct MoverPart(VolumeKind Kind, Vector3 Dimensions, Vector3 LocalCenter, Quaternion LocalRotation)
    {
        public VolumeGeometry At(Vector3 position, Quaternion rotation)
        {
            Vector3 center = position + rotation * LocalCenter;
            Quaternion turn = rotation * LocalRotation;
            return Kind switch
            {
                VolumeKind.Box => VolumeGeometry.Box(center, Dimensions, turn),
                VolumeKind.Sphere => VolumeGeometry.Sphere(center, Dimensions.X),
                _ => VolumeGeometry.Capsule(center, turn, Dimensions.X, Dimensions.Y),
            };
        }
    }

    /// <summary>
    /// Moves <paramref name="mover"/> from where it stands toward the target pose as far as its solid volumes get
    /// without entering a fixed solid (a solid volume that moves with no body: walls, floors, tables), sliding along
    /// the faces it meets. A turn that would take it into a fixed solid is left out. Volumes it already overlaps it
    /// may leave or slide along, but not go deeper into. Bodies, triggers and its own volumes never stop it.
    /// </summary>
    public void MoveBlockedByFixed(SceneObject mover, Vector3 targetPosition, Quaternion targetRotation)
    {
        Xform self = mover.Xform;
        Vector3 start = self.Position;
        Quaternion startTurn = self.Rotation;
        if (!CollectParts(mover, start, startTurn))
        {
            self.SetPositionAndRotation(targetPosition, targetRotation);
            return;
        }
        Quaternion turn = FreeTurn(mover, start, startTurn, targetRotation);
        Vector3 position = Slide(mover, start, turn, targetPosition - start);
        float shortBy = Vector3.Distance(position, targetPosition);
        if (shortBy > Detour)
        {
            // Stopped on the way: a route over the top (a crate's rim, a table's edge) may still get there.
            Vector3 lifted = Slide(mover, position, turn, Vector3.Up * LiftOver);
            Vector3 across = Slide(mover, lifted, turn, targetPosition + Vector3.Up * (lifted.Y - position.Y) - lifted);
            Vector3 over = Slide(mover, across, turn, targetPosition - across);
            if (Vector3.Distance(over, targetPosition) < shortBy - Detour)
                position = over;
        }
        moverParts.Clear();
        self.SetPositionAndRotation(position, turn);
    }

    /// <summary>Where the mover's parts, turned as given, get along the move, sliding along what they meet.</summary>
    private Vector3 Slide(SceneObject mover, Vector3 position, Quaternion turn, Vector3 move)
    {
        for (int pass = 0; pass < SlidePasses && move.LengthSquared > 1e-12f; pass++)
        {
            move = WithoutDeeper(mover, position, turn, move);
            if (!FirstMeeting(mover, position, turn, move, out float fraction, out Vector3 normal))
                return position + move;
            float length = move.Length;
            float advance = MathF.Max(0f, fraction - Skin / length);
            position += move * advance;
            // What is left of the move slides along the face it met.
            Vector3 rest = move * (1f - advance);
            float into = Vector3.Dot(rest, normal);
            move = into > 0f ? rest - normal * into : rest;
        }
        return position;
    }

    /// <summary>Lists the mover's taking-part solid volumes relative to its pose; false when it has none.</summary>
    private bool CollectParts(SceneObject mover, Vector3 position, Quaternion rotation)
    {
        Refresh();
        moverParts.Clear();
        moverVolumes.Clear();
        mover.GetComponentsInChildren(moverVolumes);
        Quaternion inverse = Quaternion.Inverse(rotation);
        for (int i = 0; i < moverVolumes.Count; i++)
        {
            CollisionVolume v = moverVolumes[i];
            if (!ReferenceEquals(v.registry, this) || !v.TakesPart || v.ActsAsTrigger)
                continue;
            VolumeGeometry g = v.cachedGeometry;
            moverParts.Add(new MoverPart(g.Kind, Dimensions(g), inverse * (g.Center - position), inverse * g.Rotation));
        }
        moverVolumes.Clear();
        return moverParts.Count > 0;
    }

    private bool IsFixedObstacle(CollisionVolume v, SceneObject mover) =>
        v.TakesPart && !v.ActsAsTrigger && BodyOf(v) is null && !IsWithin(v.Xform, mover.Xform);

    private static bool IsWithin(Xform x, Xform root)
    {
        for (Xform? at = x; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, root))
                return true;
        }
        return false;
    }

    /// <summary>The volumes whose bounds meet the mover's parts anywhere along the move, turned either way.</summary>
    private List<CollisionVolume> ObstaclesAlong(Vector3 position, Quaternion rotation, Vector3 move, Quaternion? turned = null)
    {
        Vector3 min = new(float.MaxValue, float.MaxValue, float.MaxValue);
        Vector3 max = -min;
        for (int i = 0; i < moverParts.Count; i++)
        {
            moverParts[i].At(position, rotation).GetBounds(out Vector3 a, out Vector3 b);
            min = Vector3.Min(min, Vector3.Min(a, a + move));
            max = Vector3.Max(max, Vector3.Max(b, b + move));
            if (turned is Quaternion other)
            {
                moverParts[i].At(position, other).GetBounds(out a, out b);
                min = Vector3.Min(min, a);
                max = Vector3.Max(max, b);
            }
        }
        var margin = new Vector3(Skin, Skin, Skin);
        return CandidatesIn(min - margin, max + margin, sweepCandidates);
    }

    /// <summary>The turn toward <paramref name="to"/>, in halves down to an eighth, that takes no part deeper into a fixed solid.</summary>
    private Quaternion FreeTurn(SceneObject mover, Vector3 position, Quaternion from, Quaternion to)
    {
        if (from == to)
            return to;
        Quaternion tried = to;
        for (int halving = 0; halving < 4; halving++)
        {
            if (TurnIsFree(mover, position, from, tried))
                return tried;
            tried = Quaternion.Slerp(from, tried, 0.5f);
        }
        return from;
    }

    private bool TurnIsFree(SceneObject mover, Vector3 position, Quaternion from, Quaternion to)
    {
        List<CollisionVolume> near = ObstaclesAlong(position, from, Vector3.Zero, to);
        bool free = true;
        for (int i = 0; i < near.Count && free; i++)
        {
            CollisionVolume v = near[i];
            if (!IsFixedObstacle(v, mover))
                continue;
            for (int p = 0; p < moverParts.Count && free; p++)
            {
                if (!ShapeTests.Penetration(moverParts[p].At(position, to), v.cachedGeometry, out float turned, out _) || turned <= 0f)
                    continue;
                float before = ShapeTests.Penetration(moverParts[p].At(position, from), v.cachedGeometry, out float depth, out _) ? depth : 0f;
                free = turned <= before + TurnTolerance;
            }
        }
        near.Clear();
        return free;
    }

    /// <summary>The move less its part into every fixed solid that the mover already overlaps.</summary>
    private Vector3 WithoutDeeper(SceneObject mover, Vector3 position, Quaternion rotation, Vector3 move)
    {
        List<CollisionVolume> near = ObstaclesAlong(position, rotation, Vector3.Zero);
        for (int i = 0; i < near.Count; i++)
        {
            CollisionVolume v = near[i];
            if (!IsFixedObstacle(v, mover))
                continue;
            for (int p = 0; p < moverParts.Count; p++)
            {
                if (!ShapeTests.Penetration(moverParts[p].At(position, rotation), v.cachedGeometry, out _, out Vector3 normal))
                    continue;
                float into = Vector3.Dot(move, normal);
                if (into > 0f)
                    move -= normal * into;
            }
        }
        near.Clear();
        return move;
    }

    /// <summary>The first fraction of the move at which a part meets a fixed solid it was clear of, and that face's normal (toward the solid).</summary>
    private bool FirstMeeting(SceneObject mover, Vector3 position, Quaternion rotation, Vector3 move, out float fraction, out Vector3 normal)
    {
        fraction = 1f;
        normal = Vector3.Zero;
        bool met = false;
        List<CollisionVolume> near = ObstaclesAlong(position, rotation, move);
        for (int i = 0; i < near.Count; i++)
        {
            CollisionVolume v = near[i];
            if (!IsFixedObstacle(v, mover))
                continue;
            for (int p = 0; p < moverParts.Count; p++)
            {
                // A part touching at the start (fraction 0) was dealt with before the sweep.
                if (ShapeTests.Sweep(moverParts[p].At(position, rotation), v.cachedGeometry, move, out float t, out Vector3 n)
                    && t > 0f && t < fraction)
                {
                    fraction = t;
                    normal = n;
                    met = true;
                }
            }
        }
        near.Clear();
        return met;
    }
}
