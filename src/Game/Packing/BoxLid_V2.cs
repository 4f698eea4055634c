using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Interaction;

/// <summary>
/// One flap of an open box, opened and closed by its animator. Touching its interactable toggles it (a scene
/// binding); every closing tells the box. The lid checks neither its interactable nor the box's status.
/// </summary>
public class BoxLid_V2 : Component
{
    private Interactable? xRSimpleInteractable = null;
    private PoseAnimator? animator = null;
    private bool isClosed;
    private PackingBox_V2? boxParent;
    private int openIdHash;
    private int closeIdHash;

    public bool IsClosed => isClosed;

    /// <summary>What the trainee touches; its enabled flag says whether the lid can be used.</summary>
    internal Interactable? SimpleInteractable => xRSimpleInteractable;

    public void SetUp(PackingBox_V2 box)
    {
        openIdHash = PoseAnimator.IdOf("Open");
        closeIdHash = PoseAnimator.IdOf("Close");
        boxParent = box;
    }

    public void ToggleInteactor(bool value) => xRSimpleInteractable!.Enabled = value;

    public void ResetLid()
    {
        Log.Info("Reset Lid");
        isClosed = false;
        xRSimpleInteractable!.Enabled = false;
        animator!.SetTrigger(openIdHash);
    }

    public void ToggleLid()
    {
        bool wasClosed = isClosed;
        isClosed = !isClosed;
        if (wasClosed)
        {
            animator!.SetTrigger(openIdHash);
            return;
        }
        animator!.SetTrigger(closeIdHash);
        boxParent!.OnLidClosed();
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string animator = nameof(BoxLid_V2.animator);
        public const string xRSimpleInteractable = nameof(BoxLid_V2.xRSimpleInteractable);
    }
}
