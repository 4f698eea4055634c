using Engine.Core;
using Engine.Interaction;
using Engine.Physics;

namespace Quarrendel.Tolvaran;

/// <summary>A trigger volume that destroys trashable items, taking a held one out of the hand first.</summary>
public class ItemTrasher : Component, ITriggerReceiver
{
    public void VolumeEntered(CollisionVolume other)
    {
        ItemPickUp? item = other.Owner.GetComponent<ItemPickUp>();
        if (item == null || !item.CanBeTrashed)
            return;
        Grabbable grab = item.XRGrab!;
        if (grab.IsSelected)
            grab.Coordinator.ForceRelease(grab.FirstSelector!, grab);
        Destroy(item.Owner);
    }

    public void VolumeExited(CollisionVolume other)
    {
    }
}
