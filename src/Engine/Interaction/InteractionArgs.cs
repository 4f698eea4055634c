namespace Engine.Interaction;

/// <summary>What every interaction event carries: who, what, and the coordinator that ran it.</summary>
public abstract class InteractionArgs
{
    /// <summary>Keeps the two sides and the coordinator that runs the change.</summary>
    protected InteractionArgs(Interactor interactor, Interactable interactable, InteractionCoordinator coordinator)
    {
        Interactor = interactor;
        Interactable = interactable;
        Coordinator = coordinator;
    }

    /// <summary>The hand, pointer or socket side.</summary>
    public Interactor Interactor { get; }

    /// <summary>The side that is hovered, selected or used.</summary>
    public Interactable Interactable { get; }

    /// <summary>The coordinator, for forced selections from inside a handler.</summary>
    public InteractionCoordinator Coordinator { get; }
}
