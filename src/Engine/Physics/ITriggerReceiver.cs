namespace Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when a volume starts or stops overlapping a trigger volume on their
/// object (or, for the other side of the pair, when their object's volume enters a trigger). Calls come after a
/// fixed step, only to enabled components of active objects that are not being destroyed; each call is isolated.
/// </summary>
public interface ITriggerReceiver
{
    /// <param name="other">The volume on the other side of the pair.</param>
    void VolumeEntered(CollisionVolume other);

    /// <param name="other">The volume on the other side of the pair.</param>
    void VolumeExited(CollisionVolume other);
}
