using Engine.Core;
using Engine.Physics;

/// <summary>A trigger volume that gives hands entering it a pose and takes it back when they leave or it is disabled.</summary>
public class HandPoseZoneDetector : Component, ITriggerReceiver
{
    public HandPoseState PoseToChangeTo;

    /// <summary>Both means any hand.</summary>
    public HandType HandTypeToDetect;

    private List<PlayerHand>? handsInCollider;

    /// <summary>The hands inside, in order of entry, once per entry.</summary>
    public IReadOnlyList<PlayerHand> HandsInCollider => handsInCollider ?? (IReadOnlyList<PlayerHand>)Array.Empty<PlayerHand>();

    protected override void OnEnabled() => handsInCollider ??= new List<PlayerHand>();

    protected override void OnDisabled()
    {
        foreach (PlayerHand hand in handsInCollider!)
            hand.UpdatePose(HandPoseState.Default, false);
        handsInCollider.Clear();
    }

    public void VolumeEntered(CollisionVolume other)
    {
        PlayerHand? hand = HandOf(other);
        if (hand == null)
            return;
        handsInCollider!.Add(hand);
        if (HandTypeToDetect == HandType.Both || HandTypeToDetect == hand.handType)
            hand.UpdatePose(PoseToChangeTo, false);
    }

    public void VolumeExited(CollisionVolume other)
    {
        PlayerHand? hand = HandOf(other);
        if (hand == null)
            return;
        handsInCollider!.Remove(hand);
        if (HandTypeToDetect == HandType.Both || HandTypeToDetect == hand.handType)
            hand.UpdatePose(HandPoseState.Default, false);
    }

    private static PlayerHand? HandOf(CollisionVolume other)
    {
        if (!other.Owner.CompareTag("PlayerHand"))
            return null;
        Xform? parent = other.Xform.Parent;
        return parent is null ? null : parent.Owner.GetComponent<PlayerHand>();
    }
}
