using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The world's input devices: the headset, two hand controllers and, only while development keys are switched on,
/// a development keyboard. The source is fed at the input stage of the frame; pose followers move their objects at
/// the device stage.
/// </summary>
public sealed class InputHub : WorldSystem
{
    private readonly List<XrDevice> devices = new();
    private readonly List<PoseFollower> followers = new();
    private readonly KeyboardDevice developmentKeyboard = new();

    /// <summary>A hub with the headset and both controllers valid at the origin, triggers and grips at 0.</summary>
    public InputHub()
    {
        Head = Add(new XrDevice("Head", DeviceTraits.HeadWorn | DeviceTraits.Tracked));
        LeftHand = Add(new XrDevice("Left controller",
            DeviceTraits.Controller | DeviceTraits.HandHeld | DeviceTraits.Tracked | DeviceTraits.Left));
        RightHand = Add(new XrDevice("Right controller",
            DeviceTraits.Controller | DeviceTraits.HandHeld | DeviceTraits.Tracked | DeviceTraits.Right));
        foreach (XrDevice hand in new[] { LeftHand, RightHand })
        {
            hand.SetFeature(DeviceFeature.Trigger, 0f);
            hand.SetFeature(DeviceFeature.Grip, 0f);
        }
    }

    /// <summary>The hub of the current world.</summary>
    public static InputHub? Current => World.Current?.GetSystem<InputHub>();

    /// <summary>The headset.</summary>
    public XrDevice Head { get; }

    /// <summary>The left hand's controller.</summary>
    public XrDevice LeftHand { get; }

    /// <summary>The right hand's controller.</summary>
    public XrDevice RightHand { get; }

    /// <summary>Every device, valid or not, in lookup order: head, left, right.</summary>
    public IReadOnlyList<XrDevice> Devices => devices;

    /// <summary>Called at the start of every frame to write the devices; null leaves them as they are.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>
    /// Attaches the development keyboard. Off by default (a command-line switch of the desktop game); tests switch
    /// it on. While off, <see cref="Keyboard"/> is null and keyboard polls find nothing.
    /// </summary>
    public bool DevelopmentKeysEnabled { get; set; }

    /// <summary>The development keyboard, or null while development keys are off.</summary>
    public KeyboardDevice? Keyboard => DevelopmentKeysEnabled ? developmentKeyboard : null;

    /// <summary>The controller held in the given hand.</summary>
    public XrDevice Hand(bool left) => left ? LeftHand : RightHand;

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every valid device that has all of
    /// <paramref name="wanted"/>, in a fixed order (head, left, right).
    /// </summary>
    public void FindDevices(DeviceTraits wanted, List<XrDevice> results)
    {
        results.Clear();
        for (int i = 0; i < devices.Count; i++)
        {
            if (devices[i].IsValid && devices[i].HasTraits(wanted))
                results.Add(devices[i]);
        }
    }

    /// <summary>The first valid device with all of <paramref name="wanted"/>, or null.</summary>
    public XrDevice? FindDevice(DeviceTraits wanted)
    {
        for (int i = 0; i < devices.Count; i++)
        {
            if (devices[i].IsValid && devices[i].HasTraits(wanted))
                return devices[i];
        }
        return null;
    }

    internal void Register(PoseFollower follower)
    {
        if (!followers.Contains(follower))
            followers.Add(follower);
    }

    internal void Unregister(PoseFollower follower) => followers.Remove(follower);

    protected internal override void PollInput()
    {
        Source?.Feed(this, World.Time.UnscaledDeltaTime);
        developmentKeyboard.TakeEdges();
    }

    protected internal override void UpdateDevices()
    {
        for (int i = 0; i < followers.Count; i++)
        {
            PoseFollower f = followers[i];
            if (f.IsActiveAndEnabled)
                Isolation.Run(static x => x.Follow(), f);
        }
    }

    protected internal override void SceneUnloaded() => followers.Clear();

    private XrDevice Add(XrDevice device)
    {
        devices.Add(device);
        return device;
    }
}
