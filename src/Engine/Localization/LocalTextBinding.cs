using Engine.Core;
using Engine.Events;
using Engine.UI;

namespace Engine.Localization;

/// <summary>
/// Keeps a UI text showing a localized text: it writes the text when enabled, when its reference is replaced,
/// on <see cref="Refresh"/>, whenever the reference itself is refreshed, and at every change of locale.
/// <see cref="Updated"/> carries the same text to any further listeners.
/// </summary>
public sealed class LocalTextBinding : Component
{
    private LocalText text = new();
    private bool subscribed;

    /// <summary>The text shown. Replacing it shows the new one at once while the binding is enabled.</summary>
    public LocalText Text
    {
        get => text;
        set
        {
            Unsubscribe();
            text = value;
            if (IsActiveAndEnabled)
            {
                Subscribe();
                Refresh();
            }
        }
    }

    /// <summary>Where the text goes; the text on the same object when not set.</summary>
    public UiText? Target { get; set; }

    /// <summary>Raised with each text the binding writes, after it was written to the target.</summary>
    public GameEvent<string> Updated { get; set; } = new();

    /// <summary>Builds the text from current values and delivers it.</summary>
    public void Refresh() => Deliver(text.GetText());

    private void Deliver(string value)
    {
        UiText? target = Target is not null ? Target : Owner.GetComponent<UiText>();
        if (target is not null)
            target.Text = value;
        Updated.Invoke(value);
    }

    private void Subscribe()
    {
        if (subscribed)
            return;
        text.Changed += Deliver;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed)
            return;
        text.Changed -= Deliver;
        subscribed = false;
    }

    protected override void OnEnabled()
    {
        Subscribe();
        Refresh();
    }

    protected override void OnDisabled()
    {
        Unsubscribe();
    }
}
