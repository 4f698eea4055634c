using Engine.Input;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Interaction;

/// <summary>
/// A hand's interactor, reaching near and far: it hovers the interactable whose volume lies within
/// <see cref="NearRadius"/> of its attach point, or else the first one its pointer ray meets. Squeezing the grip of
/// its hand's controller selects the hovered interactable, letting go releases it; the trigger uses a held one.
/// Its pointer ray and trigger state are public so that the UI can be pressed with the same hand.
/// </summary>
public sealed class HandInteractor : Interactor
{
    private readonly List<CollisionVolume> nearScratch = new();
    private readonly RayHit[] rayScratch = new RayHit[32];
    private bool gripWasDown;
    private bool triggerWasDown;

    /// <summary>Radius of the near reach around the attach point, in world units.</summary>
    public float NearRadius { get; set; } = 0.12f;

    /// <summary>How far the pointer ray reaches; 0 turns far selection off.</summary>
    public float FarReach { get; set; } = 8f;

    /// <summary>Grip value from which the hand holds on.</summary>
    public float SelectThreshold { get; set; } = 0.5f;

    /// <summary>Trigger value from which the trigger counts as pulled.</summary>
    public float UseThreshold { get; set; } = 0.5f;

    /// <summary>The ray the hand points along: from its transform, along its forward axis.</summary>
    public Ray PointerRay => new(Xform.Position, Xform.Forward);

    /// <summary>This hand's controller, or null when none is connected.</summary>
    public TrackedDevice? Device
    {
        get
        {
            DeviceTraits side = Hand == HandSide.Left ? DeviceTraits.Left : DeviceTraits.Right;
            return World.GetSystem<InputHub>().FindDevice(DeviceTraits.Controller | side);
        }
    }

    public float GripValue => Device?.Read(DeviceFeature.Grip) ?? 0f;

    public float TriggerValue => Device?.Read(DeviceFeature.Trigger) ?? 0f;

    public bool IsTriggerDown => triggerWasDown;

    /// <summary>The trigger went down in this frame (read at the interaction stage).</summary>
    public bool TriggerPressedThisFrame { get; private set; }

    /// <summary>The trigger came up in this frame (read at the interaction stage).</summary>
    public bool TriggerReleasedThisFrame { get; private set; }

    /// <summary>Where the pointer ray ends on what it hovers, for drawing the ray.</summary>
    public Vector3? PointerHitPoint { get; private set; }

    internal override void GatherTargets(List<Interactable> targets)
    {
        PointerHitPoint = null;
        if (HasSelection)
            return;
        PhysicsSystem physics = World.GetSystem<PhysicsSystem>();
        Vector3 center = AttachPoint.Position;
        nearScratch.Clear();
        physics.VolumesOverlapping(VolumeGeometry.Sphere(center, NearRadius), nearScratch);
        Interactable? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < nearScratch.Count; i++)
        {
            Interactable? candidate = InteractableOf(nearScratch[i]);
            if (candidate is null || !CanTake(candidate))
                continue;
            float d = (nearScratch[i].WorldCenter - center).LengthSquared;
            if (d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        nearScratch.Clear();
        if (best is null && FarReach > 0f)
            best = FarTarget(physics);
        if (best is not null)
            targets.Add(best);
    }

    private Interactable? FarTarget(PhysicsSystem physics)
    {
        Ray ray = PointerRay;
        int count = physics.CastRayAll(ray, rayScratch, FarReach);
        Interactable? best = null;
        float bestDistance = float.MaxValue;
        float blocked = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            RayHit hit = rayScratch[i];
            Interactable? candidate = InteractableOf(hit.Volume);
            if (candidate is not null && CanTake(candidate))
            {
                if (hit.Distance < bestDistance)
                {
                    best = candidate;
                    bestDistance = hit.Distance;
                }
            }
            else if (candidate is null && !hit.Volume.ActsAsTrigger && hit.Distance > 0f && hit.Distance < blocked)
            {
                // Walls and tables block the ray; triggers and volumes around the ray's start do not.
                blocked = hit.Distance;
            }
        }
        Array.Clear(rayScratch, 0, count);
        if (best is null || bestDistance > blocked)
            return null;
        PointerHitPoint = ray.PointAt(bestDistance);
        return best;
    }

    /// <summary>Reachable, and either free, held by someone else (it passes over), or open to several hands.</summary>
    private bool CanTake(Interactable candidate) => CanReach(candidate) && !candidate.IsSelectedBy(this);

    internal override void DecideSelection(InteractionCoordinator coordinator)
    {
        float grip = GripValue, trigger = TriggerValue;
        bool gripDown = grip >= SelectThreshold;
        bool triggerDown = trigger >= UseThreshold;
        bool gripPressed = gripDown && !gripWasDown;
        TriggerPressedThisFrame = triggerDown && !triggerWasDown;
        TriggerReleasedThisFrame = !triggerDown && triggerWasDown;
        gripWasDown = gripDown;
        triggerWasDown = triggerDown;

        if (selected is not null && !gripDown)
            coordinator.SelectExit(this, selected, givenUp: false);
        else if (selected is null && gripPressed && hovers.Count > 0)
            coordinator.SelectEnter(this, hovers[0]);

        if (selected is not null)
        {
            if (TriggerPressedThisFrame)
                coordinator.UseEnter(this, selected);
            else if (TriggerReleasedThisFrame && selected is not null)
                coordinator.UseExit(this, selected);
        }
    }
}
