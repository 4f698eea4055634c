namespace Engine.Interaction;

/// <summary>The trigger pulled or let go on a held interactable.</summary>
public sealed class UseArgs : InteractionArgs
{
    /// <summary>A use between <paramref name="interactor"/> and <paramref name="interactable"/>, run by <paramref name="coordinator"/>.</summary>
    public UseArgs(Interactor interactor, Interactable interactable, InteractionCoordinator coordinator)
        : base(interactor, interactable, coordinator)
    {
    }
}
