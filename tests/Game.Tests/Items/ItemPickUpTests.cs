/*
 * Exercises a pick-up item by itself and at a trash bin: reset pose, grab toggling, item
 * information, resizing and trashing. Each test declares its item, builds it in a callback passed
 * to With, and reads it only after Load. Most tests then call the item's methods directly and
 * compare its components. The two bin tests drive a right hand instead, which grabs the crate and
 * carries it to the bin, and differ only in whether the crate may be trashed.
 */
using Content.Parts;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Quarrendel.Tolvaran;

namespace Game.Tests.Items;

public class ItemPickUpTests
{
    /// <summary>
    /// Builds a cube recipe with 0.2 edges. The shrink test depends on that size, so changing it
    /// means changing the 0.02 and 0.2 expected there.
    /// </summary>
    private static ItemRecipe Crate(string name = "crate", bool trashable = true) =>
        new(name, new Vector3(0.2f, 0.2f, 0.2f), new SurfaceMaterial(Color.White)) { CanBeTrashed = trashable };

    /// <summary>
    /// Y is half the crate's 0.2 height. The reset tests compare against this exact value.
    /// </summary>
    private static readonly Vector3 Start = new(0.3f, 0.1f, 0f);

    [Fact]
    public void Set_up_happens_once_so_a_reset_returns_to_the_creation_pose()
    {
        using var w = new TraineeFloor();
        ItemPickUp item = null!;
        w.With(world => item = ItemParts.Place(world, Crate(), Start, yawDegrees: 30f)).Load();
        Quaternion startRotation = item.Xform.Rotation;

        item.ToggleXrGrab(false, false);
        item.Xform.SetPositionAndRotation(new Vector3(2f, 1f, 2f), Quaternion.Euler(0f, 90f, 0f));
        // This second set-up runs at the moved pose, (2, 1, 2) with a yaw of 90. If it recorded
        // the pose again, the reset below would return there and not to Start with a yaw of 30.
        item.DoSetUp();
        item.DoReset(false);

        Assert.Equal(Start, item.Xform.Position);
        Assert.True(startRotation == item.Xform.Rotation);
        Assert.False(item.GetComponent<OutlineHighlight>()!.Enabled);
    }

    [Fact]
    public void A_reset_enables_grabbing_and_only_frees_the_body_when_asked()
    {
        using var w = new TraineeFloor();
        ItemPickUp item = null!;
        w.With(world => item = ItemParts.Place(world, Crate(), Start)).Load();
        PhysicsBody body = item.GetComponent<PhysicsBody>()!;
        // Puts grab, body and gravity all in the state opposite to a full reset, so the checks
        // below show which of them each DoReset call really changes.
        item.ToggleXrGrab(false, true);
        body.UsesGravity = false;
        item.Xform.Position = new Vector3(1f, 1f, 1f);

        item.DoReset(false);
        Assert.Equal(Start, item.Xform.Position);
        Assert.True(item.XRGrab!.Enabled);
        Assert.True(body.Kinematic);
        Assert.False(body.UsesGravity);

        // Only the argument differs from the first reset: true makes the body non-kinematic and
        // turns its gravity back on.
        item.DoReset(true);
        Assert.False(body.Kinematic);
        Assert.True(body.UsesGravity);
    }

    /// <summary>
    /// The rows form a truth table: the grab follows value alone, while the body is freed only when
    /// value and gravity are both true. For example, false with true still leaves it kinematic.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, true)]
    public void Toggling_the_grab_sets_grab_and_body_and_switches_tracking_back_on(bool value, bool gravity, bool grabbable, bool kinematic)
    {
        using var w = new TraineeFloor();
        ItemPickUp item = null!;
        w.With(world => item = ItemParts.Place(world, Crate(), Start)).Load();
        PhysicsBody body = item.GetComponent<PhysicsBody>()!;
        bool gravityBefore = body.UsesGravity;
        // Tracking is switched off first, so finding it on afterwards proves that the toggle did
        // it and not a default.
        item.XRGrab!.FollowPosition = false;
        item.XRGrab.FollowRotation = false;

        item.ToggleXrGrab(value, gravity);

        Assert.Equal(grabbable, item.XRGrab.Enabled);
        Assert.Equal(kinematic, body.Kinematic);
        Assert.True(item.XRGrab.FollowPosition && item.XRGrab.FollowRotation);
        // The gravity argument decides the kinematic state only; the body's own gravity flag must
        // come through untouched.
        Assert.Equal(gravityBefore, body.UsesGravity);
    }

    [Fact]
    public void Item_information_is_reported_only_when_set()
    {
        using var w = new TraineeFloor();
        ItemPickUp plain = null!, described = null!;
        var info = new ItemInfoSO();
        w.With(world =>
        {
            plain = ItemParts.Place(world, Crate("plain"), Start);
            described = ItemParts.Place(world, new ItemRecipe("described", Vector3.One * 0.2f, new SurfaceMaterial(Color.White)) { Info = info }, -Start);
        }).Load();

        Assert.False(plain.TryGetItemInfo(out ItemInfoSO? none));
        Assert.Null(none);
        Assert.True(described.TryGetItemInfo(out ItemInfoSO? found));
        Assert.Same(info, found);
        // Nothing here sets OffsetRadius, so 0.2 is the value a newly created ItemInfoSO carries.
        Assert.Equal(0.2f, found!.OffsetRadius);
    }

    [Fact]
    public void Shrinking_twice_still_gives_a_tenth_of_the_size_at_set_up()
    {
        using var w = new TraineeFloor();
        ItemPickUp item = null!;
        w.With(world => item = ItemParts.Place(world, Crate(), Start)).Load();
        BoxVolume box = item.GetComponent<BoxVolume>()!;

        item.ShrinkToTenPercent();
        // The second call must again start from the size at set-up: 0.2 * 0.1 = 0.02. Scaling the
        // current size would give 0.002.
        item.ShrinkToTenPercent();
        Assert.True(box.Size == new Vector3(0.02f, 0.02f, 0.02f), box.Size.ToString());
        item.ResetSize();
        Assert.True(box.Size == new Vector3(0.2f, 0.2f, 0.2f), box.Size.ToString());
        Assert.Equal(new[] { "Try shrink size", "Try shrink size", "Back to original size" },
            w.Log.Infos.Where(l => l.Contains("size")));
    }

    [Fact]
    public void A_held_trashable_item_leaves_the_hand_before_the_bin_destroys_it()
    {
        using var w = new TraineeFloor();
        ItemPickUp item = null!;
        ItemTrasher bin = null!;
        w.WithHands(left: false).With(world =>
        {
            item = ItemParts.Place(world, Crate(), Start);
            bin = StationParts.TrashBin(world, null, new Vector3(-0.6f, 0f, 0.4f), new Vector3(0.4f, 0.5f, 0.4f));
        }).Load();
        PlayerHand hand = w.RightHand!;
        var order = new List<string>();
        hand.nearFarInteractor!.SelectEnded.AddListener(_ => order.Add("hand let go"));
        // Asks at the moment of release whether destruction was already requested, so a wrong
        // order shows up as different text in the list.
        item.XRGrab!.SelectEnded.AddListener(_ => order.Add(item.Owner.IsDestroyRequested ? "released after destroy" : "item released"));

        w.Grab(hand, item.Xform.Position);
        Assert.True(hand.IsHoldingSomethingInHand);
        w.MoveHandTo(hand, bin.Xform.Position);
        w.Step(3);

        // The local variable still holds a reference, so this relies on the engine's own equality,
        // which treats a destroyed component as null. Assert.Null would test the bare reference
        // and fail.
        Assert.True(item == null);
        Assert.Equal(new[] { "hand let go", "item released" }, order);
        Assert.False(hand.nearFarInteractor.HasSelection);
        Assert.False(hand.IsHoldingSomethingInHand);
    }

    [Fact]
    public void An_item_that_may_not_be_trashed_passes_through_the_bin()
    {
        using var w = new TraineeFloor();
        ItemPickUp item = null!;
        ItemTrasher bin = null!;
        w.WithHands(left: false).With(world =>
        {
            item = ItemParts.Place(world, Crate(trashable: false), Start);
            bin = StationParts.TrashBin(world, null, new Vector3(-0.6f, 0f, 0.4f), new Vector3(0.4f, 0.5f, 0.4f));
        }).Load();

        w.Grab(w.RightHand!, item.Xform.Position);
        w.MoveHandTo(w.RightHand!, bin.Xform.Position);
        w.Step(3);

        Assert.True(item);
        // The grip is still squeezed, so the crate must remain selected by the same hand while it
        // is inside the bin.
        Assert.True(item.XRGrab!.IsSelectedBy(w.RightHand!.nearFarInteractor!));
    }
}
