using Engine.Core;
using Engine.Events;
using Engine.Physics;

namespace Engine.Interaction;

/// <summary>
/// Something interactors reach through the collision volumes on its object (or its descendants): a button, a lid,
/// a dispenser. This plain kind only reports hover, selection and use. Disabling it, deactivating its object or
/// destroying it makes every interactor give it up at once, nested inside that call.
/// </summary>
public class Interactable : Component
{
    internal readonly List<Interactor> selectors = new();
    internal readonly List<Interactor> hoverers = new();
    internal Interactor? user;

    /// <summary>The interaction layer a new interactable sits on: an interactor whose mask leaves it out never takes it.</summary>
    public const int DefaultMask = 1 << 0;

    /// <summary>Interaction layers; only interactors sharing a bit reach it.</summary>
    public int InteractionMask { get; set; } = DefaultMask;

    /// <summary>Several interactors may select it at once (the two-handed box). Off by default.</summary>
    public virtual bool AllowsMultipleSelectors { get; set; }

    /// <summary>At least one interactor selects it now.</summary>
    public bool IsSelected => selectors.Count > 0;

    /// <summary>The interactors selecting it, in the order their selections began.</summary>
    public IReadOnlyList<Interactor> Selectors => selectors;

    /// <summary>The interactor whose selection began first, or null.</summary>
    public Interactor? FirstSelector => selectors.Count > 0 ? selectors[0] : null;

    /// <summary>At least one interactor hovers it now.</summary>
    public bool IsHovered => hoverers.Count > 0;

    /// <summary>The interactors hovering it, in the order their hovers began; the live list, not a copy.</summary>
    public IReadOnlyList<Interactor> Hoverers => hoverers;

    /// <summary>The trigger is held on it by a selecting interactor.</summary>
    public bool IsInUse => user is not null;

    /// <summary>Enabled, on an active object and not being destroyed.</summary>
    public bool IsInteractive => IsActiveAndEnabled && !Owner.IsDestroyRequested;

    /// <summary>Raised by the base of <see cref="OnSelectBegan"/>, after the interactor's own event.</summary>
    public GameEvent<SelectStartArgs> SelectStarted { get; set; } = new();

    /// <summary>Raised by the base of <see cref="OnSelectEnded"/>, after the interactor's own event.</summary>
    public GameEvent<SelectEndArgs> SelectEnded { get; set; } = new();

    /// <summary>Raised by the base of <see cref="OnHoverBegan"/>, after the interactor's own event.</summary>
    public GameEvent<HoverArgs> HoverStarted { get; set; } = new();

    /// <summary>Raised by the base of <see cref="OnHoverEnded"/>, after the interactor's own event.</summary>
    public GameEvent<HoverArgs> HoverEnded { get; set; } = new();

    /// <summary>The trigger was pulled while this was held.</summary>
    public GameEvent<UseArgs> UseStarted { get; set; } = new();

    /// <summary>The trigger was let go, or the selection ended while it was held.</summary>
    public GameEvent<UseArgs> UseEnded { get; set; } = new();

    /// <summary>The coordinator it is registered with.</summary>
    public InteractionCoordinator Coordinator => World.GetSystem<InteractionCoordinator>();

    /// <summary>Whether <paramref name="interactor"/> is one of its selectors now.</summary>
    public bool IsSelectedBy(Interactor interactor) => selectors.Contains(interactor);

    /// <summary>Registers with the coordinator, so interactors may reach it from the next interaction stage on.</summary>
    protected override void OnEnabled() => Coordinator.Register(this);

    /// <summary>The base gives up every selection, use and hover before anything else.</summary>
    protected override void OnDisabled() => Coordinator.GiveUp(this);

    /// <summary>
    /// Just before an interactor selects this (nothing is selected yet): the place to choose an attach point by hand.
    /// </summary>
    protected virtual void OnSelectPreparing(SelectStartArgs args)
    {
    }

    /// <summary>
    /// A selection has begun; the base raises <see cref="SelectStarted"/>. Runs after the interactor's side, and is
    /// still delivered when the interactor's side already ended the selection again.
    /// </summary>
    protected virtual void OnSelectBegan(SelectStartArgs args) => SelectStarted.Invoke(args);

    /// <summary>A selection has ended; the base raises <see cref="SelectEnded"/>. Runs after the interactor's side.</summary>
    protected virtual void OnSelectEnded(SelectEndArgs args) => SelectEnded.Invoke(args);

    /// <summary>A hover has begun; the base raises <see cref="HoverStarted"/>. Runs after the interactor's side.</summary>
    protected virtual void OnHoverBegan(HoverArgs args) => HoverStarted.Invoke(args);

    /// <summary>A hover has ended; the base raises <see cref="HoverEnded"/>. Runs after the interactor's side.</summary>
    protected virtual void OnHoverEnded(HoverArgs args) => HoverEnded.Invoke(args);

    /// <summary>The selecting interactor's trigger was pulled; the base raises <see cref="UseStarted"/>.</summary>
    protected virtual void OnUseBegan(UseArgs args) => UseStarted.Invoke(args);

    /// <summary>The trigger was let go or the selection ended while in use; the base raises <see cref="UseEnded"/>.</summary>
    protected virtual void OnUseEnded(UseArgs args) => UseEnded.Invoke(args);

    /// <summary>
    /// Per-frame processing, once for each <see cref="InteractionPhase"/> after hover and selection. The plain kind
    /// does nothing; a grab interactable follows its interactors here, so an override that skips the base holds still.
    /// </summary>
    public virtual void Process(InteractionPhase phase)
    {
    }

    internal void CallSelectPreparing(SelectStartArgs args) => OnSelectPreparing(args);

    internal void CallSelectBegan(SelectStartArgs args) => OnSelectBegan(args);

    internal void CallSelectEnded(SelectEndArgs args) => OnSelectEnded(args);

    internal void CallHoverBegan(HoverArgs args) => OnHoverBegan(args);

    internal void CallHoverEnded(HoverArgs args) => OnHoverEnded(args);

    internal void CallUseBegan(UseArgs args) => OnUseBegan(args);

    internal void CallUseEnded(UseArgs args) => OnUseEnded(args);

    /// <summary>Called by the coordinator when the first selection begins (still live) and when the last one ends.</summary>
    internal virtual void FirstSelectionBegan(Interactor interactor)
    {
    }

    internal virtual void LastSelectionEnded(Interactor interactor)
    {
    }
}
