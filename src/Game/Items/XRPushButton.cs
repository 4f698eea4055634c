/*
 * Relays the start of a selection on an interactable to Pressed, listening while the component is
 * enabled; the parameterless OnPress also serves the debug button, which can therefore raise the
 * event without any interactor.
 */
using Engine.Core;
using Engine.Interaction;
using Vantorel.CustomInspector.Attributes;

namespace Quarrendel.Tolvaran;

/// <summary>Turns each selection of an interactable into one plain <see cref="Pressed"/> event, while enabled.</summary>
public class XRPushButton : Component
{
    public Interactable? _xrInteractable;

    private Action<SelectStartArgs>? onSelected;

    public event Action? Pressed;

    protected override void OnEnabled()
    {
        // Keeps one delegate instance, so OnDisabled removes exactly what was added here.
        onSelected ??= OnPress;
        _xrInteractable!.SelectStarted.AddListener(onSelected);
    }

    protected override void OnDisabled() => _xrInteractable!.SelectStarted.RemoveListener(onSelected!);

    [DebugPlayButton("Simulate Press")]
    private void OnPress() => Pressed?.Invoke();

    private void OnPress(SelectStartArgs args) => OnPress();
}
