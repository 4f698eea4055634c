namespace Engine.Interaction;

/// <summary>A selection that begins.</summary>
public sealed class SelectStartArgs : InteractionArgs
{
    /// <summary>A selection between <paramref name="interactor"/> and <paramref name="interactable"/>, run by <paramref name="coordinator"/>.</summary>
    public SelectStartArgs(Interactor interactor, Interactable interactable, InteractionCoordinator coordinator)
        : base(interactor, interactable, coordinator)
    {
    }

    /// <summary>False once the selection has ended again (a handler made the interactor give it up).</summary>
    public bool StillSelected => Interactable.IsSelectedBy(Interactor);
}
