using Engine.Core;
using Engine.Events;
using Engine.Interaction;
using Engine.Physics;

/// <summary>A trigger volume that reports items of one kind entering it.</summary>
public class ItemPickUpTriggerDetector : Component, ITriggerReceiver, IHeldItemPlace
{
    public PickUpItemType ItemTypeToDetect;

    /// <summary>Raised after the item event; its scene-bound listeners stay.</summary>
    public GameEvent? OnTriggerEnterEvent = new();

    /// <summary>Replaced before the first frame, so only listeners added after that run.</summary>
    public GameEvent<ItemPickUp>? OnRequieredItemEnteredEvent = new();

    public bool hideItemOnEnter;
    public bool disableAfterEnter;

    private CollisionVolume? triggerCollider;
    private ItemPickUp? lastEnteredAllowedItem;

    public ItemPickUp? LastEnteredAllowedItem => lastEnteredAllowedItem;

    protected override void OnFirstFrame()
    {
        OnRequieredItemEnteredEvent = new GameEvent<ItemPickUp>();
        triggerCollider = GetComponent<CollisionVolume>();
    }

    public void VolumeEntered(CollisionVolume other)
    {
        ItemPickUp? item = other.Owner.GetComponent<ItemPickUp>();
        if (item == null || item.PickUpItemType != ItemTypeToDetect)
            return;
        if (hideItemOnEnter)
            other.Owner.SetActive(false);
        lastEnteredAllowedItem = item;
        OnRequieredItemEnteredEvent?.Invoke(lastEnteredAllowedItem);
        OnTriggerEnterEvent?.Invoke();
        if (disableAfterEnter)
            triggerCollider!.Enabled = false;
    }

    public void VolumeExited(CollisionVolume other)
    {
    }

    /// <summary>An item of its kind held over it would be reported.</summary>
    public bool TakesHeld(Grabbable held) =>
        IsActiveAndEnabled && held.GetComponent<ItemPickUp>() is ItemPickUp item && item.PickUpItemType == ItemTypeToDetect;

    public void ToggleIsActive(bool value) => triggerCollider!.Enabled = value;
}
