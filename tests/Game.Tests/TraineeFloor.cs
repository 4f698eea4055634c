using Content.Parts;
using Content.Startup;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Vantorel.CustomInspector;

namespace Game.Tests;

/// <summary>
/// A headless practice floor: a runner, a floor to set things on, the audio manager and, on request, the trainee's
/// hands on controller objects that the test moves directly, a viewer and a body that start areas see. Grip and
/// trigger go through the simulated controllers, so the hands grab, let go and press as a trainee's would.
/// </summary>
internal sealed class TraineeFloor : IDisposable
{
    /// <summary>Where the trainee's body waits, out of every start area.</summary>
    public static readonly Vector3 Away = new(0f, 0f, -6f);

    private readonly List<Action<World>> builders = new();

    /// <summary>A floor on <paramref name="runner"/>, or on a runner of its own; disposing the floor disposes it.</summary>
    public TraineeFloor(HeadlessRunner? runner = null) => Runner = runner ?? new HeadlessRunner(GameDefinitions.Register);

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public InputHub Input => World.GetSystem<InputHub>();

    public AudioManager Audio { get; private set; } = null!;

    public PlayerHand? LeftHand { get; private set; }

    public PlayerHand? RightHand { get; private set; }

    /// <summary>The trainee's body, a trigger capsule tagged "Player" (see <see cref="WithTrainee"/>).</summary>
    public SceneObject Body { get; private set; } = null!;

    public Engine.Diagnostics.LogCapture Log => Runner.Log!;

    /// <summary>Adds scene content; everything is built when <see cref="Load"/> runs.</summary>
    public TraineeFloor With(Action<World> build)
    {
        builders.Add(build);
        return this;
    }

    /// <summary>Both hands (or one) on controller objects at hip height, at <paramref name="handsZ"/> along the floor.</summary>
    public TraineeFloor WithHands(bool left = true, bool right = true, float handsZ = -0.6f)
    {
        builders.Add(w =>
        {
            if (left)
                LeftHand = BuildHand(w, true, new Vector3(-0.4f, 1.2f, handsZ));
            if (right)
                RightHand = BuildHand(w, false, new Vector3(0.4f, 1.2f, handsZ));
        });
        return this;
    }

    /// <summary>A viewer's head camera at the origin and the trainee's body, waiting <see cref="Away"/>.</summary>
    public TraineeFloor WithTrainee()
    {
        builders.Add(w =>
        {
            SceneObject head = w.CreateObject("Head");
            head.Xform.Position = new Vector3(0f, 1.6f, -0.2f);
            head.AddComponent<Camera>();
            Body = w.CreateObject("Trainee");
            Body.Tag = "Player";
            Body.Xform.Position = Away;
            Body.AddComponent<CapsuleVolume>(c => { c.ActsAsTrigger = true; c.Radius = 0.25f; c.Height = 1.7f; c.Offset = new Vector3(0f, 0.85f, 0f); });
        });
        return this;
    }

    public TraineeFloor Load(bool withAudio = true, bool withFloor = true)
    {
        Runner.Load(w =>
        {
            if (withFloor)
            {
                SceneObject floor = w.CreateObject("Floor");
                floor.Xform.Position = new Vector3(0f, -0.05f, 0f);
                floor.AddComponent<BoxVolume>(b => b.Size = new Vector3(20f, 0.1f, 20f));
            }
            if (withAudio)
                Audio = StationParts.Audio(w, playMusic: false);
            foreach (Action<World> build in builders)
                build(w);
        });
        Runner.Step();
        return this;
    }

    public void Step(int frames = 1) => Runner.Step(frames);

    /// <summary>
    /// The development inspector's play-mode button of <paramref name="component"/> labelled <paramref name="label"/>,
    /// as F5 to F9 press it: its press takes effect in the next frame.
    /// </summary>
    public InspectedButton PlayButton(Component component, string label)
    {
        DevelopmentInspector inspector = World.GetSystem<DevelopmentInspector>();
        inspector.Inspect(component.Owner);
        return inspector.Components.First(c => c.Component == component).Buttons.Single(b => b.Label == label);
    }

    /// <summary>Walks the body onto <paramref name="area"/> long enough for its trigger to notice, and back <see cref="Away"/>.</summary>
    public void WalkInto(Vector3 area)
    {
        Body.Xform.Position = area;
        Step(3);
        Body.Xform.Position = Away;
        Step(3);
    }

    public XrDevice Controller(PlayerHand hand) => Input.Hand(hand.handType == HandType.Left);

    /// <summary>Points the hand's ray at a UI button from a little in front of it and pulls the trigger.</summary>
    public void PressUi(UiButton button, PlayerHand hand)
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

    public void Grab(PlayerHand hand, ItemPickUp item) => Grab(hand, item.Xform.Position);

    public void Release(PlayerHand hand)
    {
        Grip(hand, 0f);
        Step();
    }

    /// <summary>Squeezes and lets go with the hand's grab point on <paramref name="target"/>: a lid's flap or a push button.</summary>
    public void Press(PlayerHand hand, Vector3 target)
    {
        Grab(hand, target);
        Release(hand);
    }

    public void Trigger(PlayerHand hand, bool pulled)
    {
        Controller(hand).SetFeature(DeviceFeature.Trigger, pulled ? 1f : 0f);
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
