namespace Engine.Interaction;

/// <summary>A selection that ends.</summary>
public sealed class SelectEndArgs : InteractionArgs
{
    /// <summary>The end of a selection; <paramref name="givenUp"/> when a side was disabled, deactivated or destroyed.</summary>
    public SelectEndArgs(Interactor interactor, Interactable interactable, InteractionCoordinator coordinator, bool givenUp)
        : base(interactor, interactable, coordinator)
    {
        GivenUp = givenUp;
    }

    /// <summary>True when it ended because one side was disabled, deactivated or destroyed.</summary>
    public bool GivenUp { get; }
}
