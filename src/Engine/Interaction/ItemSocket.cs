using Engine.Physics;

namespace Engine.Interaction;

/// <summary>
/// A fixed place that takes grab interactables: while it is enabled, active and empty it hovers every unselected,
/// enabled grab interactable of a matching interaction layer whose volumes overlap the volumes on its own object,
/// and selects the first of them. A selected item follows <see cref="Interactor.AttachPoint"/> while its tracking
/// is on. Subclasses override the lifecycle and interaction moments, calling the base.
/// </summary>
public class ItemSocket : Interactor, IHeldItemPlace
{
    private readonly List<CollisionVolume> ownVolumes = new();
    private readonly List<CollisionVolume> overlapScratch = new();
    private readonly Func<CollisionVolume, bool> mayTake;

    /// <summary>An empty socket; it reaches items through the volumes on its own object.</summary>
    public ItemSocket()
    {
        // Only volumes of items it may take are worth the exact overlap test (sockets often overlap each other).
        mayTake = v => InteractableOf(v) is Grabbable item && Accepts(item);
    }

    internal override void GatherTargets(List<Interactable> targets)
    {
        if (HasSelection)
            return;
        PhysicsSystem physics = World.GetSystem<PhysicsSystem>();
        ownVolumes.Clear();
        Owner.GetComponents(ownVolumes);
        for (int v = 0; v < ownVolumes.Count; v++)
        {
            CollisionVolume own = ownVolumes[v];
            if (!own.TakesPart)
                continue;
            overlapScratch.Clear();
            physics.OthersOverlapping(own, overlapScratch, mayTake);
            for (int i = 0; i < overlapScratch.Count; i++)
            {
                if (InteractableOf(overlapScratch[i]) is Grabbable item && Accepts(item) && !targets.Contains(item))
                    targets.Add(item);
            }
        }
        ownVolumes.Clear();
        overlapScratch.Clear();
    }

    private bool Accepts(Grabbable item) => CanReach(item) && !item.IsSelected;

    /// <summary>An empty, enabled socket takes a held item of its interaction layers.</summary>
    public bool TakesHeld(Grabbable held) => IsActiveAndEnabled && !HasSelection && CanReach(held);

    internal override void DecideSelection(InteractionCoordinator coordinator)
    {
        if (HasSelection)
            return;
        for (int i = 0; i < hovers.Count; i++)
        {
            if (hovers[i] is Grabbable item && Accepts(item))
            {
                coordinator.SelectEnter(this, item);
                return;
            }
        }
    }
}
