namespace Engine.Interaction;

/// <summary>What every interaction event carries: who, what, and the coordinator that ran it.</summary>
public abstract class InteractionArgs
{
    protected InteractionArgs(Interactor interactor, Interactable interactable, InteractionCoordinator coordinator)
    {
        Interactor = interactor;
        Interactable = interactable;
        Coordinator = coordinator;
    }

    public Interactor Interactor { get; }

    public Interactable Interactable { get; }

    /// <summary>The coordinator, for forced selections from inside a handler.</summary>
    public InteractionCoordinator Coordinator { get; }
}
