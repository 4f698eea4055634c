/*
 * Tests how a trainee's hand changes between its animated state and fixed poses taken from
 * templates. Grabs, zones and direct UpdatePose calls all compete for the same finger bones and
 * animator, and the tests settle which of them wins. TraineeFloor is set up first with hands and
 * content, then loaded, and only then driven by grabbing, releasing, moving and stepping. PosedAs
 * compares the bones themselves, because the reported pose state can differ from what the hand
 * shows.
 */
using Content.Parts;
using Content.Registration;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Items;

public class HandTests
{
    private static readonly ItemRecipe Mug = new("mug", new Vector3(0.12f, 0.12f, 0.12f), new SurfaceMaterial(Color.White))
    {
        Grip = HandShape.Handle,
    };

    /// <summary>
    /// Compares rotations only, of the root and of as many bones as the template has; positions and
    /// surplus bones of the hand are ignored. A template with more bones than the hand would run
    /// past the end of the hand's array.
    /// </summary>
    private static bool PosedAs(PlayerHand hand, HandPoseData template)
    {
        HandData data = hand.HandData!;
        if (!(data.root!.LocalRotation == template.root!.LocalRotation))
            return false;
        for (int i = 0; i < template.fingerBones.Length; i++)
        {
            if (!(data.fingerBones[i].LocalRotation == template.fingerBones[i].LocalRotation))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The enum value serves as the list index, so handPoses has to follow the order of
    /// HandPoseState.
    /// </summary>
    private static HandPoseData DefaultPose(PlayerHand hand) => hand.handPoses[(int)HandPoseState.Default];

    private static HandPoseData PointPose(PlayerHand hand) => hand.handPoses[(int)HandPoseState.Point];

    [Fact]
    public void A_hand_looks_for_its_controller_every_frame_and_animates_from_the_frame_after_it_is_found()
    {
        using var w = new TraineeFloor();
        // Set before loading, so the hand finds no controller when it starts.
        w.Input.RightHand.IsValid = false;
        w.WithHands(left: false).Load();
        PlayerHand hand = w.RightHand!;
        w.Input.RightHand.SetFeature(DeviceFeature.Trigger, 0.7f);
        w.Input.RightHand.SetFeature(DeviceFeature.Grip, 0.4f);
        w.Step(3);
        Assert.Null(hand.TargetDevice);
        Assert.Equal(0f, hand.animator!.GetFloat(HandParts.TriggerParameter));

        w.Input.RightHand.IsValid = true;
        w.Step();
        Assert.Same(w.Input.RightHand, hand.TargetDevice);
        // The frame that finds the controller does not read it yet; the values reach the animator
        // one step later.
        Assert.Equal(0f, hand.animator.GetFloat(HandParts.TriggerParameter));
        w.Step();
        Assert.Equal(0.7f, hand.animator.GetFloat(HandParts.TriggerParameter));
        Assert.Equal(0.4f, hand.animator.GetFloat(HandParts.GripParameter));

        // Curling follows the values: the index finger bends further than it does at rest.
        float restBend = HandShape.Relaxed.JointRotation(2, left: false).EulerAngles.X;
        // The margin of 20 degrees keeps a tiny deviation from the rest pose from passing as a
        // curl.
        Assert.True(hand.HandData!.fingerBones[2].LocalEulerAngles.X > restBend + 20f);

        w.Input.RightHand.RemoveFeature(DeviceFeature.Trigger);
        w.Step();
        // A missing feature resets its own parameter to zero and leaves the other alone: the grip
        // stays at 0.4.
        Assert.Equal(0f, hand.animator.GetFloat(HandParts.TriggerParameter));
        Assert.Equal(0.4f, hand.animator.GetFloat(HandParts.GripParameter));
    }

    [Fact]
    public void A_grab_poses_the_hand_with_its_own_sides_template_and_the_release_gives_the_default_back()
    {
        using var w = new TraineeFloor();
        ItemPickUp left = null!, right = null!;
        w.WithHands().With(world =>
        {
            left = ItemParts.Place(world, Mug, new Vector3(-0.3f, 0.06f, 0f));
            right = ItemParts.Place(world, Mug, new Vector3(0.3f, 0.06f, 0f));
        }).Load();
        GrabHandPose leftPoses = left.GetComponent<GrabHandPose>()!;
        GrabHandPose rightPoses = right.GetComponent<GrabHandPose>()!;

        w.Grab(w.LeftHand!, left.Xform.Position);
        w.Grab(w.RightHand!, right.Xform.Position);
        Assert.True(PosedAs(w.LeftHand!, leftPoses.leftHandPose!));
        Assert.True(PosedAs(w.RightHand!, rightPoses.rightHandPose!));
        // The animator is off while the template's pose holds and comes back with the release.
        Assert.False(w.LeftHand!.animator!.Enabled);

        w.Release(w.LeftHand);
        Assert.True(w.LeftHand.animator.Enabled);
        Assert.Equal(HandPoseState.Default, w.LeftHand.CurrentHandPoseState);
        Assert.False(w.LeftHand.IsHoldingSomethingInHand);
        // The message is matched as written, spelling included, so rewording it in the hand breaks
        // this test.
        Assert.Contains("Hand is now NOT holding somethig", w.Log.Infos);
    }

    [Fact]
    public void A_hand_whose_model_is_marked_for_both_hands_takes_the_right_template()
    {
        using var w = new TraineeFloor();
        ItemPickUp mug = null!;
        w.WithHands(right: false).With(world => mug = ItemParts.Place(world, Mug, new Vector3(-0.3f, 0.06f, 0f))).Load();
        // Changed only on the hand model: the hand still sits on the left, yet the template is
        // chosen by this value.
        w.LeftHand!.HandData!.HandType = HandType.Both;

        w.Grab(w.LeftHand, mug.Xform.Position);

        Assert.True(PosedAs(w.LeftHand, mug.GetComponent<GrabHandPose>()!.rightHandPose!));
    }

    [Fact]
    public void Holding_keeps_a_zone_from_posing_and_the_release_inside_it_gives_the_default_pose()
    {
        using var w = new TraineeFloor();
        ItemPickUp mug = null!;
        HandPoseZoneDetector zone = null!;
        w.WithHands(left: false).With(world =>
        {
            mug = ItemParts.Place(world, Mug, new Vector3(0.3f, 0.06f, 0f));
            zone = StationParts.PoseZone(world, null, new Vector3(0f, 1f, 1f), new Vector3(0.6f, 0.6f, 0.6f), HandPoseState.Point);
        }).Load();
        PlayerHand hand = w.RightHand!;
        HandPoseData grabPose = mug.GetComponent<GrabHandPose>()!.rightHandPose!;

        w.Grab(hand, mug.Xform.Position);
        w.MoveHandTo(hand, zone.Xform.Position);
        w.Step(2);
        // The zone lists the hand as it enters even while it holds something; only the posing is
        // held back.
        Assert.Equal(new[] { hand }, zone.HandsInCollider);
        Assert.True(PosedAs(hand, grabPose));

        w.Release(hand);
        // The hand is still inside the pointing zone, but a release does not make the zone pose it
        // afterwards; the hand relaxes instead.
        Assert.Equal(HandPoseState.Default, hand.CurrentHandPoseState);
        Assert.True(PosedAs(hand, DefaultPose(hand)));
        Assert.True(hand.animator!.Enabled);

        w.MoveHandTo(hand, new Vector3(0f, 1f, -1f));
        w.Step(2);
        Assert.Empty(zone.HandsInCollider);
        Assert.Equal(HandPoseState.Default, hand.CurrentHandPoseState);
    }

    [Fact]
    public void A_free_hand_points_inside_a_pointing_zone_and_relaxes_when_it_leaves()
    {
        using var w = new TraineeFloor();
        HandPoseZoneDetector zone = null!;
        w.WithHands(left: false).With(world =>
            zone = StationParts.PoseZone(world, null, new Vector3(0f, 1f, 1f), new Vector3(0.6f, 0.6f, 0.6f), HandPoseState.Point)).Load();
        PlayerHand hand = w.RightHand!;

        w.MoveHandTo(hand, zone.Xform.Position);
        w.Step(2);
        Assert.Equal(HandPoseState.Point, hand.CurrentHandPoseState);
        Assert.True(PosedAs(hand, PointPose(hand)));
        Assert.False(hand.animator!.Enabled);

        w.MoveHandTo(hand, new Vector3(0f, 1f, -1f));
        w.Step(2);
        Assert.Equal(HandPoseState.Default, hand.CurrentHandPoseState);
        Assert.True(hand.animator.Enabled);
    }

    [Fact]
    public void A_left_only_zone_lists_the_right_hand_without_posing_it_and_still_relaxes_it_when_disabled()
    {
        using var w = new TraineeFloor();
        HandPoseZoneDetector zone = null!;
        w.WithHands(left: false).With(world =>
            zone = StationParts.PoseZone(world, null, new Vector3(0f, 1f, 1f), new Vector3(0.6f, 0.6f, 0.6f), HandPoseState.Point, HandType.Left)).Load();
        PlayerHand hand = w.RightHand!;
        // Gives the hand a pose other than the default, unlocked, so it would show if the zone
        // relaxed the hand on entry.
        hand.UpdatePose(HandPoseState.Point, false);

        w.MoveHandTo(hand, zone.Xform.Position);
        w.Step(2);
        Assert.Equal(new[] { hand }, zone.HandsInCollider);
        Assert.Equal(HandPoseState.Point, hand.CurrentHandPoseState);

        // Disabling works at once, without a frame, and relaxes the listed hands whether or not
        // their side matches the zone.
        zone.Enabled = false;
        Assert.Equal(HandPoseState.Default, hand.CurrentHandPoseState);
        Assert.Empty(zone.HandsInCollider);
    }

    [Fact]
    public void A_hand_entering_twice_is_listed_twice_and_one_exit_removes_one_entry()
    {
        using var w = new TraineeFloor();
        HandPoseZoneDetector zone = null!;
        w.WithHands(left: false).With(world =>
            zone = StationParts.PoseZone(world, null, new Vector3(0f, 1f, 1f), new Vector3(0.6f, 0.6f, 0.6f), HandPoseState.Point)).Load();
        PlayerHand hand = w.RightHand!;
        // A second tagged collider on the hand, well behind the first, enters and leaves on its own.
        SceneObject second = w.World.CreateObject("Second Collider", hand.Xform);
        second.Tag = GameTags.PlayerHand;
        // The two colliders lie 0.4 apart along z and the zone is 0.6 deep, so there is a stretch
        // in which both are inside.
        second.Xform.LocalPosition = new Vector3(0f, 0f, 0.06f - 0.4f);
        second.AddComponent<SphereVolume>(v =>
        {
            v.Radius = 0.03f;
            v.ActsAsTrigger = true;
        });

        w.MoveHandTo(hand, zone.Xform.Position);
        w.Step(2);
        // Carries the second collider into the zone while the first has not yet left it.
        hand.Xform.Parent!.Position += new Vector3(0f, 0f, 0.15f);
        w.Step(2);
        Assert.Equal(new[] { hand, hand }, zone.HandsInCollider);

        // Another 0.3 pushes the first collider out at the far side while the second stays inside,
        // so just one entry may go.
        hand.Xform.Parent.Position += new Vector3(0f, 0f, 0.3f);
        w.Step(2);
        Assert.Equal(new[] { hand }, zone.HandsInCollider);
    }

    [Fact]
    public void A_locked_pose_gives_way_to_a_grab_but_keeps_the_release_from_relaxing_the_hand_until_unlocked()
    {
        using var w = new TraineeFloor();
        ItemPickUp mug = null!;
        w.WithHands(left: false).With(world => mug = ItemParts.Place(world, Mug, new Vector3(0.3f, 0.06f, 0f))).Load();
        PlayerHand hand = w.RightHand!;
        HandPoseData grabPose = mug.GetComponent<GrabHandPose>()!.rightHandPose!;
        // The second argument locks the pose.
        hand.UpdatePose(HandPoseState.Point, true);
        Assert.True(hand.IsPoseLocked);

        w.Grab(hand, mug.Xform.Position);
        Assert.True(PosedAs(hand, grabPose));
        w.Release(hand);
        // The lock stops the release from relaxing the hand, so the bones keep the grab pose while
        // the state still names Point, the pose that was locked.
        Assert.True(PosedAs(hand, grabPose));
        Assert.Equal(HandPoseState.Point, hand.CurrentHandPoseState);

        // Unlocking makes up for the relaxing that the release had to leave out.
        hand.UnlockPose();
        Assert.False(hand.IsPoseLocked);
        Assert.Equal(HandPoseState.Default, hand.CurrentHandPoseState);
        Assert.True(hand.animator!.Enabled);
    }

    [Fact]
    public void A_template_with_fewer_bones_logs_the_mismatch_and_copies_what_it_has()
    {
        using var w = new TraineeFloor();
        w.WithHands(left: false).Load();
        PlayerHand hand = w.RightHand!;
        HandPoseData point = PointPose(hand);
        Quaternion lastBefore = hand.HandData!.fingerBones[^1].LocalRotation;
        Xform[] all = point.fingerBones;
        // Leaves the template four bones, so the hand's bones from index 4 on have no counterpart.
        point.fingerBones = all[..4];

        hand.UpdatePose(HandPoseState.Point, false);

        Assert.Contains("Fingerbone array lenght do not match", w.Log.Errors);
        Assert.True(hand.HandData.fingerBones[2].LocalRotation == all[2].LocalRotation);
        // The last bone lies beyond the four copied ones and must keep the rotation it had before.
        Assert.True(hand.HandData.fingerBones[^1].LocalRotation == lastBefore);
        point.fingerBones = all;
    }

    [Fact]
    public void The_spawners_set_up_and_the_first_frame_set_up_subscribe_the_poses_once()
    {
        using var w = new TraineeFloor();
        ItemPickUp mug = null!;
        w.With(world => mug = ItemParts.Place(world, Mug, new Vector3(0.3f, 0.06f, 0f))).Load();
        // Taken after loading, when the spawner has already subscribed the poses. The extra SetUp
        // and the first frame must leave the count as it is, or a single grab would pose the hand
        // more than once.
        int listeners = mug.XRGrab!.SelectStarted.RuntimeListenerCount;

        mug.GetComponent<GrabHandPose>()!.SetUp();
        w.Step();

        Assert.Equal(listeners, mug.XRGrab.SelectStarted.RuntimeListenerCount);
        Assert.Equal(1, mug.XRGrab.SelectEnded.RuntimeListenerCount);
    }

    [Fact]
    public void Toggling_the_hand_mesh_twice_restores_it_and_mirroring_flips_the_root_across_the_side_plane()
    {
        using var w = new TraineeFloor();
        ItemPickUp mug = null!;
        w.WithHands(left: false).With(world => mug = ItemParts.Place(world, Mug, new Vector3(0.3f, 0.06f, 0f))).Load();
        PlayerHand hand = w.RightHand!;
        hand.ToggleHandMaesh();
        Assert.False(hand.HandData!.Owner.ActiveSelf);
        hand.ToggleHandMaesh();
        // Asks for the whole chain of parents, so the mesh is really back and not merely switched
        // on below an inactive object.
        Assert.True(hand.HandData.Owner.ActiveInHierarchy);

        GrabHandPose poses = mug.GetComponent<GrabHandPose>()!;
        HandPoseData source = poses.rightHandPose!, target = poses.leftHandPose!;
        source.root!.LocalPosition = new Vector3(0.1f, 0.2f, 0.3f);
        // The fourth component makes this a unit quaternion: 0.01 + 0.04 + 0.09 + 0.86 = 1.
        source.root.LocalRotation = new Quaternion(0.1f, 0.2f, 0.3f, MathF.Sqrt(0.86f));
        // The target comes first and the source second; swapping them would overwrite the prepared
        // right template.
        poses.MirrorPose(target, source);
        Assert.True(target.root!.LocalPosition == new Vector3(-0.1f, 0.2f, 0.3f));
        Quaternion r = target.root.LocalRotation;
        // Mirroring across the plane x = 0 negates x in the position, but y and z in the rotation,
        // while x and w keep their sign.
        Assert.Equal(new[] { 0.1f, -0.2f, -0.3f, MathF.Sqrt(0.86f) }, new[] { r.X, r.Y, r.Z, r.W }, (a, b) => MathF.Abs(a - b) < 1e-5f);
        // Finger bones are copied unchanged; only the root is mirrored.
        Assert.True(target.fingerBones[3].LocalRotation == source.fingerBones[3].LocalRotation);
    }

    [Fact]
    public void Pose_templates_hide_their_skin_before_the_first_frame()
    {
        using var w = new TraineeFloor();
        w.WithHands(left: false).Load();
        // No step has run, so the skins must already be hidden by loading alone. The path through
        // two first children depends on how the template's objects are nested.
        foreach (HandPoseData template in w.RightHand!.handPoses)
            Assert.False(template.Xform.GetChild(0).GetChild(0).Owner.GetComponent<SkinnedMeshVisual>()!.Enabled);
        // The hand's own skin has to stay visible, which hiding skins without distinction would
        // break.
        Assert.True(w.RightHand.HandData!.Owner.GetComponentInChildren<SkinnedMeshVisual>()!.Enabled);
    }
}
