using Engine.Maths;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    // The library corrects no overlap below 1 cm, so an item that sank deeper on landing stays 1 cm inside what it
    // landed on. For a short while after a body comes to rest, overlaps with fixed solids deeper than this are undone.
    private const float SettledDepth = 0.004f;

    // Slower than this (m/s) a body is coming to rest; it is looked at in every step until it has not sunk for this
    // many steps, and then once in so many.
    private const float RestingSpeed = 0.3f;
    private const int SettlingSteps = 25;
    private const int RecheckSteps = 50;

    private readonly List<CollisionVolume> settleCandidates = new();

    /// <summary>Lifts bodies that have just come to rest out of the fixed solids they sank into.</summary>
    private void SettleOut()
    {
        bool refreshed = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            if (b.jitter is null || !b.MovesByPhysics || b.IsDestroyRequested)
                continue;
            JVector velocity = b.jitter.Velocity;
            if (velocity.LengthSquared() > RestingSpeed * RestingSpeed)
            {
                b.settlingSteps = 0;
                continue;
            }
            // Settled: looked at again now and then, in turns, in case something leans on it.
            if (b.settlingSteps >= SettlingSteps && (stepCount + i) % RecheckSteps != 0)
                continue;
            b.settlingSteps++;
            if (!refreshed)
            {
                Refresh();
                refreshed = true;
            }
            Vector3 push = OutOfFixed(b);
            if (push.LengthSquared == 0f)
                continue;
            // Still sinking: it is looked at again in the steps to come.
            b.settlingSteps = 0;
            b.Xform.Position += push;
            // What was left of its speed into the solid goes too.
            Vector3 v = JitterConvert.FromJ(velocity);
            Vector3 outward = push.Normalized;
            float into = Vector3.Dot(v, outward);
            if (into < 0f)
                b.jitter.Velocity = JitterConvert.ToJ(v - outward * into);
        }
    }

    /// <summary>
    /// Notes where each body starts the step; true when one moved fast since the last step, still moves so, and is
    /// near a fixed solid it may land on or slide over. A body that code puts back in place every frame has a speed
    /// but does not move; one falling through the air needs no finer step.
    /// </summary>
    private bool NoteStepStarts(float deltaSeconds)
    {
        bool fast = false;
        float limit = FastSpeed * FastSpeed;
        float moved = limit * deltaSeconds * deltaSeconds;
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            if (b.jitter is null)
                continue;
            Vector3 start = JitterConvert.FromJ(b.jitter.Position);
            JVector velocity = b.jitter.Velocity;
            if (!fast && b.MovesByPhysics && (start - b.stepStart).LengthSquared > moved && velocity.LengthSquared() > limit)
                fast = NearFixed(b, JitterConvert.FromJ(velocity).Length * deltaSeconds * 2f);
            b.stepStart = start;
        }
        return fast;
    }

    /// <summary>Whether a fixed solid's bounds come within <paramref name="reach"/> of the body's volumes' bounds.</summary>
    private bool NearFixed(PhysicsBody b, float reach)
    {
        var margin = new Vector3(reach, reach, reach);
        bool near = false;
        for (int i = 0; i < b.volumes.Count && !near; i++)
        {
            CollisionVolume v = b.volumes[i];
            if (!ReferenceEquals(v.registry, this))
                continue;
            List<CollisionVolume> around = CandidatesIn(v.boundsMin - margin, v.boundsMax + margin, settleCandidates);
            for (int j = 0; j < around.Count && !near; j++)
            {
                CollisionVolume other = around[j];
                near = other.host is not null && other.hostBody is null && other.TakesPart
                    && ShapeTests.BoundsOverlap(v.boundsMin - margin, v.boundsMax + margin, other.boundsMin, other.boundsMax);
            }
            around.Clear();
        }
        return near;
    }

    /// <summary>
    /// Puts a fast body that ended a step inside a fixed box back out through the face it came in by. The nearest way
    /// out of a thin top can be its underside, which is how a thrown item went through.
    /// </summary>
    private void KeepFastOutOfFixed()
    {
        Refresh();
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            if (b.jitter is null || !b.MovesByPhysics || b.IsDestroyRequested || b.jitter.Velocity.LengthSquared() <= FastSpeed * FastSpeed)
                continue;
            Vector3 back = b.stepStart - b.Xform.Position;
            Vector3 push = Vector3.Zero;
            for (int k = 0; k < b.volumes.Count; k++)
            {
                CollisionVolume v = b.volumes[k];
                if (!ReferenceEquals(v.registry, this) || v.ActsAsTrigger)
                    continue;
                List<CollisionVolume> near = CandidatesIn(v.boundsMin, v.boundsMax, settleCandidates);
                for (int j = 0; j < near.Count; j++)
                {
                    CollisionVolume other = near[j];
                    if (other.host is null || other.hostBody is not null || !other.TakesPart || other.cachedGeometry.Kind != VolumeKind.Box
                        || BoundsDepth(v, other) <= SettledDepth || !ShapeTests.Overlap(v.cachedGeometry, other.cachedGeometry))
                        continue;
                    Vector3 step = OutThroughEntry(v.cachedGeometry, other.cachedGeometry, back);
                    push = new Vector3(Larger(push.X, step.X), Larger(push.Y, step.Y), Larger(push.Z, step.Z));
                }
                near.Clear();
            }
            if (push.LengthSquared == 0f)
                continue;
            b.Xform.Position += push;
            Vector3 velocity = JitterConvert.FromJ(b.jitter.Velocity);
            Vector3 outward = push.Normalized;
            float into = Vector3.Dot(velocity, outward);
            if (into < 0f)
                b.jitter.Velocity = JitterConvert.ToJ(velocity - outward * into);
        }
    }

    /// <summary>The move that takes <paramref name="item"/> out of the box through the face its centre was outside of before it moved by -<paramref name="back"/>.</summary>
    private static Vector3 OutThroughEntry(in VolumeGeometry item, in VolumeGeometry box, Vector3 back)
    {
        Quaternion inverse = Quaternion.Inverse(box.Rotation);
        Vector3 before = inverse * (item.Center + back - box.Center);
        Vector3 now = inverse * (item.Center - box.Center);
        Vector3 h = box.HalfExtents;
        float outX = MathF.Abs(before.X) - h.X, outY = MathF.Abs(before.Y) - h.Y, outZ = MathF.Abs(before.Z) - h.Z;
        // Its centre was inside already: no face to go back out by.
        if (outX <= 0f && outY <= 0f && outZ <= 0f)
            return Vector3.Zero;
        int axis = outX >= outY && outX >= outZ ? 0 : outY >= outZ ? 1 : 2;
        Vector3 local = axis == 0 ? Vector3.Right : axis == 1 ? Vector3.Up : Vector3.Forward;
        float side = MathF.Sign(axis == 0 ? before.X : axis == 1 ? before.Y : before.Z);
        if (side == 0f)
            return Vector3.Zero;
        Vector3 normal = box.Rotation * local;
        float reach = Reach(item, normal);
        float target = side * ((axis == 0 ? h.X : axis == 1 ? h.Y : h.Z) + reach - SettledDepth);
        float delta = target - (axis == 0 ? now.X : axis == 1 ? now.Y : now.Z);
        return delta * side > 0f ? normal * delta : Vector3.Zero;
    }

    /// <summary>How far the shape reaches from its centre along a unit direction.</summary>
    private static float Reach(in VolumeGeometry g, Vector3 direction) => g.Kind switch
    {
        VolumeKind.Box => MathF.Abs(Vector3.Dot(g.Rotation * Vector3.Right, direction)) * g.HalfExtents.X
            + MathF.Abs(Vector3.Dot(g.Rotation * Vector3.Up, direction)) * g.HalfExtents.Y
            + MathF.Abs(Vector3.Dot(g.Rotation * Vector3.Forward, direction)) * g.HalfExtents.Z,
        VolumeKind.Sphere => g.Radius,
        _ => g.Radius + MathF.Abs(Vector3.Dot(g.Rotation * Vector3.Up, direction)) * g.HalfLength,
    };

    /// <summary>The move that takes the body's volumes out of the fixed solids they sank into deeper than <see cref="SettledDepth"/>.</summary>
    private Vector3 OutOfFixed(PhysicsBody b)
    {
        Vector3 push = Vector3.Zero;
        for (int i = 0; i < b.volumes.Count; i++)
        {
            CollisionVolume v = b.volumes[i];
            if (!ReferenceEquals(v.registry, this) || v.ActsAsTrigger)
                continue;
            List<CollisionVolume> near = CandidatesIn(v.boundsMin, v.boundsMax, settleCandidates);
            for (int j = 0; j < near.Count; j++)
            {
                CollisionVolume other = near[j];
                // Fixed solids only: attached as shapes of their own, with no body.
                if (other.host is null || other.hostBody is not null || !other.TakesPart)
                    continue;
                // The overlap of the bounds is never less than that of the shapes: most resting pairs end here.
                if (BoundsDepth(v, other) <= SettledDepth)
                    continue;
                if (ShapeTests.Penetration(v.cachedGeometry, other.cachedGeometry, out float depth, out Vector3 normal) && depth > SettledDepth)
                {
                    Vector3 step = normal * -(depth - SettledDepth);
                    // Several solids: each axis takes the largest push it needs.
                    push = new Vector3(Larger(push.X, step.X), Larger(push.Y, step.Y), Larger(push.Z, step.Z));
                }
            }
            near.Clear();
        }
        return push;
    }

    private static float BoundsDepth(CollisionVolume a, CollisionVolume b)
    {
        float x = MathF.Min(a.boundsMax.X, b.boundsMax.X) - MathF.Max(a.boundsMin.X, b.boundsMin.X);
        float y = MathF.Min(a.boundsMax.Y, b.boundsMax.Y) - MathF.Max(a.boundsMin.Y, b.boundsMin.Y);
        float z = MathF.Min(a.boundsMax.Z, b.boundsMax.Z) - MathF.Max(a.boundsMin.Z, b.boundsMin.Z);
        return MathF.Min(x, MathF.Min(y, z));
    }

    private static float Larger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
