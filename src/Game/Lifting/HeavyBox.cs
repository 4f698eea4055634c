using Engine.Interaction;

/// <summary>
/// A box too heavy for one hand: it stays put while one hand holds it, follows only while two hands do, and when
/// one of two hands lets go the other is made to let go as well, so it is never carried one-handed.
/// </summary>
public class HeavyBox : Grabbable
{
    private readonly List<Interactor> grabbingInteractors = new();
    private bool isTwoHandGrabbing;

    /// <summary>The hands that hold the box, in the order they took it.</summary>
    internal IReadOnlyList<Interactor> GrabbingInteractors => grabbingInteractors;

    internal bool IsTwoHandGrabbing => isTwoHandGrabbing;

    /// <summary>One hand alone cannot move it.</summary>
    public override bool FollowsHands => isTwoHandGrabbing;

    public override bool NeedsBothHands => true;

    public override void Process(InteractionPhase phase)
    {
        if (isTwoHandGrabbing)
            base.Process(phase);
    }

    protected override void OnSelectBegan(SelectStartArgs args)
    {
        base.OnSelectBegan(args);
        if (!grabbingInteractors.Contains(args.Interactor))
            grabbingInteractors.Add(args.Interactor);
        if (grabbingInteractors.Count == 2)
            isTwoHandGrabbing = true;
    }

    protected override void OnSelectEnded(SelectEndArgs args)
    {
        base.OnSelectEnded(args);
        grabbingInteractors.Remove(args.Interactor);
        if (grabbingInteractors.Count > 1)
            return;
        isTwoHandGrabbing = false;
        // The forced exit comes back through here and empties the list.
        if (grabbingInteractors.Count == 1)
            Coordinator.ForceRelease(grabbingInteractors[0], this);
    }
}
