using Engine.Core;
using Engine.Interaction;
using Engine.Physics;

namespace Quarrendel.Tolvaran;

/// <summary>A bubble-wrap sheet: touching an unwrapped product wraps it, and the sheet leaves the hand and is gone.</summary>
public class BubbleWrap : Component, ITriggerReceiver
{
    private Interactable? _interactable = null;

    public void VolumeEntered(CollisionVolume other)
    {
        PackingItem? product = other.Owner.GetComponent<PackingItem>();
        if (!product || product!.IsBubbleWrapped)
            return;
        product.ApplyBubbleWrap();
        if (_interactable!.IsSelected)
            _interactable.Coordinator.ForceRelease(_interactable.FirstSelector!, _interactable);
        // Destruction is requested at once, so this sheet hears of no further product.
        Destroy(Owner);
    }

    public void VolumeExited(CollisionVolume other)
    {
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string _interactable = nameof(BubbleWrap._interactable);
    }
}
