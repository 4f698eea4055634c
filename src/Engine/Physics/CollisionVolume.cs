using Engine.Core;
using Engine.Maths;

namespace Engine.Physics;

/// <summary>
/// A shape on a scene object that collides, or, as a trigger, reports what overlaps it. It takes the object's layer.
/// Solid volumes push rigid bodies apart; a volume under a <see cref="PhysicsBody"/> (on its object or an ancestor)
/// moves with that body, any other solid volume is fixed where its object is. A disabled volume, or one on an
/// inactive object, takes no part in collisions, triggers or queries from that moment on.
/// </summary>
public abstract class CollisionVolume : Component, IPoseWatcher
{
    private static int lastId;

    internal readonly int Id = Interlocked.Increment(ref lastId);

    // Bookkeeping of the physics system: where this volume's solid shape is attached and in what form.
    internal Jitter2.Dynamics.RigidBody? host;
    internal PhysicsBody? hostBody;
    internal Jitter2.Collision.Shapes.RigidBodyShape? hostShape;
    internal ShapeKey hostKey;

    // Bookkeeping of the live-volume registry: the system that lists this volume while it takes part, its world shape
    // and bounds as of its last change, and its place in the grid.
    internal PhysicsSystem? registry;
    internal int registryIndex = -1;
    internal bool changeQueued;
    internal bool syncQueued;
    internal bool detachPending;
    internal VolumeGeometry cachedGeometry;
    internal int shapeVersion;
    internal Vector3 boundsMin;
    internal Vector3 boundsMax;
    internal VolumeGrid.GridPlace gridPlace;
    internal VolumeGrid.CellRange cells;
    internal int queryMark;
    internal PhysicsBody? cachedBody;
    internal int bodyMark = -1;

    private bool actsAsTrigger;
    private Vector3 offset;

    /// <summary>A trigger volume reports overlaps and does not collide.</summary>
    public bool ActsAsTrigger
    {
        get => actsAsTrigger;
        set
        {
            if (actsAsTrigger == value)
                return;
            actsAsTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The shape's centre in the object's local space (local units, default zero).</summary>
    public Vector3 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The object's layer.</summary>
    public int Layer => Owner.Layer;

    /// <summary>Enabled, on an active object, and not being destroyed.</summary>
    public bool TakesPart => IsActiveAndEnabled && Owner.ActiveInHierarchy && !Owner.IsDestroyRequested;

    /// <summary>The enabled rigid body this volume moves with, if any.</summary>
    public PhysicsBody? Body
    {
        get
        {
            for (Xform? x = Xform; x is not null; x = x.Parent)
            {
                PhysicsBody? body = x.Owner.GetComponent<PhysicsBody>();
                if (body is not null && body.IsActiveAndEnabled)
                    return body;
            }
            return null;
        }
    }

    /// <summary>The shape as it stands in the world now.</summary>
    public abstract VolumeGeometry Geometry { get; }

    /// <summary>The world position of the shape's centre.</summary>
    public Vector3 WorldCenter => Xform.TransformPoint(Offset);

    /// <summary>Lists the volume with the physics system: queries see it at once, the next step collides and triggers with it.</summary>
    protected override void OnEnabled() => World.GetSystem<PhysicsSystem>().Register(this);

    /// <summary>Takes the volume out of collisions, triggers and queries at once; no trigger exit is sent.</summary>
    protected override void OnDisabled()
    {
        if (registry is not null)
            registry.Unregister(this);
    }

    /// <summary>Subclasses call this when a value their shape is made of changes.</summary>
    protected void ShapeChanged()
    {
        if (registry is not null)
            registry.VolumeChanged(this);
    }

    void IPoseWatcher.PoseChanged()
    {
        if (registry is not null)
            registry.VolumeChanged(this);
    }

    /// <summary>The larger of the two magnitudes; for sizing a shape by a scale whose sign may be negative.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
