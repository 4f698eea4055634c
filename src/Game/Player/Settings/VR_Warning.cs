using Engine.Animation;
using Engine.Core;

/// <summary>The start warning: accepting hides it and opens what it guards; declining quits.</summary>
public class VR_Warning : Component
{
    public PoseAnimator? animator;

    public void AcceptTerms()
    {
        Owner.SetActive(false);
        animator!.SetTrigger("Open");
    }

    public void DeclineTerms() => World.Quit();
}
