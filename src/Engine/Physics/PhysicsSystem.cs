using Engine.Core;
using Engine.Maths;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBox = Jitter2.Collision.Shapes.BoxShape;
using JCapsule = Jitter2.Collision.Shapes.CapsuleShape;
using JSphere = Jitter2.Collision.Shapes.SphereShape;

namespace Engine.Physics;

/// <summary>
/// The world's physics. Rigid-body motion and contacts are solved by the physics library in fixed steps of scaled
/// time; trigger enter and exit come from our own overlap bookkeeping after each step (so teleports and kinematic
/// moves count, no rigid body is needed, and each volume of an object reports on its own); queries test the
/// volumes where their transforms stand at the moment of the call. Live volumes are listed as they are enabled and
/// disabled, their world shapes are cached until their transforms change, and a grid finds the ones near a query.
/// </summary>
public sealed partial class PhysicsSystem : WorldSystem, IDisposable
{
    private readonly Jitter2.World space = new();
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<CollisionVolume> attached = new();
    private int stepCount;

    private const int SubstepsPerStep = 2;

    // A body that moved faster than this (m/s) since the last step, and still does, counts as flying or sliding.
    private const float FastSpeed = 0.5f;

    /// <summary>
    /// An empty physics world; every <see cref="World"/> makes one. It owns native resources and is disposed with its
    /// world.
    /// </summary>
    public PhysicsSystem()
    {
        // Sleeping bodies would miss our direct pose writes and removed supports; the scenes are small.
        space.AllowDeactivation = false;
        // Two substeps per step, so that a thin item landing at throwing speed does not sink into what it lands on.
        space.SubstepCount = SubstepsPerStep;
    }

    /// <summary>The physics of the current world.</summary>
    public static PhysicsSystem? Current => World.Current?.GetSystem<PhysicsSystem>();

    /// <summary>Acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => JitterConvert.FromJ(space.Gravity);
        set => space.Gravity = JitterConvert.ToJ(value);
    }

    /// <summary>Number of fixed steps run so far.</summary>
    public int StepCount => stepCount;

    internal void AddBody(PhysicsBody body)
    {
        if (body.jitter is not null || space.IsDisposed)
            return;
        RigidBody rb = space.CreateRigidBody();
        // Thrown and dropped items move several times their own size in one step; swept contacts keep them from
        // passing through the thin floor and table volumes.
        rb.EnableCcd = true;
        body.lastPosition = body.Xform.Position;
        body.lastRotation = body.Xform.Rotation;
        rb.Position = JitterConvert.ToJ(body.lastPosition);
        rb.Orientation = JitterConvert.ToJ(body.lastRotation);
        body.Attach(rb);
        bodies.Add(body);
        BodyChanged(body);
    }

    internal void RemoveBody(PhysicsBody body)
    {
        if (body.jitter is null)
            return;
        for (int i = 0; i < body.volumes.Count; i++)
        {
            CollisionVolume v = body.volumes[i];
            v.host = null;
            v.hostBody = null;
            v.hostShape = null;
            v.hostKey = default;
            attached.Remove(v);
            QueueSync(v);
        }
        body.volumes.Clear();
        RigidBody rb = body.jitter;
        body.Detach();
        if (!space.IsDisposed)
            space.Remove(rb);
        bodies.Remove(body);
        BodyChanged(body);
    }

    protected internal override void FixedStep(float deltaSeconds)
    {
        if (space.IsDisposed)
            return;
        stepCount++;
        // A fault in one step (a degenerate shape, say) is logged; triggers and the frame go on.
        Isolation.Run(static x => x.Physics.Simulate(x.DeltaSeconds), (Physics: this, DeltaSeconds: deltaSeconds));
        UpdateTriggers();
    }

    private void Simulate(float deltaSeconds)
    {
        Refresh();
        PushBodyPoses();
        SyncShapes();
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            if (b.massDirty && b.jitter is not null)
            {
                b.massDirty = false;
                b.jitter.SetMassInertia(b.Mass);
            }
        }

        // While something flies or slides, the step runs as two steps of the library instead of two substeps of one.
        // Substeps reuse the contacts found at the start of the step, and with swept contacts on, an item sliding
        // over a thin top lost its support within the step and sank through; found anew twice a step, it holds. At
        // rest the cheaper form does.
        bool fast = NoteStepStarts(deltaSeconds);
        if (fast)
        {
            space.SubstepCount = 1;
            for (int i = 0; i < SubstepsPerStep; i++)
                space.Step(deltaSeconds / SubstepsPerStep, multiThread: false);
            space.SubstepCount = SubstepsPerStep;
        }
        else
        {
            space.Step(deltaSeconds, multiThread: false);
        }

        PullBodyPoses();
        if (fast)
            KeepFastOutOfFixed();
        SettleOut();
    }

    /// <summary>
    /// Builds, moves or removes the attached shapes of the volumes that changed, in scene order, then takes off the
    /// shapes of volumes that stopped colliding, latest attached first.
    /// </summary>
    private void SyncShapes()
    {
        for (int i = 0; i < live.Count; i++)
        {
            CollisionVolume v = live[i];
            // Listed but no longer taking part (a destroy request waits for the end of the frame).
            if (v.host is not null && !v.TakesPart)
                QueueSync(v);
        }
        if (syncQueue.Count > 0)
        {
            SortBySceneOrder(syncQueue);
            for (int i = 0; i < syncQueue.Count; i++)
            {
                CollisionVolume v = syncQueue[i];
                v.syncQueued = false;
                if (ReferenceEquals(v.registry, this) && v.TakesPart && !v.ActsAsTrigger)
                    SyncShape(v);
                else if (v.host is not null && !v.detachPending)
                {
                    v.detachPending = true;
                    pendingDetaches++;
                }
            }
            syncQueue.Clear();
        }
        if (pendingDetaches == 0)
            return;
        pendingDetaches = 0;
        for (int i = attached.Count - 1; i >= 0; i--)
        {
            if (i < attached.Count && attached[i].detachPending)
                Detach(attached[i]);
        }
    }

    private void PushBodyPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            if (b.jitter is null)
                continue;
            Vector3 p = b.Xform.Position;
            Quaternion r = b.Xform.Rotation;
            // Dynamic bodies keep the solver's pose unless code moved the transform; kinematic ones always follow it.
            if (!p.Equals(b.lastPosition) || !r.Equals(b.lastRotation))
            {
                b.jitter.Position = JitterConvert.ToJ(p);
                b.jitter.Orientation = JitterConvert.ToJ(r);
                b.lastPosition = p;
                b.lastRotation = r;
            }
        }
    }

    private void PullBodyPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            if (b.jitter is null || !b.MovesByPhysics || b.IsDestroyRequested)
                continue;
            b.Xform.SetPositionAndRotation(JitterConvert.FromJ(b.jitter.Position), JitterConvert.FromJ(b.jitter.Orientation));
            b.lastPosition = b.Xform.Position;
            b.lastRotation = b.Xform.Rotation;
        }
    }

    private void SyncShape(CollisionVolume v)
    {
        VolumeGeometry g = v.cachedGeometry;
        Vector3 dims = Dimensions(g);
        PhysicsBody? body = BodyOf(v);
        if (body is not null && body.jitter is not null)
        {
            Quaternion inverse = Quaternion.Inverse(body.Xform.Rotation);
            var key = new ShapeKey(g.Kind, dims, inverse * (g.Center - body.Xform.Position), inverse * g.Rotation, true);
            if (ReferenceEquals(v.hostBody, body) && ReferenceEquals(v.host, body.jitter) && key.SameAs(v.hostKey))
                return;
            Detach(v);
            RigidBodyShape shape = Build(key);
            body.jitter.AddShape(shape);
            v.host = body.jitter;
            v.hostBody = body;
            v.hostShape = shape;
            v.hostKey = key;
            body.volumes.Add(v);
            body.massDirty = true;
            attached.Add(v);
            return;
        }

        var fixedKey = new ShapeKey(g.Kind, dims, Vector3.Zero, Quaternion.Identity, true);
        if (v.host is not null && v.hostBody is null && fixedKey.SameAs(v.hostKey))
        {
            if (!JitterConvert.FromJ(v.host.Position).Equals(g.Center) || !JitterConvert.FromJ(v.host.Orientation).Equals(g.Rotation))
            {
                v.host.Position = JitterConvert.ToJ(g.Center);
                v.host.Orientation = JitterConvert.ToJ(g.Rotation);
            }
            return;
        }
        Detach(v);
        RigidBody rb = space.CreateRigidBody();
        rb.MotionType = MotionType.Static;
        rb.Position = JitterConvert.ToJ(g.Center);
        rb.Orientation = JitterConvert.ToJ(g.Rotation);
        RigidBodyShape fixedShape = Build(fixedKey);
        rb.AddShape(fixedShape);
        v.host = rb;
        v.hostShape = fixedShape;
        v.hostKey = fixedKey;
        attached.Add(v);
    }

    private void Detach(CollisionVolume v)
    {
        v.detachPending = false;
        if (v.host is null)
            return;
        if (v.hostBody is not null)
        {
            if (ReferenceEquals(v.hostBody.jitter, v.host) && v.hostShape is not null)
                v.host.RemoveShape(v.hostShape);
            v.hostBody.volumes.Remove(v);
            v.hostBody.massDirty = true;
        }
        else
        {
            space.Remove(v.host);
        }
        v.host = null;
        v.hostBody = null;
        v.hostShape = null;
        v.hostKey = default;
        attached.Remove(v);
    }

    private static Vector3 Dimensions(in VolumeGeometry g) => g.Kind switch
    {
        VolumeKind.Box => g.HalfExtents,
        VolumeKind.Sphere => new Vector3(g.Radius, 0f, 0f),
        _ => new Vector3(g.Radius, g.HalfLength, 0f),
    };

    private static RigidBodyShape Build(in ShapeKey key)
    {
        RigidBodyShape shape = key.Kind switch
        {
            VolumeKind.Box => new JBox(JitterConvert.ToJ(key.Dimensions * 2f)),
            VolumeKind.Sphere => new JSphere(key.Dimensions.X),
            _ => new JCapsule(key.Dimensions.X, key.Dimensions.Y * 2f),
        };
        bool moved = key.RelativePosition.LengthSquared > 1e-12f;
        bool turned = MathF.Abs(key.RelativeRotation.W) < 1f - 1e-7f;
        if (!moved && !turned)
            return shape;
        return new TransformedShape(shape, JitterConvert.ToJ(key.RelativePosition),
            JMatrix.CreateFromQuaternion(JitterConvert.ToJ(key.RelativeRotation)));
    }

    /// <summary>Releases the physics library's world; called when the world is disposed.</summary>
    public void Dispose()
    {
        if (!space.IsDisposed)
            space.Dispose();
    }

    protected internal override void SceneUnloaded()
    {
        for (int i = bodies.Count - 1; i >= 0; i--)
            RemoveBody(bodies[i]);
        for (int i = attached.Count - 1; i >= 0; i--)
            Detach(attached[i]);
        space.Clear();
        ClearRegistry();
        ClearTriggers();
    }
}
