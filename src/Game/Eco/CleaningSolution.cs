using Engine.Core;

/// <summary>Marks a cleaning product for the container; it sits on the same object as the product's collider.</summary>
public class CleaningSolution : Component
{
    public bool EcoFriendly;
}
