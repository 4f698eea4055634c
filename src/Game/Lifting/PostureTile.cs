using Engine.Core;

/// <summary>A posture picture that can be put back where it started; kept for scenes that lay tiles out.</summary>
public class PostureTile : Component
{
    public ItemPickUp? itemPickUp;
    public bool IsCorrect;

    public void ResetTile() => itemPickUp!.DoReset(false);
}
