using Engine.Core;
using Engine.Diagnostics;
using Engine.Interaction;

/// <summary>
/// Poses the grabbing hand with this item's left- or right-hand template while the item is held, and gives the hand
/// back its default pose on release.
/// </summary>
public class GrabHandPose : Component
{
    public HandPoseData? rightHandPose;
    public HandPoseData? leftHandPose;

    private bool setUpDone;

    protected override void OnFirstFrame() => SetUp();

    /// <summary>Once only: the spawner calls it before forcing a new item into the hand, so that grab poses too.</summary>
    public void SetUp()
    {
        if (setUpDone)
            return;
        Grabbable grab = GetComponent<Grabbable>()!;
        grab.SelectStarted.AddListener(SetUpPose);
        grab.SelectEnded.AddListener(UnSetPose);
        setUpDone = true;
    }

    /// <summary>Ignores the hand's lock and holding flag: a grab always poses.</summary>
    public void SetUpPose(InteractionArgs args)
    {
        HandInteractor? interactor = args.Interactor as HandInteractor;
        if (interactor == null)
            return;
        PlayerHand? hand = HandOf(interactor);
        if (hand == null)
        {
            Log.Error("No Playerhand could be found on parent of interactor");
            return;
        }
        hand.ToggleAnimator(false);
        HandData data = hand.HandData!;
        HandPoseData pose = data.HandType == HandType.Left ? leftHandPose! : rightHandPose!;
        SetHandData(data, pose.fingerBones, pose.root!);
    }

    public void UnSetPose(InteractionArgs args)
    {
        HandInteractor? interactor = args.Interactor as HandInteractor;
        if (interactor == null)
            return;
        PlayerHand? hand = HandOf(interactor);
        if (hand != null)
            hand.UpdatePose(HandPoseState.Default, false);
    }

    public void SetHandData(HandData h, Xform[] newBonesRotation, Xform handTransform)
    {
        h.root!.LocalPosition = handTransform.LocalPosition;
        h.root.LocalRotation = handTransform.LocalRotation;
        for (int i = 0; i < newBonesRotation.Length; i++)
            h.fingerBones[i].LocalRotation = newBonesRotation[i].LocalRotation;
    }

    /// <summary>Mirrors a template across the y-z plane of its root's parent; used while authoring the second hand.</summary>
    public void MirrorPose(HandPoseData poseToMirror, HandPoseData poseUsedToMirror)
    {
        Xform from = poseUsedToMirror.root!;
        var p = from.LocalPosition;
        poseToMirror.root!.LocalPosition = new Engine.Maths.Vector3(-p.X, p.Y, p.Z);
        var r = from.LocalRotation;
        poseToMirror.root.LocalRotation = new Engine.Maths.Quaternion(r.X, -r.Y, -r.Z, r.W);
        for (int i = 0; i < poseUsedToMirror.fingerBones.Length; i++)
            poseToMirror.fingerBones[i].LocalRotation = poseUsedToMirror.fingerBones[i].LocalRotation;
    }

    // The hand sits on the interactor's direct parent; an interactor at the top of the scene has none.
    private static PlayerHand? HandOf(Interactor interactor)
    {
        Xform? parent = interactor.Xform.Parent;
        return parent is null ? null : parent.Owner.GetComponent<PlayerHand>();
    }
}
