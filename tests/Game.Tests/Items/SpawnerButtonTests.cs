/*
 * Checks spawners, the push button and handed grabs on a small floor that holds just the parts a
 * test asks for. The part under test is built in a callback that stores it in a local, so that
 * local is usable only once the chain ending in Load has run. Most tests then act through the
 * hands, while two call the spawner or the button's inspector entry directly. The static recipe
 * and place are shared by the spawner tests, and nothing changes them.
 */
using System.Reflection;
using Content.Parts;
using Engine.Audio;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Quarrendel.Tolvaran;
using Vantorel.CustomInspector;
using Vantorel.CustomInspector.Attributes;

namespace Game.Tests.Items;

public class SpawnerButtonTests
{
    /// <summary>
    /// The name tells the copy from its dispenser: the copy is "filler" and the dispenser
    /// "Fillers", and the order check below depends on that difference.
    /// </summary>
    private static readonly ItemRecipe Filler = new("filler", new Vector3(0.1f, 0.1f, 0.1f), new SurfaceMaterial(Color.White))
    {
        Kind = PickUpItemType.Filling,
        Grip = HandShape.Pinch,
    };

    /// <summary>
    /// Serves both as the spawner's position and as the point the hand reaches for, so the two
    /// cannot drift apart.
    /// </summary>
    private static readonly Vector3 SpawnerPlace = new(0f, 0.9f, 0.4f);

    /// <summary>
    /// Compares local rotations, so where the hand is in the world does not matter. The template's
    /// bone count drives the loop: the hand needs at least that many bones in the same order, and
    /// the message gives the index of the first that differs.
    /// </summary>
    private static void AssertPosedAs(PlayerHand hand, HandPoseData template)
    {
        HandData data = hand.HandData!;
        Assert.True(data.root!.LocalRotation == template.root!.LocalRotation);
        for (int i = 0; i < template.fingerBones.Length; i++)
            Assert.True(data.fingerBones[i].LocalRotation == template.fingerBones[i].LocalRotation, $"bone {i}");
    }

    [Fact]
    public void Grabbing_a_spawner_puts_a_posed_copy_in_the_hand_and_ends_the_hold_on_the_spawner_first()
    {
        using var w = new TraineeFloor();
        ItemSpawner spawner = null!;
        w.WithHands(left: false).With(world => spawner = StationParts.Spawner(world, null, "Fillers", SpawnerPlace, Filler)).Load();
        PlayerHand hand = w.RightHand!;
        HandInteractor interactor = hand.nearFarInteractor!;
        Interactable dispenser = spawner.GetComponent<Interactable>()!;
        var order = new List<string>();
        // The listeners are added after Load, so the list holds just what the grab itself causes.
        interactor.SelectStarted.AddListener(a => order.Add("hand holds " + a.Interactable.Owner.Name));
        interactor.SelectEnded.AddListener(a => order.Add("hand lets go of " + a.Interactable.Owner.Name));
        SoundRecorder sounds = SoundSystem.Of(w.World).Recorder!;
        sounds.Clear();

        w.Grab(hand, SpawnerPlace);

        ItemPickUp copy = Assert.Single(w.World.FindAll<ItemPickUp>());
        // The middle entry is the point of the test: the hold on the dispenser must end before the
        // copy is selected. Taking the copy first would swap the last two entries.
        Assert.Equal(new[] { "hand holds Fillers", "hand lets go of Fillers", "hand holds filler" }, order);
        Assert.Same(copy.XRGrab, interactor.Selected);
        Assert.False(dispenser.IsSelected);
        Assert.True(hand.IsHoldingSomethingInHand);
        Assert.True(copy.Xform.Rotation == Quaternion.Identity);
        Assert.Contains(sounds.Playing, v => v.Emitter == spawner.audioSource && v.Clip.Name == "Pick up");
        // Posed from the very frame of the grab, with the animator off so the pose stays.
        AssertPosedAs(hand, copy.GetComponent<GrabHandPose>()!.rightHandPose!);
        Assert.False(hand.animator!.Enabled);

        w.Release(hand);
        w.Step(30);
        w.Grab(hand, SpawnerPlace);
        // A count of 2 shows that the spawner gave again and that the first copy still exists. Had
        // the hand picked up the dropped copy instead, the count would have stayed at 1.
        Assert.Equal(2, w.World.FindAll<ItemPickUp>().Count);
    }

    [Fact]
    public void A_spawner_off_at_start_gives_nothing_until_it_is_switched_on()
    {
        using var w = new TraineeFloor();
        ItemSpawner spawner = null!;
        w.WithHands(left: false).With(world => spawner = StationParts.Spawner(world, null, "Fillers", SpawnerPlace, Filler, activeOnStart: false)).Load();

        w.Grab(w.RightHand!, SpawnerPlace);
        Assert.Empty(w.World.FindAll<ItemPickUp>());
        Assert.False(w.RightHand!.nearFarInteractor!.HasSelection);

        // The hand closed on nothing, so it is opened first to make the next grab a new squeeze.
        w.Release(w.RightHand);
        spawner.ActivateSpawner();
        w.Grab(w.RightHand, SpawnerPlace);
        Assert.Single(w.World.FindAll<ItemPickUp>());
        Assert.True(spawner.GetComponent<CollisionVolume>()!.Enabled);
    }

    [Fact]
    public void A_spawn_without_arguments_or_without_an_interactor_logs_and_makes_nothing()
    {
        using var w = new TraineeFloor();
        ItemSpawner spawner = null!;
        w.With(world => spawner = StationParts.Spawner(world, null, "Fillers", SpawnerPlace, Filler)).Load();
        Interactable dispenser = spawner.GetComponent<Interactable>()!;

        // No hands are built here; the spawner is called directly, first with no arguments and
        // then with arguments whose interactor is null.
        spawner.TrySpawnObject(null);
        spawner.TrySpawnObject(new SelectStartArgs(null!, dispenser, dispenser.Coordinator));

        // The whole list is compared, so each call must log exactly one error, in this order, and
        // stop there.
        Assert.Equal(new[] { "Select event arguments are null", "Xr select is null" }, w.Log.Errors);
        Assert.Empty(w.World.FindAll<ItemPickUp>());
    }

    [Fact]
    public void A_button_raises_pressed_once_per_press_even_after_being_disabled_and_enabled()
    {
        using var w = new TraineeFloor();
        XRPushButton button = null!;
        w.WithHands(left: false).With(world => button = StationParts.PushButton(world, null, "Button", new Vector3(0f, 0.9f, 0.4f))).Load();
        int presses = 0;
        PlayerHand hand = w.RightHand!;

        w.Grab(hand, button.Xform.Position);
        w.Release(hand);
        button.Enabled = false;
        button.Enabled = true;
        // Subscribed after the first press and the off-and-on cycle, so neither counts. If
        // enabling hooked the button up a second time, the next press would give 2 instead of 1.
        button.Pressed += () => presses++;
        w.Grab(hand, button.Xform.Position);
        w.Release(hand);
        Assert.Equal(1, presses);

        button.Enabled = false;
        w.Grab(hand, button.Xform.Position);
        w.Release(hand);
        // The count stays at 1 because the disabled button ignores the grab, although the listener
        // is still attached.
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_simulated_press_is_a_marked_play_mode_button_that_needs_no_listener()
    {
        using var w = new TraineeFloor();
        XRPushButton button = null!;
        w.With(world => button = StationParts.PushButton(world, null, "Button", new Vector3(0f, 0.9f, 0.4f))).Load();
        InspectedButton press = w.PlayButton(button, "Simulate Press");
        Assert.NotNull(press.Method.GetCustomAttribute<DebugPlayButtonAttribute>());
        // Nothing has subscribed to Pressed yet, so this first press shows that raising it without
        // a listener does not fail. The second one, with a listener, must count exactly once.
        Assert.True(press.Press());
        w.Step();
        int presses = 0;
        button.Pressed += () => presses++;
        Assert.True(press.Press());
        w.Step();
        Assert.Equal(1, presses);
    }

    [Theory]
    [InlineData("left")]
    [InlineData("right")]
    [InlineData("socket")]
    public void A_handed_grab_attaches_at_the_left_point_only_for_a_left_hand(string taker)
    {
        using var w = new TraineeFloor();
        ItemPickUp item = null!;
        FixedPlacementSocket socket = null!;
        w.WithHands().With(world =>
        {
            item = ItemParts.Place(world, new ItemRecipe("tube", new Vector3(0.3f, 0.08f, 0.08f), new SurfaceMaterial(Color.White)) { Handed = true }, new Vector3(0f, 0.04f, 0f));
            socket = SocketParts.Build(world, null, "Rack", new Vector3(0f, 0.8f, 0.8f), new Vector3(0.4f, 0.2f, 0.2f), SocketPlacementType.Normal);
        }).Load();
        // The cast throws unless the recipe's Handed flag produced the handed kind of grab, whose
        // two attach points are compared below.
        var grab = (XRGrabInteractibleWithHandedness)item.XRGrab!;

        // The left hand does the carrying in the socket case, so the item must change from its
        // left point to its right one when the socket takes over.
        if (taker == "socket")
            w.Carry(w.LeftHand!, item, socket.Xform.Position);
        else
            w.Grab(taker == "left" ? w.LeftHand! : w.RightHand!, item.Xform.Position);

        // Left is the special case: "right" and "socket" both expect the right-hand point.
        Assert.Same(taker == "left" ? grab._attachTransform_leftHand : grab._attachTransform_rightHand, grab.AttachPoint);
        Interactor holder = grab.FirstSelector!;
        // Matching positions are required of the two hands; for the socket the second condition is
        // true by itself, so just the choice of point is tested.
        Assert.True(grab.AttachPoint!.Position == holder.AttachPoint.Position || taker == "socket");
    }
}
