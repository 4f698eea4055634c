using Content.Parts;
using Engine.Core;
using Engine.Input;
using Engine.Maths;

namespace Game.Tests.Packing2;

/// <summary>
/// The trainee's two hands in a headless scene: each hand sits on a controller object that the test moves, and
/// grip and trigger go through the simulated controllers, so grabs, releases and trigger pulls happen as a
/// trainee's would.
/// </summary>
internal sealed class Trainee
{
    private readonly HeadlessRunner runner;

    public Trainee(HeadlessRunner runner, PlayerHand left, PlayerHand right)
    {
        this.runner = runner;
        Left = left;
        Right = right;
    }

    public PlayerHand Left { get; }

    public PlayerHand Right { get; }

    /// <summary>Builds both hands on controller objects in front of a viewer at the origin.</summary>
    public static (PlayerHand Left, PlayerHand Right) BuildHands(World w)
    {
        return (Hand(w, true, new Vector3(-0.4f, 1.2f, 0.6f)), Hand(w, false, new Vector3(0.4f, 1.2f, 0.6f)));
    }

    private static PlayerHand Hand(World w, bool left, Vector3 position)
    {
        SceneObject controller = w.CreateObject(left ? "Left Controller" : "Right Controller");
        controller.Xform.Position = position;
        return HandParts.Build(w, controller.Xform, left);
    }

    private InputHub Input => runner.World.GetSystem<InputHub>();

    private XrDevice Controller(PlayerHand hand) => Input.Hand(hand.handType == HandType.Left);

    public void MoveTo(PlayerHand hand, Vector3 target)
    {
        Xform controller = hand.Xform.Parent!;
        controller.Position += target - hand.nearFarInteractor!.AttachPoint.Position;
    }

    public void Grab(PlayerHand hand, Vector3 target)
    {
        MoveTo(hand, target);
        runner.Step();
        Controller(hand).SetFeature(DeviceFeature.Grip, 1f);
        runner.Step();
    }

    public void Grab(PlayerHand hand, ItemPickUp item) => Grab(hand, item.Xform.Position);

    public void Release(PlayerHand hand)
    {
        Controller(hand).SetFeature(DeviceFeature.Grip, 0f);
        runner.Step();
    }

    public void Trigger(PlayerHand hand, bool pulled)
    {
        Controller(hand).SetFeature(DeviceFeature.Trigger, pulled ? 1f : 0f);
        runner.Step();
    }

    /// <summary>Grabs an item where it is, carries it to <paramref name="target"/> and lets go there.</summary>
    public void Carry(PlayerHand hand, ItemPickUp item, Vector3 target)
    {
        Grab(hand, item);
        MoveTo(hand, target);
        runner.Step();
        Release(hand);
        runner.Step();
    }

    /// <summary>Points the hand at a point and pulls and lets go of the trigger (a UI press or a button push).</summary>
    public void Press(PlayerHand hand, Vector3 target)
    {
        MoveTo(hand, target);
        runner.Step();
        Controller(hand).SetFeature(DeviceFeature.Grip, 1f);
        runner.Step();
        Controller(hand).SetFeature(DeviceFeature.Grip, 0f);
        runner.Step();
    }

    /// <summary>Points the hand's ray at a UI button from a little in front of it and pulls the trigger.</summary>
    public void PressUi(PlayerHand hand, Engine.UI.UiButton button)
    {
        Vector3 facing = button.Xform.Rotation * Vector3.Forward;
        Xform controller = hand.Xform.Parent!;
        controller.Position = button.Xform.Position - facing * 0.4f;
        controller.Rotation = Quaternion.LookRotation(facing, Vector3.Up);
        runner.Step();
        Controller(hand).SetFeature(DeviceFeature.Trigger, 1f);
        runner.Step();
        Controller(hand).SetFeature(DeviceFeature.Trigger, 0f);
        runner.Step();
    }
}
