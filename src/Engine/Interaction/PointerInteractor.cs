using Engine.Input;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Interaction;

/// <summary>
/// A hand's pointer ray for teleporting and far selection. It is aimed while its hand's thumbstick is pushed forward
/// (or <see cref="AimOverride"/> is set): the ray then hovers the first interactable straight
/// ahead, which the grip selects, or, thrown as a falling curve (<see cref="Arc"/>), marks a landing point where it
/// meets a <see cref="TeleportGround"/>; letting the stick go there asks the
/// teleportation provider to move the rig. Walls block the ray.
/// </summary>
public sealed class PointerInteractor : Interactor
{
    private readonly RayHit[] rayScratch = new RayHit[32];
    private bool wasAiming;
    private bool gripWasDown;
    private TeleportGround? landingArea;
    private Vector3? lastLanding;
    private TeleportGround? lastArea;

    /// <summary>How far the ray reaches.</summary>
    public float Reach { get; set; } = 15f;

    /// <summary>Forward stick deflection that aims the ray.</summary>
    public float AimThreshold { get; set; } = 0.5f;

    /// <summary>Grip value (0 to 1) from which the grip selects what the ray hovers.</summary>
    public float SelectThreshold { get; set; } = 0.5f;

    /// <summary>Aims regardless of the stick (for hosts that aim with a key).</summary>
    public bool AimOverride { get; set; }

    /// <summary>Which provider carries out teleports; by default the first one in the scene.</summary>
    public ITeleportProvider? Teleporter { get; set; }

    /// <summary>The ray in world space: from its transform, along its forward axis; made on each read.</summary>
    public Ray PointerRay => new(Xform.Position, Xform.Forward);

    /// <summary>The curve the ray follows, as far as it went this frame.</summary>
    public TeleportArc Arc { get; } = new();

    /// <summary>The ray is aimed this frame.</summary>
    public bool IsAiming { get; private set; }

    /// <summary>Where a teleport would land, when the ray points at a teleport area.</summary>
    public Vector3? LandingPoint { get; private set; }

    private XrDevice? Device
    {
        get
        {
            DeviceTraits side = Hand == HandSide.Left ? DeviceTraits.Left : DeviceTraits.Right;
            return World.GetSystem<InputHub>().FindDevice(DeviceTraits.Controller | side);
        }
    }

    internal override void GatherTargets(List<Interactable> targets)
    {
        XrDevice? device = Device;
        IsAiming = AimOverride || (device is not null && device.Stick.Y >= AimThreshold);
        LandingPoint = null;
        landingArea = null;
        if (!IsAiming || HasSelection)
            return;
        PhysicsSystem physics = World.GetSystem<PhysicsSystem>();
        Ray ray = PointerRay;
        Arc.MaxLength = Reach;
        Arc.Begin(ray.Origin, ray.Direction);
        // Straight ahead it reaches for items; else it is thrown as a curve that lands where it meets the ground.
        if (NearestOnStraightRay(physics, ray, out RayHit straight) && InteractableOf(straight.Volume) is Interactable item)
        {
            targets.Add(item);
            Arc.Straight(straight.Point);
            return;
        }
        bool first = true;
        while (Arc.NextSegment(out Vector3 from, out Vector3 to))
        {
            Vector3 step = to - from;
            float length = step.Length;
            if (length <= 1e-6f)
                continue;
            bool met = Nearest(physics, new Ray(from, step / length), length, first, out RayHit hit);
            first = false;
            if (!met)
                continue;
            Arc.EndAt(hit.Point);
            if (InteractableOf(hit.Volume) is null && hit.Volume.GetComponent<TeleportGround>() is TeleportGround area && area.IsActiveAndEnabled)
            {
                landingArea = area;
                LandingPoint = hit.Point;
            }
            break;
        }
    }

    private bool NearestOnStraightRay(PhysicsSystem physics, Ray ray, out RayHit hit) => Nearest(physics, ray, Reach, true, out hit);

    /// <summary>
    /// The nearest hit along a ray that stops the pointer: an item it may take, teleport ground, or a solid volume.
    /// Volumes around the ray's start count only when <paramref name="skipInside"/> is false.
    /// </summary>
    private bool Nearest(PhysicsSystem physics, Ray ray, float length, bool skipInside, out RayHit found)
    {
        int count = physics.CastRayAll(ray, rayScratch, length);
        float nearest = float.MaxValue;
        found = default;
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            RayHit hit = rayScratch[i];
            if ((skipInside && hit.Distance <= 0f) || hit.Distance >= nearest)
                continue;
            Interactable? candidate = InteractableOf(hit.Volume);
            bool landing = hit.Volume.GetComponent<TeleportGround>() is not null;
            if (candidate is not null ? CanReach(candidate) : (landing || !hit.Volume.ActsAsTrigger))
            {
                nearest = hit.Distance;
                found = hit;
                any = true;
            }
        }
        Array.Clear(rayScratch, 0, count);
        return any;
    }

    internal override void DecideSelection(InteractionCoordinator coordinator)
    {
        XrDevice? device = Device;
        bool gripDown = device is not null && device.Read(DeviceFeature.Grip) >= SelectThreshold;
        bool gripPressed = gripDown && !gripWasDown;
        gripWasDown = gripDown;

        if (selected is not null && !gripDown)
            coordinator.SelectExit(this, selected, givenUp: false);
        else if (selected is null && gripPressed && hovers.Count > 0)
            coordinator.SelectEnter(this, hovers[0]);

        bool released = wasAiming && !IsAiming;
        wasAiming = IsAiming;
        if (released && lastLanding is { } point && lastArea is not null)
        {
            ITeleportProvider? provider = Teleporter is not null && !Teleporter.IsDestroyed ? Teleporter : World.FindFirst<ITeleportProvider>();
            if (provider is not null)
                provider.QueueTeleport(point, lastArea.LandingRotation(provider.Rig.Rotation));
        }
        if (IsAiming)
        {
            lastLanding = LandingPoint;
            lastArea = landingArea;
        }
        else
        {
            lastLanding = null;
            lastArea = null;
        }
    }
}
