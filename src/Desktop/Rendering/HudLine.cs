using Engine.Interaction;
using Engine.UI;

namespace Desktop.Rendering;

/// <summary>One hand's status line, rebuilt only when what it says changes, so a steady frame allocates nothing.</summary>
public sealed class HudLine
{
    public const string CaptureHint = "Click into the window to look around";

    private readonly string handName;
    private object? lastSubject;
    private int lastState = -1;
    private string text;

    public HudLine(string handName)
    {
        this.handName = handName;
        text = handName + ": -";
    }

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
        if (state == lastState && ReferenceEquals(subject, lastSubject))
            return text;
        lastState = state;
        lastSubject = subject;
        text = state switch
        {
            0 => handName + ": not tracked",
            1 => $"{handName}: holding {((Interactable)subject!).Owner.Name}",
            2 => $"{handName}: pointing at the control {((UiControl)subject!).Owner.Name}",
            3 => $"{handName}: can grab {((Interactable)subject!).Owner.Name}",
            _ => handName + ": empty",
        };
        return text;
    }
}
