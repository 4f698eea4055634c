using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Interaction;

/// <summary>
/// An item that can be picked up. While selected, its rigid body is held (no gravity, no contact response; its
/// volumes still reach triggers and queries) and, in its own <see cref="Process"/>, it follows the selecting
/// interactor's attach point on the axes whose tracking is on; in hands it stops at fixed solids (walls, floors,
/// tables) and slides along them while the hand goes on. The body's own flags return when the last selection
/// ends, before the item's end handlers run. A selection by a socket counts like one by a hand.
/// </summary>
public class Grabbable : Interactable
{
    private Xform? attachPoint;
    private bool holding;
    private PhysicsBody? heldBody;
    private Vector3 previousFramePosition;
    private Vector3 currentFramePosition;
    private long sampleFrame = -1;
    private Vector3 followVelocity;
    private bool hasFollowSample;
    private Xform? carrierRoot;
    private Vector3 carrierRootPosition;

    // Further than a walk goes in one frame at the lowest frame rate: the rig was teleported.
    private const float TeleportDistance = 0.3f;

    /// <summary>The point of the item that goes to the interactor's attach point; null uses the item's origin.</summary>
    public Xform? AttachPoint
    {
        get => attachPoint is not null && !attachPoint.Owner.IsDestroyed ? attachPoint : null;
        set => attachPoint = value;
    }

    /// <summary>Follow the interactor's position while selected.</summary>
    public bool FollowPosition { get; set; } = true;

    /// <summary>Follow the interactor's rotation while selected.</summary>
    public bool FollowRotation { get; set; } = true;

    /// <summary>Give a released body the speed it was carried with, so it can be thrown.</summary>
    public bool ThrowOnRelease { get; set; } = true;

    /// <summary>Throws are capped at this speed (units per second), so a jump of the tracked hand cannot fling an item.</summary>
    public float MaxThrowSpeed { get; set; } = 6f;

    /// <summary>Whether the item goes where the hands that hold it go, as they hold it now.</summary>
    public virtual bool FollowsHands => true;

    /// <summary>Whether one hand alone cannot carry it, so two hands that hold it let go of it together.</summary>
    public virtual bool NeedsBothHands => false;

    /// <summary>Held items follow in <see cref="InteractionPhase.Follow"/>; several selectors meet in the middle.</summary>
    public override void Process(InteractionPhase phase)
    {
        if (phase != InteractionPhase.Follow || selectors.Count == 0)
            return;
        Xform first = selectors[0].AttachPoint;
        Vector3 targetPosition = first.Position;
        Quaternion targetRotation = first.Rotation;
        if (selectors.Count > 1)
        {
            Xform second = selectors[1].AttachPoint;
            targetPosition = (targetPosition + second.Position) * 0.5f;
            targetRotation = Quaternion.Slerp(targetRotation, second.Rotation, 0.5f);
        }
        Follow(targetPosition, targetRotation);
    }

    /// <summary>Moves the item so that its attach point meets the target on the tracked axes.</summary>
    protected void Follow(Vector3 targetPosition, Quaternion targetRotation)
    {
        Xform self = Xform;
        Xform? attach = AttachPoint;
        Quaternion rotation = self.Rotation;
        Vector3 localOffset = Vector3.Zero;
        Quaternion localTurn = Quaternion.Identity;
        if (attach is not null && !ReferenceEquals(attach, self))
        {
            Quaternion inverse = Quaternion.Inverse(rotation);
            localOffset = inverse * (attach.Position - self.Position);
            localTurn = inverse * attach.Rotation;
        }
        if (FollowRotation)
            rotation = targetRotation * Quaternion.Inverse(localTurn);
        if (FollowPosition)
        {
            Vector3 position = targetPosition - rotation * localOffset;
            // In a hand the item stops at walls and tables while the hand goes on; a socket puts it where it belongs.
            if (HeldByHandsOnly())
            {
                // A teleport takes the item along: it sets out again from the trainee's middle at the hand's height.
                if (CarrierJumped(out Vector3 middle))
                    self.SetPositionAndRotation(new Vector3(middle.X, position.Y, middle.Z), rotation);
                World.GetSystem<PhysicsSystem>().MoveBlockedByFixed(Owner, position, rotation);
            }
            else
            {
                self.SetPositionAndRotation(position, rotation);
            }
        }
        else if (FollowRotation)
        {
            self.Rotation = rotation;
        }
        SampleVelocity();
    }

    /// <summary>Whether what carries the hand (the rig's root) moved further since the last follow than any walk does in a frame.</summary>
    private bool CarrierJumped(out Vector3 carrierPosition)
    {
        Xform root = selectors[0].Xform.Root;
        carrierPosition = root.Position;
        bool jumped = ReferenceEquals(root, carrierRoot) && Vector3.Distance(carrierPosition, carrierRootPosition) > TeleportDistance;
        carrierRoot = root;
        carrierRootPosition = carrierPosition;
        return jumped;
    }

    private bool HeldByHandsOnly()
    {
        for (int i = 0; i < selectors.Count; i++)
        {
            if (selectors[i] is ItemSocket)
                return false;
        }
        return selectors.Count > 0;
    }

    // Measured between the last follow of one frame and the last of the next; a frame may follow twice.
    private void SampleVelocity()
    {
        long frame = Time.FrameCount;
        if (frame != sampleFrame)
        {
            previousFramePosition = currentFramePosition;
            hasFollowSample = sampleFrame >= 0 && frame == sampleFrame + 1;
            sampleFrame = frame;
        }
        currentFramePosition = Xform.Position;
        float dt = Time.DeltaTime;
        if (hasFollowSample && dt > 0f)
            followVelocity = (currentFramePosition - previousFramePosition) / dt;
    }

    internal override void FirstSelectionBegan(Interactor interactor)
    {
        if (holding)
            return;
        heldBody = GetComponent<PhysicsBody>();
        if (heldBody is not null)
            heldBody.Hold();
        holding = true;
        carrierRoot = null;
        hasFollowSample = false;
        sampleFrame = -1;
        followVelocity = Vector3.Zero;
    }

    internal override void LastSelectionEnded(Interactor interactor)
    {
        if (!holding)
            return;
        holding = false;
        PhysicsBody? body = heldBody;
        heldBody = null;
        if (body is null || body.IsDestroyed)
            return;
        body.Unhold();
        // A hand throws the item with the speed it was carried with; a socket lets it go still. Either way no
        // velocity from before the grab comes back.
        Vector3 velocity = Vector3.Zero;
        if (ThrowOnRelease && hasFollowSample && sampleFrame >= Time.FrameCount - 1 && interactor is not ItemSocket)
        {
            float speed = followVelocity.Length;
            velocity = speed > MaxThrowSpeed ? followVelocity * (MaxThrowSpeed / speed) : followVelocity;
        }
        body.Velocity = velocity;
        body.AngularVelocity = Vector3.Zero;
    }
}
