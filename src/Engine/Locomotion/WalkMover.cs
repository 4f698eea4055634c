using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Locomotion;

/// <summary>
/// Walks the rig over the floor along the head's facing from its hand's thumbstick. Solid volumes at waist height
/// (walls, shelves, tables) stop the walk; it slides along them where one axis is free. The rig's own volumes and
/// held items never block.
/// </summary>
public sealed class WalkMover : RigMover
{
    private readonly List<CollisionVolume> overlapScratch = new();

    /// <summary>Walking speed at full stick, in world units per second.</summary>
    public float Speed { get; set; } = 1.5f;

    /// <summary>Stick deflection below this is ignored.</summary>
    public float DeadZone { get; set; } = 0.15f;

    /// <summary>Solid volumes stop the walk.</summary>
    public bool BlockedBySolids { get; set; } = true;

    /// <summary>Radius of the body that must fit between obstacles, in world units.</summary>
    public float BodyRadius { get; set; } = 0.25f;

    /// <summary>Height above the rig's feet at which obstacles are felt.</summary>
    public float WaistHeight { get; set; } = 0.9f;

    protected internal override void Move(float deltaSeconds)
    {
        Vector2 stick = Stick;
        if (stick.Length < DeadZone || deltaSeconds <= 0f)
            return;
        Vector3 forward = Head.Forward;
        forward = new Vector3(forward.X, 0f, forward.Z).Normalized;
        if (forward.LengthSquared < 1e-6f)
            forward = Vector3.Forward;
        Vector3 right = Vector3.Cross(Vector3.Up, forward);
        float length = MathF.Min(stick.Length, 1f);
        Vector3 step = (forward * stick.Y + right * stick.X).Normalized * (length * Speed * deltaSeconds);
        Xform rig = Rig;
        Vector3 from = rig.Position;
        if (!BlockedBySolids || IsFree(from + step))
            rig.Position = from + step;
        else if (IsFree(from + new Vector3(step.X, 0f, 0f)))
            rig.Position = from + new Vector3(step.X, 0f, 0f);
        else if (IsFree(from + new Vector3(0f, 0f, step.Z)))
            rig.Position = from + new Vector3(0f, 0f, step.Z);
    }

    private bool IsFree(Vector3 feet)
    {
        overlapScratch.Clear();
        World.GetSystem<PhysicsSystem>().VolumesOverlapping(
            VolumeGeometry.Sphere(feet + Vector3.Up * WaistHeight, BodyRadius), overlapScratch, includeTriggers: false);
        Xform rigRoot = Rig;
        bool free = true;
        for (int i = 0; i < overlapScratch.Count && free; i++)
        {
            CollisionVolume v = overlapScratch[i];
            if (ReferenceEquals(v.Xform.Root, rigRoot))
                continue;
            Interactable? interactable = v.GetComponentInParent<Interactable>();
            if (interactable is not null && interactable.IsSelected)
                continue;
            free = false;
        }
        overlapScratch.Clear();
        return free;
    }
}
