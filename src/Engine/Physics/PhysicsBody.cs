using Engine.Core;
using Engine.Maths;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A rigid body: the solid volumes on its object and its descendants move with it. A dynamic body falls (when
/// gravity is on) and is pushed by contacts; a kinematic one follows its transform, moved by code or by its parent.
/// Velocities stay as they are unless set. While the interaction toolkit holds the body (an item in a hand or a
/// socket) it acts as kinematic without gravity; the flags set here come back when the hold ends.
/// </summary>
public sealed class PhysicsBody : Component
{
    private bool kinematic;
    private bool usesGravity = true;
    private float mass = 1f;
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;
    private int holds;

    internal RigidBody? jitter;
    internal readonly List<CollisionVolume> volumes = new();
    internal Vector3 lastPosition;
    internal Quaternion lastRotation;
    internal bool massDirty = true;

    // Steps since the body came to rest that the physics has looked whether it sank into a fixed solid.
    internal int settlingSteps;

    // Where the body stood when the last step began.
    internal Vector3 stepStart;

    /// <summary>Moved only by its transform, never by gravity or contacts.</summary>
    public bool Kinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value)
                return;
            bool wasMoving = MovesByPhysics;
            kinematic = value;
            ApplyMotion(wasMoving);
        }
    }

    /// <summary>
    /// Whether gravity pulls a dynamic body (default on). While the body is held it has no gravity whatever this
    /// says; the value set here applies again when the hold ends.
    /// </summary>
    public bool UsesGravity
    {
        get => usesGravity;
        set
        {
            usesGravity = value;
            if (jitter is not null)
                jitter.AffectedByGravity = usesGravity && holds == 0;
        }
    }

    /// <summary>Mass in kilograms (above 0).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) && value > 0f ? value : 1f;
            massDirty = true;
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => jitter is not null && MovesByPhysics ? JitterConvert.FromJ(jitter.Velocity) : storedVelocity;
        set
        {
            storedVelocity = value;
            if (jitter is not null && MovesByPhysics)
                jitter.Velocity = JitterConvert.ToJ(value);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => jitter is not null && MovesByPhysics ? JitterConvert.FromJ(jitter.AngularVelocity) : storedAngularVelocity;
        set
        {
            storedAngularVelocity = value;
            if (jitter is not null && MovesByPhysics)
                jitter.AngularVelocity = JitterConvert.ToJ(value);
        }
    }

    /// <summary>Held by the interaction toolkit.</summary>
    public bool IsHeld => holds > 0;

    /// <summary>Dynamic and not held: gravity and contacts move it.</summary>
    public bool MovesByPhysics => !kinematic && holds == 0;

    internal void Hold()
    {
        bool wasMoving = MovesByPhysics;
        holds++;
        ApplyMotion(wasMoving);
    }

    internal void Unhold()
    {
        if (holds == 0)
            return;
        bool wasMoving = MovesByPhysics;
        holds--;
        ApplyMotion(wasMoving);
    }

    private void ApplyMotion(bool wasMoving)
    {
        if (jitter is null)
            return;
        bool moving = MovesByPhysics;
        if (wasMoving && !moving)
        {
            storedVelocity = JitterConvert.FromJ(jitter.Velocity);
            storedAngularVelocity = JitterConvert.FromJ(jitter.AngularVelocity);
        }
        jitter.MotionType = moving ? MotionType.Dynamic : MotionType.Kinematic;
        jitter.AffectedByGravity = usesGravity && holds == 0;
        if (moving)
        {
            if (!wasMoving)
            {
                settlingSteps = 0;
                jitter.Velocity = JitterConvert.ToJ(storedVelocity);
                jitter.AngularVelocity = JitterConvert.ToJ(storedAngularVelocity);
            }
        }
        else
        {
            jitter.Velocity = default;
            jitter.AngularVelocity = default;
        }
    }

    protected override void OnEnabled() => World.GetSystem<PhysicsSystem>().AddBody(this);

    protected override void OnDisabled() => World.GetSystem<PhysicsSystem>().RemoveBody(this);

    internal void Attach(RigidBody body)
    {
        jitter = body;
        body.Tag = this;
        body.MotionType = MovesByPhysics ? MotionType.Dynamic : MotionType.Kinematic;
        body.AffectedByGravity = usesGravity && holds == 0;
        body.Velocity = MovesByPhysics ? JitterConvert.ToJ(storedVelocity) : default;
        body.AngularVelocity = MovesByPhysics ? JitterConvert.ToJ(storedAngularVelocity) : default;
        massDirty = true;
    }

    internal void Detach()
    {
        if (jitter is not null && MovesByPhysics)
        {
            storedVelocity = JitterConvert.FromJ(jitter.Velocity);
            storedAngularVelocity = JitterConvert.FromJ(jitter.AngularVelocity);
        }
        jitter = null;
    }
}
