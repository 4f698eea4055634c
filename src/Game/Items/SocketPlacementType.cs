/// <summary>What a placement socket does with an item it takes.</summary>
public enum SocketPlacementType
{
    /// <summary>Snaps it and keeps holding it; it can be taken out again.</summary>
    Normal = 0,

    /// <summary>Snaps it, freezes it, switches its collider off and parents it under the socket.</summary>
    FreezeAndParent = 1,

    /// <summary>Snaps it, freezes it and deactivates the socket's object.</summary>
    FreezeAndPopOut = 2,

    /// <summary>Snaps it, freezes it and deactivates both the item's and the socket's objects.</summary>
    FreezeAndHide = 3,
}
