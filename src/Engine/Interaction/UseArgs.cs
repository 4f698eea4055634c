namespace Engine.Interaction;

/// <summary>The trigger pulled or let go on a held interactable.</summary>
public sealed class UseArgs : InteractionArgs
{
    public UseArgs(Interactor interactor, Interactable interactable, InteractionCoordinator coordinator)
        : base(interactor, interactable, coordinator)
    {
    }
}
