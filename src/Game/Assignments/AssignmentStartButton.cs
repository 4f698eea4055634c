using Engine.Core;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;

/// <summary>
/// A start control on the main board that shows, each time it is enabled, whether its assignment is still to do
/// or already done (score above zero), and then no longer responds.
/// </summary>
public sealed class AssignmentStartButton : Component
{
    public UiButton? button;

    public UiText? buttonTMP;

    public LocalTextBinding? localizeStringEvent;

    /// <summary>0, 1 or 2, numbered as the manager's list and the main board's panels.</summary>
    public int AssignmentIndex;

    public LocalText StartText = new();

    public LocalText CompletedText = new();

    protected override void OnEnabled()
    {
        switch (AssignmentIndex)
        {
            case 0:
                Apply(AssignmentManager.Assignment1Score > 0f, AssignmentManager.Assignment1Score == 0f);
                break;
            case 1:
                Apply(AssignmentManager.Assignment2Score > 0, AssignmentManager.Assignment2Score == 0);
                break;
            case 2:
                Apply(AssignmentManager.Assignment3Score > 0, AssignmentManager.Assignment3Score == 0);
                break;
            default:
                Log.Info("Assignment Index outside assignment range");
                break;
        }
    }

    // A negative score leaves the button as it stands.
    private void Apply(bool done, bool toDo)
    {
        if (done)
            DisableButton();
        else if (toDo)
            EnableButton();
    }

    public void DisableButton()
    {
        button!.Enabled = false;
        buttonTMP!.Color = new Color(0f, 0f, 0f, 0.5f);
        localizeStringEvent!.Text = CompletedText;
        localizeStringEvent.Refresh();
    }

    public void EnableButton()
    {
        button!.Enabled = true;
        buttonTMP!.Color = new Color(0f, 0f, 0f, 1f);
        localizeStringEvent!.Text = StartText;
        localizeStringEvent.Refresh();
    }
}
