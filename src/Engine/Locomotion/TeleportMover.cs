using Engine.Interaction;
using Engine.Maths;

namespace Engine.Locomotion;

/// <summary>
/// Teleports the rig: a queued request is carried out at the next locomotion stage by setting the rig's world
/// position, then its world rotation. A disabled provider drops requests.
/// </summary>
public sealed class TeleportMover : RigMover, ITeleportProvider
{
    private bool pending;
    private Vector3 targetPosition;
    private Quaternion targetRotation;

    public bool HasPendingRequest => pending;

    /// <summary>Asks for a teleport to <paramref name="position"/>, facing <paramref name="rotation"/>. Ignored while disabled.</summary>
    public void QueueTeleport(Vector3 position, Quaternion rotation)
    {
        if (!IsActiveAndEnabled)
            return;
        pending = true;
        targetPosition = position;
        targetRotation = rotation;
    }

    protected override void OnDisabled()
    {
        pending = false;
        base.OnDisabled();
    }

    protected internal override void Move(float deltaSeconds)
    {
        if (!pending)
            return;
        pending = false;
        Rig.Position = targetPosition;
        Rig.Rotation = targetRotation;
    }
}
