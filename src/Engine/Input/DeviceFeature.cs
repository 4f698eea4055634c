namespace Engine.Input;

/// <summary>An analog control of a tracked device, read as a value from 0 to 1.</summary>
public enum DeviceFeature
{
    /// <summary>The index-finger trigger.</summary>
    Trigger,

    /// <summary>The grip squeezed by the other fingers.</summary>
    Grip,
}
