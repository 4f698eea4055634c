using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;

namespace Engine.Interaction;

/// <summary>
/// A hand's interactor, reaching near and far: it hovers the interactable whose volume lies within
/// <see cref="NearRadius"/> of its attach point, or else the first one its pointer ray meets. Squeezing the grip of
/// its hand's controller selects the hovered interactable, letting go releases it; the trigger uses a held one.
/// While it holds nothing it also points its ray at world-space UI: the trigger presses the control under the ray
/// and drags sliders (through the UI pointer named "LeftHand" or "RightHand"), and UI in front of an interactable
/// hides that interactable from the far reach.
/// </summary>
public sealed class HandInteractor : Interactor
{
    private readonly List<CollisionVolume> nearScratch = new();
    private readonly RayHit[] rayScratch = new RayHit[32];
    private bool gripWasDown;
    private bool triggerWasDown;
    private bool gripPressed;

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
    public XrDevice? Device
    {
        get
        {
            DeviceTraits side = Hand == HandSide.Left ? DeviceTraits.Left : DeviceTraits.Right;
            return World.GetSystem<InputHub>().FindDevice(DeviceTraits.Controller | side);
        }
    }

    /// <summary>The controller's grip now, 0 (open) to 1 (squeezed); 0 without a controller.</summary>
    public float GripValue => Device?.Read(DeviceFeature.Grip) ?? 0f;

    /// <summary>The controller's trigger now, 0 (released) to 1 (pulled); 0 without a controller.</summary>
    public float TriggerValue => Device?.Read(DeviceFeature.Trigger) ?? 0f;

    /// <summary>The trigger was at or past <see cref="UseThreshold"/> when last read at the interaction stage.</summary>
    public bool IsTriggerDown => triggerWasDown;

    /// <summary>The trigger went down in this frame (read at the interaction stage).</summary>
    public bool TriggerPressedThisFrame { get; private set; }

    /// <summary>The trigger came up in this frame (read at the interaction stage).</summary>
    public bool TriggerReleasedThisFrame { get; private set; }

    /// <summary>Presses world-space UI with the trigger while the hand holds nothing.</summary>
    public bool PressesInterface { get; set; } = true;

    /// <summary>The UI pointer this hand drives, or null when <see cref="PressesInterface"/> is off.</summary>
    public UiPointer? InterfacePointer =>
        PressesInterface ? UiSystem.Of(World).GetPointer(Hand == HandSide.Left ? "LeftHand" : "RightHand") : null;

    /// <summary>Where the pointer ray ends on what it hovers, for drawing the ray.</summary>
    public Vector3? PointerHitPoint { get; private set; }

    internal override void GatherTargets(List<Interactable> targets)
    {
        ReadControls();
        PointerHitPoint = null;
        UiPointer? ui = InterfacePointer;
        if (HasSelection)
        {
            ui?.Release();
            return;
        }
        float interfaceDistance = float.MaxValue;
        if (ui is not null)
        {
            Ray ray = PointerRay;
            ui.Point(ray.Origin, ray.Direction, triggerWasDown);
            if (ui.HasHit)
                interfaceDistance = ui.Hit.Distance;
        }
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
            best = FarTarget(physics, interfaceDistance);
        if (best is not null)
            targets.Add(best);
    }

    private Interactable? FarTarget(PhysicsSystem physics, float blockedAt)
    {
        Ray ray = PointerRay;
        int count = physics.CastRayAll(ray, rayScratch, FarReach);
        Interactable? best = null;
        float bestDistance = float.MaxValue;
        float blocked = blockedAt;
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

    private void ReadControls()
    {
        bool gripDown = GripValue >= SelectThreshold;
        bool triggerDown = TriggerValue >= UseThreshold;
        gripPressed = gripDown && !gripWasDown;
        TriggerPressedThisFrame = triggerDown && !triggerWasDown;
        TriggerReleasedThisFrame = !triggerDown && triggerWasDown;
        gripWasDown = gripDown;
        triggerWasDown = triggerDown;
    }

    /// <summary>Gives up the selection and hovers, then lets go of a UI control the trigger was pressing.</summary>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (PressesInterface)
            InterfacePointer?.Release();
    }

    internal override void DecideSelection(InteractionCoordinator coordinator)
    {
        if (selected is not null && !gripWasDown)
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
