using Content.Parts;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;

namespace Game.Tests.Items;

/// <summary>
/// A headless practice floor: a runner, a floor to set things on, the audio manager and, on request, hands on
/// controller objects that the test moves directly. Grip and trigger go through the simulated controllers, so the
/// hands grab and let go as a trainee's would.
/// </summary>
internal sealed class ItemWorld : IDisposable
{
    private readonly List<Action<World>> builders = new();

    public ItemWorld()
    {
        Runner = new HeadlessRunner();
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public InputHub Input => World.GetSystem<InputHub>();

    public AudioManager Audio { get; private set; } = null!;

    public PlayerHand? LeftHand { get; private set; }

    public PlayerHand? RightHand { get; private set; }

    public Engine.Diagnostics.LogCapture Log => Runner.Log!;

    /// <summary>Adds scene content; everything is built when <see cref="Load"/> runs.</summary>
    public ItemWorld With(Action<World> build)
    {
        builders.Add(build);
        return this;
    }

    public ItemWorld WithHands(bool left = true, bool right = true)
    {
        builders.Add(w =>
        {
            if (left)
                LeftHand = BuildHand(w, true, new Vector3(-0.4f, 1.2f, -0.6f));
            if (right)
                RightHand = BuildHand(w, false, new Vector3(0.4f, 1.2f, -0.6f));
        });
        return this;
    }

    public ItemWorld Load(bool withAudio = true)
    {
        Runner.Load(w =>
        {
            SceneObject floor = w.CreateObject("Floor");
            floor.Xform.Position = new Vector3(0f, -0.05f, 0f);
            floor.AddComponent<BoxVolume>(b => b.Size = new Vector3(20f, 0.1f, 20f));
            if (withAudio)
                Audio = StationParts.Audio(w, playMusic: false);
            foreach (Action<World> build in builders)
                build(w);
        });
        Runner.Step();
        return this;
    }

    public void Step(int frames = 1) => Runner.Step(frames);

    public XrDevice Controller(PlayerHand hand) => Input.Hand(hand.handType == HandType.Left);

    /// <summary>Points the hand's ray at a UI button from a little in front of it and pulls the trigger.</summary>
    public void PressUi(Engine.UI.UiButton button, PlayerHand hand)
    {
        Vector3 facing = button.Xform.Rotation * Vector3.Forward;
        Xform controller = hand.Xform.Parent!;
        controller.Position = button.Xform.Position - facing * 0.35f;
        controller.Rotation = Quaternion.LookRotation(facing, Vector3.Up);
        Step();
        Controller(hand).SetFeature(DeviceFeature.Trigger, 1f);
        Step();
        Controller(hand).SetFeature(DeviceFeature.Trigger, 0f);
        Step();
        controller.Rotation = Quaternion.Identity;
    }

    /// <summary>Moves a hand so its grab point sits at <paramref name="target"/>.</summary>
    public void MoveHandTo(PlayerHand hand, Vector3 target)
    {
        Xform controller = hand.Xform.Parent!;
        Vector3 grabPoint = hand.nearFarInteractor!.AttachPoint.Position;
        controller.Position += target - grabPoint;
    }

    public void Grip(PlayerHand hand, float value) => Controller(hand).SetFeature(DeviceFeature.Grip, value);

    /// <summary>Reaches for <paramref name="target"/>, squeezes and waits a frame.</summary>
    public void Grab(PlayerHand hand, Vector3 target)
    {
        MoveHandTo(hand, target);
        Step();
        Grip(hand, 1f);
        Step();
    }

    public void Release(PlayerHand hand)
    {
        Grip(hand, 0f);
        Step();
    }

    /// <summary>Grabs an item where it is, carries it to <paramref name="target"/> and lets go there.</summary>
    public void Carry(PlayerHand hand, ItemPickUp item, Vector3 target)
    {
        Grab(hand, item.Xform.Position);
        MoveHandTo(hand, target);
        Step();
        Release(hand);
        Step();
    }

    public void Dispose() => Runner.Dispose();

    private static PlayerHand BuildHand(World w, bool left, Vector3 position)
    {
        SceneObject controller = w.CreateObject(left ? "Left Controller" : "Right Controller");
        controller.Xform.Position = position;
        return HandParts.Build(w, controller.Xform, left);
    }
}
