using Engine.Core;

/// <summary>The product that is packed: an item with a bubble-wrap child that its scene builds hidden.</summary>
public class PackingItem : ItemPickUp
{
    private SceneObject? bubbleWrap = null;

    /// <summary>The wrap is shown; reads false while the product itself is inactive.</summary>
    public bool IsBubbleWrapped => bubbleWrap!.ActiveInHierarchy;

    public void ApplyBubbleWrap() => bubbleWrap!.SetActive(true);

    /// <summary>No caller in code; scenes may bind it.</summary>
    public void RemoveBubbleWrap() => bubbleWrap!.SetActive(false);

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string bubbleWrap = nameof(PackingItem.bubbleWrap);
    }
}
