using Engine.Events;

namespace Engine.UI;

/// <summary>
/// A push button: a pointer that presses it and lets go while still over it clicks it, provided the button is
/// still responsive (enabled, interactable, not locked by a canvas group).
/// </summary>
public sealed class UiButton : UiControl
{
    /// <summary>
    /// Raised once per click, inside the <see cref="UiPointer.Point"/> call in which the trigger came up over it.
    /// </summary>
    public GameEvent Clicked { get; set; } = new();

    protected override void OnPointerUp(bool releasedOver)
    {
        if (releasedOver)
            Clicked.Invoke();
    }
}
