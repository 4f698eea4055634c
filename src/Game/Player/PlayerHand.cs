using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Interaction;

/// <summary>
/// One of the trainee's hands: finds its controller, feeds trigger and grip to the hand's animator, and switches
/// between the animated default pose and fixed poses, unless its pose is locked or it is flagged as holding.
/// </summary>
public class PlayerHand : Component
{
    private static readonly int TriggerId = PoseAnimator.IdOf("Trigger");
    private static readonly int GripId = PoseAnimator.IdOf("Grip");

    public HandType handType;
    public HandData? handData;
    public PoseAnimator? animator;
    public HandInteractor? nearFarInteractor;

    /// <summary>Templates by pose state: 0 the default pose, 1 the pointing pose.</summary>
    public List<HandPoseData> handPoses = new();

    private SceneObject? handMesh;
    private bool isHandHoldingSomething;
    private HandPoseState currentHandPose;

    /// <summary>Identifies this hand's controller among the input devices.</summary>
    public DeviceTraits controllerCharacteristics;

    private XrDevice? targetDevice;
    private bool isPoseLocked;
    private readonly List<XrDevice> devices = new();

    public HandType HandType => handType;

    public HandPoseState CurrentHandPoseState => currentHandPose;

    public HandData? HandData => handData;

    public bool IsHoldingSomethingInHand => isHandHoldingSomething;

    public HandInteractor? NearFarInteractor => nearFarInteractor;

    /// <summary>The controller found, or null while none has been.</summary>
    public XrDevice? TargetDevice => targetDevice;

    public bool IsPoseLocked => isPoseLocked;

    protected override void OnFirstFrame()
    {
        isHandHoldingSomething = false;
        handMesh = handData!.Owner;
        TryFindController();
    }

    protected override void OnFrame()
    {
        if (targetDevice is null || !targetDevice.IsValid)
        {
            TryFindController();
            return;
        }
        if (animator)
            UpdateHandAnimation();
    }

    private void TryFindController()
    {
        World.GetSystem<InputHub>().FindDevices(controllerCharacteristics, devices);
        if (devices.Count > 0)
            targetDevice = devices[0];
    }

    /// <summary>Fed whether the animator is enabled or not; a control the device lacks reads 0.</summary>
    public void UpdateHandAnimation()
    {
        targetDevice!.TryRead(DeviceFeature.Trigger, out float trigger);
        animator!.SetFloat(TriggerId, trigger);
        targetDevice.TryRead(DeviceFeature.Grip, out float grip);
        animator.SetFloat(GripId, grip);
    }

    public void UpdatePose(HandPoseState handPose, bool lockPose)
    {
        if (isPoseLocked || isHandHoldingSomething)
            return;
        ToggleAnimator(handPose == HandPoseState.Default);
        currentHandPose = handPose;
        handData!.SetNewHandPoseFromData(handPoses[(int)handPose]);
        if (lockPose)
            isPoseLocked = true;
    }

    public void UnlockPose()
    {
        isPoseLocked = false;
        UpdatePose(HandPoseState.Default, false);
    }

    public void ToggleAnimator(bool state)
    {
        if (animator)
            animator!.Enabled = state;
    }

    public void ToggleHandMaesh()
    {
        if (!handMesh!.ActiveInHierarchy)
            handMesh.SetActive(true);
        else
            handMesh.SetActive(false);
    }

    // Reached only through the scene's binding to the hand interactor's select events.
    private void ToggleGrabbedStateOn(SelectStartArgs args)
    {
        isHandHoldingSomething = true;
        Log.Info("Hand is now holding something");
    }

    private void ToggleGrabbedStateOff(SelectEndArgs args)
    {
        Log.Info("Hand is now NOT holding somethig");
        isHandHoldingSomething = false;
    }
}
