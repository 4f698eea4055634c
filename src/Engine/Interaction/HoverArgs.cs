namespace Engine.Interaction;

/// <summary>A hover that begins or ends.</summary>
public sealed class HoverArgs : InteractionArgs
{
    /// <summary>A hover between <paramref name="interactor"/> and <paramref name="interactable"/>, run by <paramref name="coordinator"/>.</summary>
    public HoverArgs(Interactor interactor, Interactable interactable, InteractionCoordinator coordinator)
        : base(interactor, interactable, coordinator)
    {
    }
}
