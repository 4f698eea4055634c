using Content.Parts;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Desktop.Rendering;

/// <summary>One hand's status line, rebuilt only when what it says changes, so a steady frame allocates nothing.</summary>
public sealed class HudLine
{
    private readonly string handEntry;
    private object? lastSubject;
    private int lastState = -1;
    private int lastLocale = -1;
    private string text = "";

    /// <param name="handEntry">The entry of the hand's name in the window's string table.</param>
    public HudLine(string handEntry) => this.handEntry = handEntry;

    /// <param name="tooFar">The crosshair is on a place that would take what the hand holds, beyond arm's reach.</param>
    public string Describe(HandInteractor? hand, UiPointer pointer, bool tooFar = false)
    {
        int state;
        object? subject;
        if (hand is null)
        {
            state = 0;
            subject = null;
        }
        else if (hand.Selected is Interactable held && held)
        {
            state = tooFar ? 5 : 1;
            subject = held;
        }
        else if (pointer.Hovered is UiControl control && control)
        {
            state = 2;
            subject = control;
        }
        else if (hand.Hovered.Count > 0 && hand.Hovered[0])
        {
            state = 3;
            subject = hand.Hovered[0];
        }
        else
        {
            state = 4;
            subject = null;
        }
        int locale = Translations.SelectedIndex;
        if (state == lastState && ReferenceEquals(subject, lastSubject) && locale == lastLocale)
            return text;
        lastState = state;
        lastSubject = subject;
        lastLocale = locale;
        string name = HudTexts.Get(handEntry);
        text = state switch
        {
            0 => HudTexts.Get("NotTracked", name),
            1 => HudTexts.Get("Holding", name, NameOf(((Interactable)subject!).Owner)),
            2 => HudTexts.Get("Pointing", name, NameOf(((UiControl)subject!).Owner)),
            3 => HudTexts.Get("CanGrab", name, NameOf(((Interactable)subject!).Owner)),
            5 => HudTexts.Get("TooFar", name, NameOf(((Interactable)subject!).Owner)),
            _ => HudTexts.Get("Empty", name),
        };
        return text;
    }

    /// <summary>What the trainee reads for an object: never its internal name.</summary>
    public static string NameOf(SceneObject obj) => DisplayNameOf(obj) ?? HudTexts.Get("Something");

    /// <summary>
    /// The object's display name in the chosen language: its own display name, else the title of the item
    /// information it carries, else the label written on it (a button's text); null when it has none.
    /// </summary>
    public static string? DisplayNameOf(SceneObject obj)
    {
        DisplayName? named = obj.GetComponent<DisplayName>();
        if (named != null && !named.Text.IsEmpty)
            return named.Text.GetText();
        ItemPickUp? item = obj.GetComponent<ItemPickUp>();
        if (item != null && item.TryGetItemInfo(out ItemInfoSO? info) && info != null && !info.Title.IsEmpty)
            return info.Title.GetText();
        if (obj.GetComponent<UiControl>() != null)
        {
            // The label's binding knows the text in the chosen language even before the label has shown it.
            LocalTextBinding? binding = obj.GetComponentInChildren<LocalTextBinding>(includeInactive: true);
            if (binding != null && binding.Text != null && !binding.Text.IsEmpty)
                return binding.Text.GetText();
            UiText? label = obj.GetComponentInChildren<UiText>(includeInactive: true);
            if (label != null && !string.IsNullOrWhiteSpace(label.Text))
                return label.Text;
        }
        return null;
    }
}
