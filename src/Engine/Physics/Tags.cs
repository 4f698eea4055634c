namespace Engine.Physics;

/// <summary>The tags the game compares. Objects carry "Untagged" until content sets one.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";

    /// <summary>The rig's root.</summary>
    public const string Player = "Player";

    /// <summary>The colliders of the two hands.</summary>
    public const string PlayerHand = "PlayerHand";
}
