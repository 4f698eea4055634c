namespace Engine.Input;

/// <summary>What a tracked device is. A lookup asks for a set of traits and finds the devices that have all of them.</summary>
[Flags]
public enum DeviceTraits
{
    /// <summary>No trait: a lookup for it finds every valid device.</summary>
    None = 0,

    /// <summary>Worn on the head (the headset).</summary>
    HeadWorn = 1 << 0,

    /// <summary>Reports its position and rotation.</summary>
    Tracked = 1 << 1,

    /// <summary>Has buttons and analog controls.</summary>
    Controller = 1 << 2,

    /// <summary>Held in a hand.</summary>
    HandHeld = 1 << 3,

    /// <summary>Held in, or belonging to, the left hand.</summary>
    Left = 1 << 4,

    /// <summary>Held in, or belonging to, the right hand.</summary>
    Right = 1 << 5,
}
