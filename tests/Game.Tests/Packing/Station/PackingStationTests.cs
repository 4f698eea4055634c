/*
 * Plays packing sessions on a station loaded by PackingStationDriver, which moves the hands and
 * collects the log, and checks how the manager, box, sockets, lids and tape points change
 * together. The usual path is to pick an order, place a box, put the product in, add fillers,
 * close the lids and pack. On the way the box's status goes from None to Placed, ItemAdded and
 * Closed, and back to None once packed. Start has to run after loading and before the first order
 * is picked. Many checks compare exact log texts and their counts, so rewording or repeating a
 * message breaks them.
 */
using Content.Registration;
using Content.Warehouse;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Game.Tests.Packing.Station;

public class PackingStationTests
{
    [Fact]
    public void A_second_station_removes_itself_and_the_first_stays_registered()
    {
        // Filled by the load callback, so it can be used only after LoadStation has returned.
        SceneObject other = null!;
        using var f = PackingStationDriver.LoadStation((w, _) =>
        {
            other = w.CreateObject("Second Station");
            other.AddComponent<PackingManager_V2>();
        });

        // Only the component goes; its object stays.
        Assert.Null(other.GetComponent<PackingManager_V2>());
        Assert.True(other.ActiveSelf && !other.IsDestroyed);
        Assert.True(PackingManager_V2.Instance == f.Manager);
    }

    /// <summary>
    /// The mug stays in the box while the order changes to the book, so the score has to come from
    /// the order that is current at packing time, not from the one the box was placed for.
    /// </summary>
    [Fact]
    public void Selecting_an_order_shows_the_box_socket_once_and_a_newer_order_mid_pack_is_the_one_scored()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        PackageOrderData mug = f.Order("Ceramic mug"), book = f.Order("Paperback book");
        Assert.False(f.Station.BoxSocket.Owner.ActiveSelf);

        f.PickOrder(mug);
        Assert.True(f.Station.BoxSocket.Owner.ActiveSelf);
        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);
        f.PlaceProduct(mug);
        // Emptied so that the exact list below holds only what the second pick writes.
        Runner(f).Log!.Clear();

        f.PickOrder(book);

        // With a box already standing there, the second pick writes its message once but must
        // leave the socket hidden, or a second box could be put in.
        Assert.False(f.Station.BoxSocket.Owner.ActiveSelf);
        Assert.Equal(new[] { "Box Socket active" }, f.Infos);
        Assert.Same(book, f.CurrentOrder);
        Assert.True(f.Manager.CurrentPackingBox == box);

        f.Pack(box);

        // The mug is not the book (1 of 3 packing checks wrong); the eco check is the tape alone.
        Assert.Contains("Score for Paperback book - Packing: 0.67, ECO: 1.00", f.Infos);
        // Packing does not end the order. It stays current until the parcel reaches the belt,
        // where CurrentOrder becomes null.
        Assert.Same(book, f.CurrentOrder);
        Assert.False(f.Station.BoxSocket.Owner.ActiveSelf);
    }

    private static HeadlessRunner Runner(PackingStationDriver f) => f.Runner;

    /// <summary>
    /// The size, the logged value and the indexes into Boxes and Parcels have to agree: Large is 2
    /// in the message, Boxes[2] on the table and Parcels[2] afterwards. Reordering one of these
    /// lists alone would open the wrong box or show the wrong parcel.
    /// </summary>
    [Fact]
    public void A_box_item_of_custom_value_2_opens_the_large_box_and_packing_shows_the_third_parcel()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        PackageOrderData vase = f.Order("Glass vase");
        f.PickOrder(vase);

        PackingBox_V2 box = f.PlaceBox(BoxSize.Large);

        Assert.True(box == f.Station.Boxes[2]);
        Assert.Equal(BoxSize.Large, box.BoxSize);
        Assert.Contains("Box is placed with value of: 2", f.Infos);
        Assert.False(f.Station.Boxes[0].Owner.ActiveSelf || f.Station.Boxes[1].Owner.ActiveSelf);

        f.PlaceProduct(vase);
        f.Pack(box);

        Assert.Equal(new[] { false, false, true }, f.Station.Parcels.Select(p => p.Box!.Owner.ActiveSelf));
        // The parcel carries one tape look at a time: here variant 0 is shown and variant 1 stays
        // hidden.
        Assert.True(f.Station.Parcels[2].TapeTypes[0].ActiveSelf);
        Assert.False(f.Station.Parcels[2].TapeTypes[1].ActiveSelf);
        Assert.True(f.Station.BeltSocket.Owner.ActiveSelf);
    }

    [Fact]
    public void Taking_the_product_out_empties_the_box_and_putting_it_back_reports_it_again()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        (PackageOrderData mug, PackingBox_V2 box, PackingItem product) = f.BeginOrder("Ceramic mug", BoxSize.Small);

        f.TakeOut(product);

        // The status goes back one stage, to Placed and not to None, because the box still stands
        // in its place and can take a product again.
        Assert.Equal(BoxPackingStatus.Placed, box.Status);
        Assert.Contains("Box emptied!", f.Infos);
        // The fill control and the lids are usable only while a product is inside. They go off
        // here and come on again below, which keeps an empty box from being filled or closed.
        Assert.False(f.Station.FillInteractable.Enabled);
        Assert.All(f.Lids(box), l => Assert.False(l.SimpleInteractable!.Enabled));

        // Let go by the right hand 0.06 above the socket's position, so the socket has to take the
        // product in again by itself.
        f.PutDown(f.Right, f.Station.ItemSocket.Xform.Position + new Vector3(0f, 0.06f, 0f));

        Assert.Equal(BoxPackingStatus.ItemAdded, box.Status);
        // One message comes from BeginOrder and one from putting the product back, so the log must
        // not be cleared in between.
        Assert.Equal(2, f.Infos.Count(i => i == "Item is placed with value of: 101"));
        Assert.True(f.Station.FillInteractable.Enabled);
        Assert.All(f.Lids(box), l => Assert.True(l.SimpleInteractable!.Enabled));
    }

    /// <summary>
    /// The tape roll and the dispenser are brought by hand, while the practice box falls in. Each
    /// must end up unselected, with the socket empty, the status still Placed and the lids still
    /// disabled.
    /// </summary>
    [Theory]
    [InlineData("tape roll")]
    [InlineData("tape dispenser")]
    [InlineData("practice box")]
    public void Anything_but_a_product_put_in_the_box_is_refused_without_an_error_and_the_order_goes_on(string what)
    {
        // Built in all three cases, though only the last one uses it, and set aside at x 2, z 2
        // until then.
        SceneObject practiceBox = null!;
        using var f = PackingStationDriver.LoadStation((w, _) => practiceBox = PracticeBox.Build(w, new Vector3(2f, 0.2f, 2f)));
        f.Start();
        PackageOrderData mug = f.Order("Ceramic mug");
        f.PickOrder(mug);
        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);
        Vector3 inTheBox = f.Station.ItemSocket.Xform.Position + new Vector3(0f, 0.06f, 0f);

        Interactable stranger;
        if (what == "practice box")
        {
            // Dropped into the open box from above.
            stranger = practiceBox.GetComponent<Grabbable>()!;
            practiceBox.Xform.Position = inTheBox + new Vector3(0f, 0.3f, 0f);
            // Gives the box time to fall the 0.3 into the opening and the socket time to react to
            // it.
            f.Step(60);
        }
        else
        {
            ItemPickUp item = what == "tape roll" ? f.Station.Tape.Rolls[0] : f.Station.Tape.Dispenser;
            stranger = f.Grab(f.Right, item).XRGrab!;
            f.PutDown(f.Right, inTheBox);
            f.Park(f.Right);
        }
        Assert.False(f.Station.ItemSocket.IsFull);
        Assert.False(stranger.IsSelected);
        Assert.Equal(BoxPackingStatus.Placed, box.Status);
        Assert.All(f.Lids(box), l => Assert.False(l.SimpleInteractable!.Enabled));
        // Tried while the lids are disabled: the attempt must log no error, and it must not spoil
        // the packing that follows.
        f.CloseLids(box);
        Assert.Empty(f.Runner.Log!.Errors);

        // Out of the way, the order is packed as ever.
        stranger.Xform.Position = new Vector3(2f, 0.2f, 2f);
        // Lets the moved object's new position take effect before the product is put in.
        f.Step(2);
        f.PlaceProduct(mug);
        Assert.Equal(BoxPackingStatus.ItemAdded, box.Status);
        f.Pack(box);
        Assert.Contains("Boxed packed!", f.Infos);
        Assert.Empty(f.Runner.Log!.Errors);
    }

    /// <summary>
    /// The first closed lid fixes the contents in place. This must happen once per packing, because
    /// a second pass would count and release the fillers again.
    /// </summary>
    [Fact]
    public void Closing_a_lid_freezes_the_fillers_and_the_product_and_hides_the_filler_sockets_once()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        (PackageOrderData mug, PackingBox_V2 box, PackingItem product) = f.BeginOrder("Ceramic mug", BoxSize.Small);
        ItemPickUp first = f.PlaceFiller(box, HandFillType.AirCushion, 0);
        ItemPickUp second = f.PlaceFiller(box, HandFillType.AirCushion, 1);
        ItemPickUp ball = f.PlaceFiller(box, HandFillType.PaperBall, 0);
        // World scale, taken while the filler still sits in the box. Once it has no parent its
        // local scale is its world scale, so the comparison below shows that letting it go did not
        // resize it.
        Vector3 scale = first.Xform.LossyScale;

        f.TouchLid(f.Lids(box)[0]);

        // Two air cushions and one paper ball make 3, and the message appears once.
        Assert.Equal(new[] { "List count: 3" }, f.Infos.Where(i => i.StartsWith("List count")));
        foreach (ItemPickUp filler in new[] { first, second, ball })
        {
            Assert.False(filler.XRGrab!.Enabled);
            Assert.True(filler.GetComponent<PhysicsBody>()!.Kinematic);
            Assert.Null(filler.Xform.Parent);
            Assert.Equal(GameLayers.BoxItem, filler.Owner.Layer);
        }
        Assert.Equal(scale, first.Xform.LocalScale);
        Assert.All(f.FillerSockets(box, HandFillType.AirCushion).Concat(f.FillerSockets(box, HandFillType.PaperBall)),
            s => Assert.False(s.Owner.ActiveSelf));
        // Hiding the sockets released the fillers, and those releases were not counted.
        Assert.Equal(2, box.GetFillerPlacedCountFor(HandFillType.AirCushion));
        Assert.Equal(1, box.GetFillerPlacedCountFor(HandFillType.PaperBall));
        Assert.False(product.XRGrab!.Enabled);
        Assert.Null(product.Xform.Parent);
        Assert.False(f.Station.ItemSocket.Enabled);
        Assert.False(f.Station.FillInteractable.Enabled);
        // One closed lid is not enough for Closed, so the status must not move yet.
        Assert.Equal(BoxPackingStatus.ItemAdded, box.Status);

        // A removal reported after the freeze is ignored, so the count stays 2. The second lid
        // must not start another freeze either, which is why there is still a single "List count"
        // message.
        box.AirCushionRemoved(first);
        f.TouchLid(f.Lids(box)[1]);

        Assert.Equal(2, box.GetFillerPlacedCountFor(HandFillType.AirCushion));
        Assert.Single(f.Infos, i => i.StartsWith("List count"));
    }

    [Fact]
    public void The_tape_points_appear_only_when_every_lid_is_closed()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        (PackageOrderData mug, PackingBox_V2 box, PackingItem _) = f.BeginOrder("Ceramic mug", BoxSize.Small);
        List<BoxLid_V2> lids = f.Lids(box);
        List<TapePointConnector> connectors = f.Connectors(box);

        f.TouchLid(lids[0]);
        f.TouchLid(lids[1]);
        f.TouchLid(lids[2]);
        // Touching a closed lid opens it again. After the touches 0, 1, 2, 0, 3, lids 1, 2 and 3
        // are closed and lid 0 is open, so code that counted touches instead of closed lids would
        // already have closed the box.
        f.TouchLid(lids[0]);
        Assert.False(lids[0].IsClosed);
        f.TouchLid(lids[3]);

        Assert.Equal(BoxPackingStatus.ItemAdded, box.Status);
        Assert.DoesNotContain("Box Closed!", f.Infos);
        Assert.All(connectors, c => Assert.False(c.Point1!.Owner.ActiveSelf || c.Point2!.Owner.ActiveSelf));

        f.TouchLid(lids[0]);

        // Earlier messages also begin with "Box", so only the last two are compared, and their
        // order matters.
        Assert.Equal(new[] { "Box Closed!", "Box closed" }, f.Infos.Where(i => i.StartsWith("Box")).TakeLast(2));
        Assert.Equal(BoxPackingStatus.Closed, box.Status);
        // From here on the lids no longer respond, so a box with its tape points showing cannot be
        // opened again.
        Assert.All(lids, l => Assert.False(l.SimpleInteractable!.Enabled));
        Assert.All(connectors, c => Assert.True(c.Point1!.Owner.ActiveSelf && c.Point2!.Owner.ActiveSelf));
        // Animators have had a frame: every flap shows closed.
        f.Floor.Step(30);
        Assert.All(lids, l => Assert.True(l.GetComponent<Engine.Animation.PoseAnimator>()!.IsInState("Closed")));
    }

    [Fact]
    public void After_packing_the_box_is_reset_moved_down_and_hidden_2_s_later_back_in_its_place()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        PackageOrderData mug = f.Order("Ceramic mug");
        f.PickOrder(mug);
        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);
        // Noted before packing, because packing moves the box away and both later checks need the
        // first position.
        Vector3 place = box.Xform.Position;
        PackingItem product = f.PlaceProduct(mug);
        ItemPickUp filler = f.PlaceFiller(box, HandFillType.AirCushion, 0);
        f.CloseLids(box);
        f.Runner.Log!.Clear();

        // Called directly on a box that is closed but not taped, and followed by a single step, so
        // that the reset is seen before the delayed hide has run.
        box.OnLabelPlaced();
        f.Floor.Step();

        Assert.Equal(BoxPackingStatus.None, box.Status);
        Assert.Equal(0, box.GetFillerPlacedCountFor(HandFillType.AirCushion));
        // Both variables still hold their references, so this passes only because == treats a
        // destroyed object as null. Assert.Null would look at the reference itself and fail.
        Assert.True(filler == null);
        Assert.True(product == null);
        Assert.Equal(4, f.Infos.Count(i => i == "Reset Lid"));
        Assert.Contains("Boxed packed!", f.Infos);
        Assert.All(f.Lids(box), l => Assert.False(l.IsClosed || l.SimpleInteractable!.Enabled));
        Assert.All(f.Connectors(box), c => Assert.False(c.HaveBeenCompleted || c.Point1!.Owner.ActiveSelf));
        Assert.All(f.FillerSockets(box, HandFillType.AirCushion), s => Assert.False(s.Enabled || s.Owner.ActiveSelf));
        Assert.True(box.Owner.ActiveSelf);
        // The box is still active at this point but 50 lower, which takes it out of view until the
        // hide puts it back.
        Assert.Equal(place.Y - 50f, box.Xform.Position.Y, 3);
        Assert.True(f.Manager.CurrentPackingBox == null);

        // Just past the 2 s delay, so the hide and the return to the old position have both
        // happened.
        f.Runner.Advance(2.05f);

        Assert.False(box.Owner.ActiveSelf);
        Assert.Equal(place, box.Xform.Position);
    }

    [Fact]
    public void A_shipped_order_leaves_the_station_idle_and_the_reused_box_starts_clean()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        PackageOrderData mug = f.Order("Ceramic mug"), book = f.Order("Paperback book");
        f.PickOrder(mug);
        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);
        f.PlaceProduct(mug);
        f.PlaceFiller(box, HandFillType.AirCushion, 0);
        f.Pack(box);
        // Lets the delayed hide finish, so the next order gets a box that was really hidden. Reuse
        // within the delay has its own test.
        f.Runner.Advance(2.1f);

        f.CarryToBelt(BoxSize.Small);

        Assert.Contains("Box added to belt!", f.Infos);
        Assert.Equal(1, f.Assignment.PackagesShipped);
        // The belt is what ends the order: nothing is current and both sockets stay hidden until
        // another order is picked.
        Assert.Null(f.CurrentOrder);
        Assert.False(f.Station.BoxSocket.Owner.ActiveSelf);
        Assert.False(f.Station.ItemSocket.Owner.ActiveSelf);

        f.PickOrder(book);
        Assert.True(f.Station.BoxSocket.Owner.ActiveSelf);
        Assert.True(f.PlaceBox(BoxSize.Small) == box);
        Assert.Equal(BoxPackingStatus.Placed, box.Status);
        Assert.Equal(0, box.GetFillerPlacedCountFor(HandFillType.AirCushion));
        Assert.All(f.Lids(box), l => Assert.False(l.IsClosed || l.SimpleInteractable!.Enabled));
        f.PlaceFiller(box, HandFillType.AirCushion, 1);
        // One and not two: the cushion of the first order must not be carried over into the count.
        Assert.Equal(1, box.GetFillerPlacedCountFor(HandFillType.AirCushion));
    }

    [Fact]
    public void A_box_of_the_same_size_placed_within_2_s_of_packing_stays_in_view_at_its_place()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        PackageOrderData mug = f.Order("Ceramic mug"), book = f.Order("Paperback book");
        f.PickOrder(mug);
        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);
        Vector3 place = box.Xform.Position;
        f.PlaceProduct(mug);
        f.Pack(box);
        f.CarryToBelt(BoxSize.Small);
        f.PickOrder(book);

        Assert.True(f.PlaceBox(BoxSize.Small) == box);
        // Packing had lowered the box by 50, so placing it has to bring it back up at once,
        // without waiting for the hide.
        Assert.Equal(place, box.Xform.Position);

        // The packing lies further back than the placing, so after 2 more seconds its hide would
        // have come due.
        f.Runner.Advance(2f);

        // Placing it cancelled the hide of its last packing.
        Assert.True(box.Owner.ActiveSelf);
        Assert.True(f.Manager.CurrentPackingBox == box);
        Assert.Equal(place, box.Xform.Position);
    }
}
