using Engine.Maths;

namespace Engine.Input;

/// <summary>
/// A simulated XR device: the headset or a hand controller. The input source writes its pose and controls at the
/// start of each frame; game code reads them. A device that is not valid (disconnected) still answers reads, but
/// game code is expected to look for it again.
/// </summary>
public sealed class XrDevice
{
    private readonly float[] features = new float[2];
    private readonly bool[] hasFeature = new bool[2];

    /// <summary>A valid device at the origin of tracking space, reporting no feature yet.</summary>
    public XrDevice(string name, DeviceTraits traits)
    {
        Name = name;
        Traits = traits;
    }

    /// <summary>The name logs and the window's hints give the device.</summary>
    public string Name { get; }

    /// <summary>What the device is; lookups match against it.</summary>
    public DeviceTraits Traits { get; }

    /// <summary>Connected and reporting. Lookups skip devices that are not valid. Default true.</summary>
    public bool IsValid { get; set; } = true;

    /// <summary>Position in the rig's tracking space (local to the rig root), in metres.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Rotation in the rig's tracking space (local to the rig root). Default identity.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>The thumbstick, each axis from -1 to 1; zero for devices without one.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>True when the device has every trait of <paramref name="wanted"/>.</summary>
    public bool HasTraits(DeviceTraits wanted) => (Traits & wanted) == wanted;

    /// <summary>Declares the feature and sets its value, clamped to 0..1.</summary>
    public void SetFeature(DeviceFeature feature, float value)
    {
        int i = (int)feature;
        hasFeature[i] = true;
        features[i] = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Removes the feature: later reads fail.</summary>
    public void RemoveFeature(DeviceFeature feature)
    {
        int i = (int)feature;
        hasFeature[i] = false;
        features[i] = 0f;
    }

    /// <summary>Reads a feature. Fails, with a value of 0, when the device does not report it or is not valid.</summary>
    public bool TryRead(DeviceFeature feature, out float value)
    {
        int i = (int)feature;
        if (!IsValid || (uint)i >= (uint)features.Length || !hasFeature[i])
        {
            value = 0f;
            return false;
        }
        value = features[i];
        return true;
    }

    /// <summary>The feature's value, 0 when it cannot be read.</summary>
    public float Read(DeviceFeature feature)
    {
        TryRead(feature, out float value);
        return value;
    }

    public override string ToString() => Name;
}
