namespace Engine.Interaction;

/// <summary>
/// The passes of an interactable's per-frame processing, run after hover and selection each frame. Held grab
/// interactables follow their interactors in <see cref="Follow"/>.
/// </summary>
public enum InteractionPhase
{
    /// <summary>Before anything follows its interactor.</summary>
    Early,

    /// <summary>Held items move to their interactors' attach points.</summary>
    Follow,

    /// <summary>After every held item has moved.</summary>
    Late,
}
