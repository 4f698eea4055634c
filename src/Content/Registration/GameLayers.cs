using Engine.Physics;

namespace Content.Registration;

/// <summary>The training's physics layers; game code finds them by name, so they are named at start.</summary>
public static class GameLayers
{
    public const int BoxItem = 6;
    public const int TapePoint = 7;
    public const int TapeRoll = 8;
    public const int Hands = 9;
    public const int Teleport = 10;
    public const int Interface = 11;

    /// <summary>Names every layer above with the engine.</summary>
    public static void Register()
    {
        PhysicsLayers.Define(BoxItem, "BoxItem");
        PhysicsLayers.Define(TapePoint, "TapePoint");
        PhysicsLayers.Define(TapeRoll, "TapeRoll");
        PhysicsLayers.Define(Hands, "Hands");
        PhysicsLayers.Define(Teleport, "Teleport");
        PhysicsLayers.Define(Interface, "Interface");
    }
}
