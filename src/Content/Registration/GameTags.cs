using Engine.Physics;

namespace Content.Registration;

/// <summary>The tags the training compares.</summary>
public static class GameTags
{
    /// <summary>The rig's root.</summary>
    public const string Player = "Player";

    /// <summary>The colliders of the two hands.</summary>
    public const string PlayerHand = "PlayerHand";

    /// <summary>Defines both tags with the engine.</summary>
    public static void Register()
    {
        Tags.Define(Player);
        Tags.Define(PlayerHand);
    }
}
