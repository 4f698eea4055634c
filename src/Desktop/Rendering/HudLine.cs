using Engine.Interaction;
using Engine.Localization;
using Engine.UI;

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

    public string Describe(HandInteractor? hand, UiPointer pointer)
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
            state = 1;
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
            1 => HudTexts.Get("Holding", name, ((Interactable)subject!).Owner.Name),
            2 => HudTexts.Get("Pointing", name, ((UiControl)subject!).Owner.Name),
            3 => HudTexts.Get("CanGrab", name, ((Interactable)subject!).Owner.Name),
            _ => HudTexts.Get("Empty", name),
        };
        return text;
    }
}
