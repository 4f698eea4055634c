namespace Engine.Input;

/// <summary>What a tracked device is. A lookup asks for a set of traits and finds the devices that have all of them.</summary>
[Flags]
public enum DeviceTraits
{
    None = 0,

    /// <summary>Worn on the head (the headset).</summary>
    HeadWorn = 1 << 0,

    /// <summary>Reports its position and rotation.</summary>
    Tracked = 1 << 1,

    /// <summary>Has buttons and analog controls.</summary>
    Controller = 1 << 2,

    /// <summary>Held in a hand.</summary>
    HandHeld = 1 << 3,

    Left = 1 << 4,

    Right = 1 << 5,
}
