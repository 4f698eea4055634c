/*
 * Covers input devices both alone and inside a running world. A bare device has its features
 * written and read back, while the world's hub finds devices by their traits and is fed by a
 * source as frames are stepped. The last test joins the parts: a scripted source writes a
 * right-hand pose, and a follower component carries it to an object parented to a displaced rig.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;

namespace Engine.Tests.Input;

public class DeviceTests
{
    /// <summary>
    /// A device matches when it has all the requested traits, and it may have more. Controller
    /// alone therefore finds both hands, while HeadWorn with Left finds nothing, because no single
    /// device has both.
    /// </summary>
    [Theory]
    [InlineData(DeviceTraits.Controller | DeviceTraits.HandHeld | DeviceTraits.Left, new[] { "Left controller" })]
    [InlineData(DeviceTraits.Controller | DeviceTraits.Right, new[] { "Right controller" })]
    [InlineData(DeviceTraits.Controller, new[] { "Left controller", "Right controller" })]
    [InlineData(DeviceTraits.HeadWorn, new[] { "Head" })]
    [InlineData(DeviceTraits.Tracked, new[] { "Head", "Left controller", "Right controller" })]
    [InlineData(DeviceTraits.HeadWorn | DeviceTraits.Left, new string[0])]
    public void Lookup_finds_devices_that_have_every_requested_trait(DeviceTraits wanted, string[] expected)
    {
        using var runner = new HeadlessRunner();
        var hub = runner.World.GetSystem<InputHub>();
        // The list starts with the head in it to show that a lookup replaces old contents: the
        // first row expects the left controller and nothing else.
        var found = new List<XrDevice> { hub.Head };

        hub.FindDevices(wanted, found);

        Assert.Equal(expected, found.Select(d => d.Name));
    }

    [Fact]
    public void Invalid_device_is_not_found_and_reads_fail_with_zero()
    {
        using var runner = new HeadlessRunner();
        var hub = runner.World.GetSystem<InputHub>();
        hub.LeftHand.SetFeature(DeviceFeature.Trigger, 0.7f);
        var found = new List<XrDevice>();

        // Invalidating hides the stored value without erasing it. Trigger reads 0 and fails here,
        // then gives 0.7 again once the device is valid, with no new write.
        hub.LeftHand.IsValid = false;
        hub.FindDevices(DeviceTraits.Controller | DeviceTraits.Left, found);

        Assert.Empty(found);
        Assert.False(hub.LeftHand.TryRead(DeviceFeature.Trigger, out float value));
        Assert.Equal(0f, value);

        hub.LeftHand.IsValid = true;
        Assert.True(hub.LeftHand.TryRead(DeviceFeature.Trigger, out value));
        Assert.Equal(0.7f, value);
    }

    /// <summary>
    /// NaN has its own row because every ordered comparison with it is false, so a clamp built on
    /// comparisons alone could let it through. It must read as 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Feature_values_stay_between_zero_and_one(float written, float read)
    {
        var device = new XrDevice("pad", DeviceTraits.Controller);
        device.SetFeature(DeviceFeature.Grip, written);
        Assert.Equal(read, device.Read(DeviceFeature.Grip));
    }

    [Fact]
    public void A_feature_the_device_does_not_report_reads_as_zero_and_fails()
    {
        var device = new XrDevice("pad", DeviceTraits.Controller);
        device.SetFeature(DeviceFeature.Grip, 1f);
        // Grip was written and then removed, while Trigger was never written. Both must fail in
        // the same way, with the out value at 0.
        device.RemoveFeature(DeviceFeature.Grip);

        Assert.False(device.TryRead(DeviceFeature.Grip, out float grip));
        Assert.False(device.TryRead(DeviceFeature.Trigger, out float trigger));
        Assert.Equal(0f, grip);
        Assert.Equal(0f, trigger);
    }

    private sealed class ScriptedSource : IInputSource
    {
        public int Frames;

        public void Feed(InputHub hub, float unscaledDeltaSeconds)
        {
            Frames++;
            // X carries the frame count, so the follower's final position also shows which feed it
            // used: after two steps it must be 2, not a pose one frame old.
            hub.RightHand.Position = new Vector3(Frames, 1f, 0f);
            hub.RightHand.Rotation = Quaternion.Euler(0f, 90f, 0f);
        }
    }

    [Fact]
    public void Source_is_fed_each_frame_and_a_pose_follower_carries_its_object_under_the_rig()
    {
        using var runner = new HeadlessRunner();
        var source = new ScriptedSource();
        runner.World.GetSystem<InputHub>().Source = source;
        SceneObject hand = null!;
        runner.Load(w =>
        {
            var rig = w.CreateObject("rig");
            // The rig's offset shows that the pose is applied relative to the parent: device
            // position (2, 1, 0) under a rig at z 10 gives world position (2, 1, 10).
            rig.Xform.Position = new Vector3(0f, 0f, 10f);
            hand = w.CreateObject("right hand", rig.Xform);
            hand.AddComponent<PoseFollower>(f => f.Device = DeviceTraits.Controller | DeviceTraits.Right);
        });

        runner.Step(2);

        Assert.Equal(2, source.Frames);
        Assert.Equal(new Vector3(2f, 1f, 10f), hand.Xform.Position);
        Assert.True(Quaternion.Euler(0f, 90f, 0f) == hand.Xform.Rotation);
    }
}
