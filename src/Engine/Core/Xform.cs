using Engine.Maths;

namespace Engine.Core;

/// <summary>
/// The place of a scene object: its parent, ordered children and local position, rotation and scale. World values
/// are derived from the parent chain and kept until a local value of this transform or an ancestor changes, so
/// reads always see the latest writes.
/// </summary>
public sealed class Xform
{
    private readonly List<Xform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // World values as last derived; while stale, every descendant is stale too.
    private Vector3 cachedPosition;
    private Quaternion cachedRotation = Quaternion.Identity;
    private Vector3 cachedScale = Vector3.One;
    private bool worldStale = true;
    private List<IPoseWatcher>? watchers;

    internal Xform(SceneObject owner)
    {
        Owner = owner;
    }

    /// <summary>The object this transform places.</summary>
    public SceneObject Owner { get; }

    /// <summary>The parent transform, or null for a scene root.</summary>
    public Xform? Parent { get; private set; }

    /// <summary>The topmost transform of this hierarchy (itself when it has no parent).</summary>
    public Xform Root
    {
        get
        {
            Xform x = this;
            while (x.Parent is not null)
                x = x.Parent;
            return x;
        }
    }

    /// <summary>How many children it has, inactive ones included.</summary>
    public int ChildCount => children.Count;

    /// <summary>Child by index, counting inactive children too.</summary>
    public Xform GetChild(int index) => children[index];

    /// <summary>The children in order; the live list, not a copy.</summary>
    public IReadOnlyList<Xform> Children => children;

    /// <summary>Bumps whenever a pose in this transform changes; renderers and physics use it to skip work.</summary>
    public int Version { get; private set; }

    /// <summary>Position relative to the parent (the world for a root), in the parent's scaled units.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Version++;
            WorldChanged();
        }
    }

    /// <summary>Rotation relative to the parent; normalised when set.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value.Normalized;
            Version++;
            WorldChanged();
        }
    }

    /// <summary>Scale relative to the parent. Default one.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Version++;
            WorldChanged();
        }
    }

    /// <summary><see cref="LocalRotation"/> as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    /// <summary>World position, in metres; setting it keeps the parent and changes the local position.</summary>
    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return cachedPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation; setting it keeps the parent and changes the local rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return cachedRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary><see cref="Rotation"/> as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, taken as the product of local scales (no shear).</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return cachedScale;
        }
    }

    /// <summary>The world direction of this transform's +z axis.</summary>
    public Vector3 Forward => Rotation * Vector3.Forward;
    /// <summary>The world direction of this transform's +x axis.</summary>
    public Vector3 Right => Rotation * Vector3.Right;
    /// <summary>The world direction of this transform's +y axis.</summary>
    public Vector3 Up => Rotation * Vector3.Up;

    /// <summary>World position and rotation together.</summary>
    public Pose WorldPose => new(Position, Rotation);

    /// <summary>Sets the world position, then the world rotation.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Sets the local position and rotation in one write.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation.Normalized;
        Version++;
        WorldChanged();
    }

    /// <summary>A point from this transform's local space (scale included) to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        return cachedPosition + cachedRotation * Vector3.Scale(cachedScale, local);
    }

    /// <summary>A world point in this transform's local space; a zero scale axis gives 0 there.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 scale = LossyScale;
        Vector3 p = Quaternion.Inverse(Rotation) * (world - Position);
        return new Vector3(SafeDivide(p.X, scale.X), SafeDivide(p.Y, scale.Y), SafeDivide(p.Z, scale.Z));
    }

    /// <summary>A direction from local to world space: rotated only, length kept.</summary>
    public Vector3 TransformDirection(Vector3 local) => Rotation * local;

    /// <summary>A world direction in local space: rotated only, length kept.</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Quaternion.Inverse(Rotation) * world;

    /// <summary>Turns by Euler angles in degrees about this object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        Quaternion delta = Quaternion.Euler(eulerDegrees);
        if (space == Space.Self)
            LocalRotation = localRotation * delta;
        else
            Rotation = delta * Rotation;
    }

    /// <summary>Turns by an angle in degrees about an axis of this object's own space or the world's.</summary>
    public void Rotate(Vector3 axis, float angleDegrees, Space space = Space.Self)
    {
        Quaternion delta = Quaternion.AngleAxis(angleDegrees, axis);
        if (space == Space.Self)
            LocalRotation = localRotation * delta;
        else
            Rotation = delta * Rotation;
    }

    /// <summary>Turns so that the forward axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => Rotation = Quaternion.LookRotation(worldPoint - Position, Vector3.Up);

    /// <summary>This transform's place among its siblings (or among the scene roots).</summary>
    public int SiblingIndex
    {
        get => Parent is null ? Owner.Scene?.IndexOfRoot(Owner) ?? 0 : Parent.children.IndexOf(this);
        set
        {
            if (Parent is null)
            {
                Owner.Scene?.MoveRoot(Owner, value);
                return;
            }
            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            Owner.Scene?.StructureChanged();
        }
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null for a scene root), last among its children.
    /// With <paramref name="keepWorldPose"/> the world position, rotation and scale stay as they were. Activation
    /// moments run when the move changes whether the object is active in the hierarchy.
    /// </summary>
    public void SetParent(Xform? newParent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(newParent, Parent))
            return;
        for (Xform? p = newParent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
                throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");
        }

        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        if (Parent is not null)
            Parent.children.Remove(this);
        else
            Owner.Scene?.RemoveRoot(Owner);

        Parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            Owner.Scene?.StructureChanged();
        }
        else
        {
            Owner.Scene?.AddRoot(Owner);
        }
        WorldChanged();

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            Vector3 parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        else
        {
            Version++;
        }

        Owner.OnParentChanged();
    }

    internal void DetachForDestroy()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Owner.Scene?.StructureChanged();
        }
        else
        {
            Owner.Scene?.RemoveRoot(Owner);
        }
        Parent = null;
        WorldChanged();
    }

    /// <summary>Tells <paramref name="watcher"/> each time the world pose of this transform stops being current.</summary>
    internal void AddWatcher(IPoseWatcher watcher) => (watchers ??= new List<IPoseWatcher>()).Add(watcher);

    internal void RemoveWatcher(IPoseWatcher watcher) => watchers?.Remove(watcher);

    private void EnsureWorld()
    {
        if (!worldStale)
            return;
        if (Parent is null)
        {
            cachedPosition = localPosition;
            cachedRotation = localRotation;
            cachedScale = localScale;
        }
        else
        {
            Parent.EnsureWorld();
            cachedPosition = Parent.cachedPosition + Parent.cachedRotation * Vector3.Scale(Parent.cachedScale, localPosition);
            cachedRotation = (Parent.cachedRotation * localRotation).Normalized;
            cachedScale = Vector3.Scale(Parent.cachedScale, localScale);
        }
        worldStale = false;
    }

    private void WorldChanged()
    {
        // A stale transform has stale descendants whose watchers were told already.
        if (worldStale)
            return;
        worldStale = true;
        if (watchers is not null)
        {
            for (int i = 0; i < watchers.Count; i++)
                watchers[i].PoseChanged();
        }
        for (int i = 0; i < children.Count; i++)
            children[i].WorldChanged();
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
