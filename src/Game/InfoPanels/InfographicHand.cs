using Engine.Core;
using Engine.Interaction;

namespace Quarrendel.Tolvaran;

/// <summary>One per hand: a grab of an item shows its panel, and letting go starts hiding it.</summary>
public class InfographicHand : Component
{
    public Interactor? _interactor;

    private InfographicUI? ui;

    // The item this hand's panel was asked for; a release hides the panel only while it still shows that item.
    private ItemPickUp? heldItem;

    protected override void OnEnabled()
    {
        _interactor!.SelectStarted.AddListener(OnGrabStarted);
        _interactor.SelectEnded.AddListener(OnGrabEnded);
    }

    protected override void OnDisabled()
    {
        Release();
        _interactor!.SelectStarted.RemoveListener(OnGrabStarted);
        _interactor.SelectEnded.RemoveListener(OnGrabEnded);
    }

    private void OnGrabStarted(SelectStartArgs args)
    {
        ItemPickUp? item = args.Interactable.Owner.GetComponent<ItemPickUp>();
        if (!item)
            return;
        Release();
        heldItem = item;
        ui = InfographicManager.ShowInfoFor(item!);
    }

    private void OnGrabEnded(SelectEndArgs args) => Release();

    private void Release()
    {
        if (ui)
        {
            // A panel handed on to another hand's item (a declined free panel, or one reused since) is not ours to hide.
            if (ui!.TryGetItem(out ItemPickUp? shown) && shown == heldItem)
                ui.DetachAndHide();
        }
        ui = null;
        heldItem = null;
    }
}
