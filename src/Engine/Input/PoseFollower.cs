using Engine.Core;

namespace Engine.Input;

/// <summary>
/// Moves its object to a tracked device's pose at the device stage of each frame: the head camera and the two hand
/// anchors of the rig. The pose is written as the object's local pose, so the rig root carries it around.
/// </summary>
public sealed class PoseFollower : Component
{
    /// <summary>The traits of the device to follow, e.g. head, or controller and left.</summary>
    public DeviceTraits Device { get; set; } = DeviceTraits.HeadWorn;

    /// <summary>Whether the device's position becomes the object's local position. Default on.</summary>
    public bool FollowPosition { get; set; } = true;

    /// <summary>Whether the device's rotation becomes the object's local rotation. Default on.</summary>
    public bool FollowRotation { get; set; } = true;

    protected override void OnEnabled() => World.GetSystem<InputHub>().Register(this);

    protected override void OnDisabled() => World.GetSystem<InputHub>().Unregister(this);

    internal void Follow()
    {
        XrDevice? device = World.GetSystem<InputHub>().FindDevice(Device);
        if (device is null)
            return;
        if (FollowPosition && FollowRotation)
            Xform.SetLocalPositionAndRotation(device.Position, device.Rotation);
        else if (FollowPosition)
            Xform.LocalPosition = device.Position;
        else if (FollowRotation)
            Xform.LocalRotation = device.Rotation;
    }
}
