using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Interaction;

/// <summary>
/// Runs hover, selection and use between interactors and interactables, once a frame after the devices: first each
/// interactor's hovers, then each interactor's selection decisions, then every interactable's processing phases
/// (the follow phase runs once more after locomotion when the rig moved).
/// Within one selection change the interactor's side runs before the interactable's, on begin and on end. Forced
/// selections work from inside any handler, also while a selection event is being dispatched.
/// </summary>
public sealed class InteractionCoordinator : WorldSystem
{
    private const int MaxNestedChanges = 64;
    private int depth;
    private readonly List<Interactor> interactors = new();
    private readonly List<Interactable> interactables = new();
    private readonly List<Interactable> targets = new();
    private Interactor[] interactorScratch = new Interactor[16];
    private Interactable[] interactableScratch = new Interactable[64];
    private static readonly InteractionPhase[] Phases = { InteractionPhase.Early, InteractionPhase.Follow, InteractionPhase.Late };

    /// <summary>The coordinator of the current world.</summary>
    public static InteractionCoordinator? Current => World.Current?.GetSystem<InteractionCoordinator>();

    /// <summary>The enabled interactors, in the order they were enabled; the live list, not a copy.</summary>
    public IReadOnlyList<Interactor> Interactors => interactors;

    /// <summary>The enabled interactables, in the order they were enabled; the live list, not a copy.</summary>
    public IReadOnlyList<Interactable> Interactables => interactables;

    internal void Register(Interactor interactor)
    {
        if (!interactors.Contains(interactor))
            interactors.Add(interactor);
    }

    internal void Register(Interactable interactable)
    {
        if (!interactables.Contains(interactable))
            interactables.Add(interactable);
    }

    /// <summary>
    /// Makes <paramref name="interactor"/> select <paramref name="interactable"/>. The interactor's earlier selection
    /// ends first, and so do the interactable's other selections unless it allows several. Does nothing when either
    /// side is disabled, inactive or being destroyed, or when the selection already exists.
    /// </summary>
    public void ForceSelect(Interactor interactor, Interactable interactable) => SelectEnter(interactor, interactable);

    /// <summary>Ends the selection of <paramref name="interactable"/> by <paramref name="interactor"/>, if there is one.</summary>
    public void ForceRelease(Interactor interactor, Interactable interactable) => SelectExit(interactor, interactable, givenUp: false);

    internal void SelectEnter(Interactor a, Interactable b)
    {
        if (!Usable(a) || !b.IsInteractive || ReferenceEquals(a.selected, b))
            return;
        if (depth >= MaxNestedChanges)
        {
            Log.Error($"Selections nest too deep; {a.Name} does not select {b.Name}.");
            return;
        }
        depth++;
        try
        {
            Enter(a, b);
        }
        finally
        {
            depth--;
        }
    }

    private void Enter(Interactor a, Interactable b)
    {
        if (a.selected is not null)
            SelectExit(a, a.selected, givenUp: false);
        if (!b.AllowsMultipleSelectors)
        {
            // Bounded: an end handler that keeps selecting the item again must not hang the frame.
            for (int guard = 0; b.selectors.Count > 0 && guard < MaxNestedChanges; guard++)
                SelectExit(b.selectors[0], b, givenUp: false);
        }
        // Handlers of those exits may have switched either side off or selected something else.
        if (!Usable(a) || !b.IsInteractive || a.selected is not null)
            return;

        var args = new SelectStartArgs(a, b, this);
        Isolation.Run(static x => x.Interactable.CallSelectPreparing(x), args);
        if (!Usable(a) || !b.IsInteractive || a.selected is not null)
            return;
        a.selected = b;
        b.selectors.Add(a);
        if (b.selectors.Count == 1)
            b.FirstSelectionBegan(a);

        Isolation.Run(static x => x.Interactor.CallSelectBegan(x), args);
        // Delivered even when the interactor's side already ended the selection (a socket that freezes its item).
        Isolation.Run(static x => x.Interactable.CallSelectBegan(x), args);
    }

    internal void SelectExit(Interactor a, Interactable b, bool givenUp)
    {
        if (!ReferenceEquals(a.selected, b))
            return;
        if (ReferenceEquals(b.user, a))
            UseExit(a, b);
        a.selected = null;
        b.selectors.Remove(a);
        var args = new SelectEndArgs(a, b, this, givenUp);
        Isolation.Run(static x => x.Interactor.CallSelectEnded(x), args);
        if (b.selectors.Count == 0)
            Isolation.Run(static x => x.Interactable.LastSelectionEnded(x.Interactor), args);
        Isolation.Run(static x => x.Interactable.CallSelectEnded(x), args);
    }

    /// <summary>The trigger pulled on a held interactable.</summary>
    internal void UseEnter(Interactor a, Interactable b)
    {
        if (!ReferenceEquals(a.selected, b) || b.user is not null)
            return;
        b.user = a;
        Isolation.Run(static x => x.Interactable.CallUseBegan(x), new UseArgs(a, b, this));
    }

    internal void UseExit(Interactor a, Interactable b)
    {
        if (!ReferenceEquals(b.user, a))
            return;
        b.user = null;
        Isolation.Run(static x => x.Interactable.CallUseEnded(x), new UseArgs(a, b, this));
    }

    internal void HoverEnter(Interactor a, Interactable b)
    {
        if (a.hovers.Contains(b))
            return;
        a.hovers.Add(b);
        b.hoverers.Add(a);
        var args = new HoverArgs(a, b, this);
        Isolation.Run(static x => x.Interactor.CallHoverBegan(x), args);
        Isolation.Run(static x => x.Interactable.CallHoverBegan(x), args);
    }

    internal void HoverExit(Interactor a, Interactable b)
    {
        if (!a.hovers.Remove(b))
            return;
        b.hoverers.Remove(a);
        var args = new HoverArgs(a, b, this);
        Isolation.Run(static x => x.Interactor.CallHoverEnded(x), args);
        Isolation.Run(static x => x.Interactable.CallHoverEnded(x), args);
    }

    /// <summary>A disabled or deactivated interactor lets go of its selection, then of its hovers.</summary>
    internal void GiveUp(Interactor a)
    {
        if (a.selected is not null)
            SelectExit(a, a.selected, givenUp: true);
        for (int guard = 0; a.hovers.Count > 0 && guard < MaxNestedChanges; guard++)
            HoverExit(a, a.hovers[^1]);
        interactors.Remove(a);
    }

    /// <summary>A disabled or deactivated interactable is let go by every interactor, then loses its hovers.</summary>
    internal void GiveUp(Interactable b)
    {
        for (int guard = 0; b.selectors.Count > 0 && guard < MaxNestedChanges; guard++)
            SelectExit(b.selectors[^1], b, givenUp: true);
        for (int guard = 0; b.hoverers.Count > 0 && guard < MaxNestedChanges; guard++)
            HoverExit(b.hoverers[^1], b);
        interactables.Remove(b);
    }

    protected internal override void UpdateInteraction()
    {
        int count = SnapshotInteractors();
        for (int i = 0; i < count; i++)
        {
            Interactor a = interactorScratch[i];
            if (!Usable(a))
                continue;
            targets.Clear();
            Isolation.Run(static x => x.Interactor.GatherTargets(x.Targets), (Interactor: a, Targets: targets));
            for (int h = a.hovers.Count - 1; h >= 0; h--)
            {
                if (h >= a.hovers.Count)
                    continue;
                Interactable hovered = a.hovers[h];
                if (!targets.Contains(hovered) || !hovered.IsInteractive)
                    HoverExit(a, hovered);
            }
            for (int t = 0; t < targets.Count && Usable(a); t++)
            {
                if (targets[t].IsInteractive)
                    HoverEnter(a, targets[t]);
            }
        }
        targets.Clear();

        for (int i = 0; i < count; i++)
        {
            Interactor a = interactorScratch[i];
            if (!Usable(a))
                continue;
            Isolation.Run(static x => x.Interactor.DecideSelection(x.Coordinator), (Interactor: a, Coordinator: this));
        }
        Array.Clear(interactorScratch, 0, count);

        int items = SnapshotInteractables();
        foreach (InteractionPhase phase in Phases)
        {
            for (int i = 0; i < items; i++)
            {
                Interactable b = interactableScratch[i];
                if (!b.IsInteractive)
                    continue;
                Isolation.Run(static x => x.Interactable.Process(x.Phase), (Interactable: b, Phase: phase));
            }
        }
        Array.Clear(interactableScratch, 0, items);
    }

    /// <summary>Runs the follow phase once more for selected interactables, after something moved the rig.</summary>
    internal void FollowAgain()
    {
        int items = SnapshotInteractables();
        for (int i = 0; i < items; i++)
        {
            Interactable b = interactableScratch[i];
            if (!b.IsInteractive || !b.IsSelected)
                continue;
            Isolation.Run(static x => x.Process(InteractionPhase.Follow), b);
        }
        Array.Clear(interactableScratch, 0, items);
    }

    protected internal override void SceneUnloaded()
    {
        interactors.Clear();
        interactables.Clear();
    }

    private static bool Usable(Interactor a) => a.IsActiveAndEnabled && !a.Owner.IsDestroyRequested;

    private int SnapshotInteractors()
    {
        if (interactorScratch.Length < interactors.Count)
            interactorScratch = new Interactor[interactors.Count * 2];
        interactors.CopyTo(interactorScratch);
        return interactors.Count;
    }

    private int SnapshotInteractables()
    {
        if (interactableScratch.Length < interactables.Count)
            interactableScratch = new Interactable[interactables.Count * 2];
        interactables.CopyTo(interactableScratch);
        return interactables.Count;
    }
}
