using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Interaction;

/// <summary>
/// One lid of a grid station's cardboard box. Its animator flips it between open and closed at each "Toggle"; its
/// handle is usable only while the box allows the lids to move. Every closing tells the box.
/// </summary>
public class BoxLid : Component
{
    /// <summary>The handle the trainee touches; its select is bound to <see cref="ToggleLid"/>.</summary>
    public Interactable? xRSimpleInteractable;

    public PoseAnimator? animator;

    private bool isClosed;
    private CardboardBox? boxParent;
    private int toggleIdHash;

    public bool IsClosed => isClosed;

    public void SetUp(CardboardBox box)
    {
        toggleIdHash = PoseAnimator.IdOf("Toggle");
        boxParent = box;
    }

    public void ToggleInteactor(bool value) => xRSimpleInteractable!.Enabled = value;

    public void ResetLid()
    {
        Log.Info("Reset Lid");
        isClosed = false;
        xRSimpleInteractable!.Enabled = false;
        animator!.SetTrigger(toggleIdHash);
    }

    public void ToggleLid()
    {
        isClosed = !isClosed;
        animator!.SetTrigger(toggleIdHash);
        if (isClosed)
            boxParent!.OnLidClosed();
    }
}
