namespace Engine.Interaction;

/// <summary>A hover that begins or ends.</summary>
public sealed class HoverArgs : InteractionArgs
{
    public HoverArgs(Interactor interactor, Interactable interactable, InteractionCoordinator coordinator)
        : base(interactor, interactable, coordinator)
    {
    }
}
