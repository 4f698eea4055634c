/*
 * Plays the practice scene headlessly as a trainee would, driving two hands through the position
 * and grip of the simulated controllers. Each test makes its own Trainee, which loads the scene,
 * runs two frames and finds the hands; the test then reaches, grips or carries and checks how the
 * sockets, reset button, dispenser, bin or pose zone responded. The driving methods step the
 * runner themselves, so a test can assert straight after calling them.
 */
using Content.Practice;
using Content.Scenes;
using Content.Startup;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Quarrendel.Tolvaran;

namespace Game.Tests.Items;

/// <summary>A new trainee's first minutes at the practice table, through the rig's controllers only.</summary>
public class PracticeSceneTests
{
    private sealed class Trainee : IDisposable
    {
        /// <summary>
        /// Any hand whose type is not Left is taken as the right one, and a side the scene lacks
        /// stays null, which the first test checks for.
        /// </summary>
        public Trainee()
        {
            Runner = new HeadlessRunner(GameDefinitions.Register);
            Runner.Load(GameScenes.PracticeTable);
            Runner.Step(2);
            foreach (PlayerHand hand in Runner.World.FindAll<PlayerHand>())
            {
                if (hand.handType == HandType.Left)
                    Left = hand;
                else
                    Right = hand;
            }
        }

        public HeadlessRunner Runner { get; }

        public World World => Runner.World;

        public PlayerHand Left { get; } = null!;

        public PlayerHand Right { get; } = null!;

        public InputHub Input => World.GetSystem<InputHub>();

        /// <summary>
        /// Matches the owner's exact name among components of the asked type, and throws when there
        /// is none, so a renamed scene object fails here rather than in a later assert.
        /// </summary>
        public T Find<T>(string name) where T : Component =>
            World.FindAll<T>().First(c => c.Owner.Name == name);

        /// <summary>Moves the controller so that the hand's grab point reaches <paramref name="target"/>.</summary>
        public void Reach(PlayerHand hand, Vector3 target)
        {
            XrDevice device = Input.Hand(hand.handType == HandType.Left);
            Xform controller = hand.Xform.Parent!;
            // The offset is measured in world space, so it holds while the controller keeps its
            // rotation. With the controller at z -0.6 and the grab point at z -0.5 it is 0.1, and
            // a target at z 0.4 puts the controller at z 0.3. That point is then converted to the
            // space of the controller's parent, in which the device position is given.
            Vector3 offset = hand.nearFarInteractor!.AttachPoint.Position - controller.Position;
            device.Position = controller.Parent!.InverseTransformPoint(target - offset);
            Runner.Step(2);
        }

        public void Grip(PlayerHand hand, bool squeeze)
        {
            Input.Hand(hand.handType == HandType.Left).SetFeature(DeviceFeature.Grip, squeeze ? 1f : 0f);
            Runner.Step(2);
        }

        /// <summary>
        /// Takes ten frames: two in each of the four moves, then two more after the hand opens.
        /// </summary>
        public void Carry(PlayerHand hand, Vector3 from, Vector3 to)
        {
            Reach(hand, from);
            Grip(hand, true);
            Reach(hand, to);
            Grip(hand, false);
            Runner.Step(2);
        }

        public void Dispose() => Runner.Dispose();
    }

    [Fact]
    public void The_practice_scene_is_registered_after_the_warehouse_and_loads_cleanly()
    {
        using var trainee = new Trainee();
        Assert.True(trainee.World.Scenes.IndexOf(PracticeScene.Name) > GameScenes.Warehouse);
        Assert.Empty(trainee.Runner.Log!.Errors);
        Assert.Equal(6, trainee.World.FindAll<FixedPlacementSocket>().Count);
        Assert.NotNull(trainee.Left);
        Assert.NotNull(trainee.Right);
        Assert.Same(trainee.Input.RightHand, trainee.Right.TargetDevice);
        Assert.True(AudioManager.Instance);
    }

    [Fact]
    public void A_crate_goes_into_the_normal_place_and_a_can_into_the_hiding_place_until_the_button_resets_it()
    {
        using var trainee = new Trainee();
        FixedPlacementSocket normal = trainee.Find<FixedPlacementSocket>("Normal Place");
        FixedPlacementSocket hide = trainee.Find<FixedPlacementSocket>("Hiding Place");
        ItemPickUp crate = trainee.Find<ItemPickUp>("Crate");
        ItemPickUp can = trainee.Find<ItemPickUp>("Can");

        trainee.Carry(trainee.Right, crate.Xform.Position, normal.Xform.Position);
        Assert.True(normal.IsFull);
        // Being the crate's first selector shows that the socket itself holds it, which a crate
        // merely lying in that spot would not.
        Assert.Same(normal, crate.XRGrab!.FirstSelector);

        trainee.Carry(trainee.Left, can.Xform.Position, hide.Xform.Position);
        // Both objects are switched off at this point; after the reset below the hiding place is
        // back while the can is gone.
        Assert.False(hide.Owner.ActiveSelf);
        Assert.False(can.Owner.ActiveSelf);

        XRPushButton button = trainee.Find<XRPushButton>("Reset Button");
        trainee.Reach(trainee.Right, button.Xform.Position + new Vector3(0f, 0.03f, 0f));
        trainee.Grip(trainee.Right, true);
        trainee.Grip(trainee.Right, false);
        Assert.True(hide.Owner.ActiveSelf && hide.Enabled);
        // The variable still refers to the can, so this relies on the engine's == treating a
        // destroyed component as null. Assert.Null would look at the bare reference and fail.
        Assert.True(can == null);
        Assert.Contains(SoundSystem.Of(trainee.World).Recorder!.StartedClipNames, n => n == "Button press");
    }

    [Fact]
    public void A_paper_ball_from_the_dispenser_lands_in_the_hand_and_the_bin_takes_it()
    {
        using var trainee = new Trainee();
        ItemSpawner dispenser = trainee.Find<ItemSpawner>("Paper Ball Dispenser");
        ItemTrasher bin = trainee.World.FindFirst<ItemTrasher>()!;

        trainee.Reach(trainee.Left, dispenser.Xform.Position);
        trainee.Grip(trainee.Left, true);
        // The ball is looked up after the squeeze that makes it, and Single also fails if one
        // squeeze gave two.
        ItemPickUp ball = trainee.World.FindAll<ItemPickUp>().Single(i => i.Owner.Name == "Paper Ball");
        Assert.Same(ball.XRGrab, trainee.Left.nearFarInteractor!.Selected);
        Assert.True(trainee.Left.IsHoldingSomethingInHand);

        // Over the table, not through it, and down into the bin's mouth.
        trainee.Reach(trainee.Left, new Vector3(0f, 1.3f, 0.4f));
        trainee.Reach(trainee.Left, bin.Xform.Position + new Vector3(0f, 0.5f, 0f));
        trainee.Reach(trainee.Left, bin.Xform.Position);
        Assert.True(ball == null);
        // The grip is still squeezed here, so the hold ended because the ball was taken away, not
        // because the hand opened.
        Assert.False(trainee.Left.nearFarInteractor.HasSelection);
    }

    [Fact]
    public void A_free_hand_points_in_the_pointing_zone()
    {
        using var trainee = new Trainee();
        HandPoseZoneDetector zone = trainee.World.FindFirst<HandPoseZoneDetector>()!;

        trainee.Reach(trainee.Right, zone.Xform.Position);
        // The hand is empty and its grip was not touched, so the pose comes from being in the
        // zone; moving out must bring Default back.
        Assert.Equal(HandPoseState.Point, trainee.Right.CurrentHandPoseState);
        trainee.Reach(trainee.Right, new Vector3(0.2f, 1.2f, 0.3f));
        Assert.Equal(HandPoseState.Default, trainee.Right.CurrentHandPoseState);
    }
}
