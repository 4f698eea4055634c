using Engine.Core;
using Engine.Events;
using Engine.Physics;

namespace Engine.Interaction;

/// <summary>
/// Something that hovers and selects interactables: a hand, a pointer ray or a socket. It holds at most one
/// selection. Disabling it, deactivating its object or destroying it gives up its selection and hovers at once,
/// nested inside that call. Subclasses override the moments below and call the base, which raises the events.
/// </summary>
public abstract class Interactor : Component
{
    internal readonly List<Interactable> hovers = new();
    internal Interactable? selected;

    /// <summary>Which hand this belongs to; None for sockets and other fixed interactors.</summary>
    public HandSide Hand { get; set; }

    /// <summary>Where selected items attach. Defaults to this object's transform.</summary>
    public Xform AttachPoint
    {
        get => attachPoint is not null && !attachPoint.Owner.IsDestroyed ? attachPoint : Xform;
        set => attachPoint = value;
    }

    private Xform? attachPoint;

    /// <summary>Interaction layers this can reach; it interacts only with interactables sharing a bit.</summary>
    public int InteractionMask { get; set; } = PhysicsLayers.Everything;

    /// <summary>The interactable it selects now, or null.</summary>
    public Interactable? Selected => selected;

    /// <summary>It selects something now.</summary>
    public bool HasSelection => selected is not null;

    /// <summary>What it hovers now, in the order the hovers began.</summary>
    public IReadOnlyList<Interactable> Hovered => hovers;

    /// <summary>Raised by the base of <see cref="OnSelectBegan"/>.</summary>
    public GameEvent<SelectStartArgs> SelectStarted { get; set; } = new();

    /// <summary>Raised by the base of <see cref="OnSelectEnded"/>.</summary>
    public GameEvent<SelectEndArgs> SelectEnded { get; set; } = new();

    /// <summary>Raised by the base of <see cref="OnHoverBegan"/>.</summary>
    public GameEvent<HoverArgs> HoverStarted { get; set; } = new();

    /// <summary>Raised by the base of <see cref="OnHoverEnded"/>.</summary>
    public GameEvent<HoverArgs> HoverEnded { get; set; } = new();

    /// <summary>The coordinator this reports to.</summary>
    public InteractionCoordinator Coordinator => World.GetSystem<InteractionCoordinator>();

    /// <summary>True when masks overlap and the interactable can be interacted with now.</summary>
    public bool CanReach(Interactable interactable) =>
        interactable is not null && interactable.IsInteractive && (InteractionMask & interactable.InteractionMask) != 0;

    /// <summary>Registers with the coordinator; it hovers and selects from the next interaction stage on.</summary>
    protected override void OnEnabled() => Coordinator.Register(this);

    /// <summary>The base gives up the selection and the hovers before anything else.</summary>
    protected override void OnDisabled() => Coordinator.GiveUp(this);

    /// <summary>A selection of this interactor has begun; the base raises <see cref="SelectStarted"/>.</summary>
    protected virtual void OnSelectBegan(SelectStartArgs args) => SelectStarted.Invoke(args);

    /// <summary>A selection of this interactor has ended; the base raises <see cref="SelectEnded"/>.</summary>
    protected virtual void OnSelectEnded(SelectEndArgs args) => SelectEnded.Invoke(args);

    /// <summary>A hover of this interactor has begun; the base raises <see cref="HoverStarted"/>.</summary>
    protected virtual void OnHoverBegan(HoverArgs args) => HoverStarted.Invoke(args);

    /// <summary>A hover of this interactor has ended; the base raises <see cref="HoverEnded"/>.</summary>
    protected virtual void OnHoverEnded(HoverArgs args) => HoverEnded.Invoke(args);

    internal void CallSelectBegan(SelectStartArgs args) => OnSelectBegan(args);

    internal void CallSelectEnded(SelectEndArgs args) => OnSelectEnded(args);

    internal void CallHoverBegan(HoverArgs args) => OnHoverBegan(args);

    internal void CallHoverEnded(HoverArgs args) => OnHoverEnded(args);

    /// <summary>Fills <paramref name="targets"/> with what this interactor hovers this frame.</summary>
    internal abstract void GatherTargets(List<Interactable> targets);

    /// <summary>Acts on this frame's input: begins or ends selections and uses.</summary>
    internal abstract void DecideSelection(InteractionCoordinator coordinator);

    /// <summary>The interactable a volume belongs to: the nearest one on its object or an ancestor.</summary>
    protected static Interactable? InteractableOf(CollisionVolume volume) => volume.GetComponentInParent<Interactable>();
}
