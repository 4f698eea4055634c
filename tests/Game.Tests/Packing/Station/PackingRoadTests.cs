/*
 * Tests the packing station on its own, loaded without an assignment, from picking an order to the
 * score of the packed box. Progress runs through a chain of unlocks: the order opens the box
 * socket, the placed box opens the item socket, and the product frees the fill button and the
 * lids. Pouring adds a wait of one second, so tests advance the clock by 1.05 s to let a layer
 * land. Some tests break the chain during that wait by taking the product out or resetting the
 * station.
 */
using Engine.Maths;

namespace Game.Tests.Packing.Station;

public class PackingRoadTests
{
    [Fact]
    public void A_trainee_places_the_box_the_product_and_the_fillers_by_hand_and_closes_the_lids()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        PackageOrderData mug = f.Order("Ceramic mug");
        f.PickOrder(mug);
        Assert.True(f.Station.BoxSocket.Owner.ActiveSelf);

        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);

        Assert.True(box == f.Station.Boxes[0]);
        Assert.True(box.Owner.ActiveSelf);
        Assert.Equal(BoxPackingStatus.Placed, box.Status);
        // The sockets change places: once the box stands, its own socket is hidden and the one for
        // the product appears.
        Assert.False(f.Station.BoxSocket.Owner.ActiveSelf);
        Assert.True(f.Station.ItemSocket.Owner.ActiveSelf);

        PackingItem product = f.PlaceProduct(mug);

        Assert.Equal(BoxPackingStatus.ItemAdded, box.Status);
        Assert.True(f.Station.ItemSocket.Selected == product.XRGrab);
        Assert.True(f.Station.FillInteractable.Enabled);
        Assert.All(f.Lids(box), l => Assert.True(l.SimpleInteractable!.Enabled));

        f.PlaceFiller(box, HandFillType.AirCushion, 0);
        f.PlaceFiller(box, HandFillType.AirCushion, 1);
        Assert.Equal(2, box.GetFillerPlacedCountFor(HandFillType.AirCushion));

        // Closing the last lid moves the box to Closed, and the end points for the tape strips are
        // then showing.
        foreach (BoxLid_V2 lid in f.Lids(box))
            f.TouchLid(lid);

        Assert.All(f.Lids(box), l => Assert.True(l.IsClosed));
        Assert.Equal(BoxPackingStatus.Closed, box.Status);
        Assert.All(f.Connectors(box), c => Assert.True(c.Point1!.Owner.ActiveSelf && c.Point2!.Owner.ActiveSelf));
        Assert.Contains("Box Closed!", f.Infos);
    }

    [Fact]
    public void Pellets_are_poured_one_layer_per_press_up_to_the_grid_height_and_a_right_box_scores_full_marks()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        (PackageOrderData mug, PackingBox_V2 box, PackingItem product) = f.BeginOrder("Ceramic mug", BoxSize.Small);
        // The mug's order is fragile and asks for two air cushions and cornstarch; all of these
        // are supplied so that both scores can reach 1.00.
        product.ApplyBubbleWrap();
        f.PlaceFiller(box, HandFillType.AirCushion, 0);
        f.PlaceFiller(box, HandFillType.AirCushion, 1);
        Engine.Core.SceneObject cornstarch = box.GridReference.FillerPlaneLayers[(int)PelletFillType.Cornstarch];
        Engine.Core.Xform volume = f.Field<Engine.Core.Xform>(box, PackingBox_V2.Authored._pelletFillerVolume);
        float layer = box.GridStart.LocalScale.Y;

        f.PressCap(f.Station.PelletButtons[(int)PelletFillType.Cornstarch]);
        Assert.Equal(PelletFillType.Cornstarch, f.Station.Tube.CurrentFillType);
        // Clearing the log lets the next check compare the complete list of messages from this one
        // press.
        f.Runner.Log!.Clear();
        f.PressCap(f.Station.FillButton);

        // Messages about the hands are filtered out because they depend on how the press is
        // simulated. The list count of 2 is the two air cushions.
        Assert.Equal(new[] { "Start filling", "List count: 2" }, f.Infos.Where(i => !i.StartsWith("Hand")));
        Assert.False(f.Station.FillInteractable.Enabled);
        Assert.All(f.Lids(box), l => Assert.False(l.SimpleInteractable!.Enabled));
        // Nothing shows in the box until the wait ends; the press alone only sets the locks.
        Assert.False(cornstarch.ActiveSelf);

        f.Runner.Advance(1.05f);

        Assert.Contains("Stop filling", f.Infos);
        Assert.True(cornstarch.ActiveSelf);
        Assert.Equal(layer, cornstarch.Xform.LocalPosition.Y, 4);
        Assert.Equal(layer, volume.LocalScale.Y, 4);
        Assert.True(volume.Owner.ActiveSelf);
        Assert.True(f.Station.FillInteractable.Enabled);
        Assert.All(f.Lids(box), l => Assert.True(l.SimpleInteractable!.Enabled));

        int layers = box.GridReference.GridSize.Y;
        // Starts at 2 because one layer is already in. Each press needs its own wait, since a
        // press during a pour is ignored.
        for (int k = 2; k <= layers; k++)
        {
            f.PressCap(f.Station.FillButton);
            f.Runner.Advance(1.05f);
        }
        Assert.Equal(layer * layers, cornstarch.Xform.LocalPosition.Y, 4);

        // A full box takes no more: the press starts and stops in one frame.
        f.Runner.Log!.Clear();
        f.PressCap(f.Station.FillButton);
        Assert.Equal(new[] { "Start filling", "Stop filling" }, f.Infos.Where(i => i.Contains("filling")));
        Assert.Equal(layer * layers, volume.LocalScale.Y, 4);

        f.Pack(box);

        Assert.Contains("Cell Count: 27", f.Infos);
        // Only the form of the fill line is checked, so its percentage may change without failing
        // this test.
        Assert.Contains(f.Infos, i => i.StartsWith("Fill Amount: ") && i.EndsWith("%"));
        Assert.Contains("Score for Ceramic mug - Packing: 1.00, ECO: 1.00", f.Infos);
        Assert.Equal(1f, f.Manager.GetPackingScore());
        Assert.Equal(1f, f.Manager.GetEcoScore());
    }

    [Fact]
    public void A_press_while_a_layer_is_being_poured_is_ignored()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        PackageOrderData mug = f.Order("Ceramic mug");
        f.PickOrder(mug);
        f.PlaceBox(BoxSize.Small);
        f.PlaceProduct(mug);
        // No pellet button is pressed first; the pour still runs and raises the layer index.
        f.PressCap(f.Station.FillButton);
        f.Runner.Log!.Clear();

        // The station has locked the button; a press from the inspector's button gets past that lock, and the tube
        // refuses it itself.
        Assert.True(f.Floor.PlayButton(f.Station.FillButton, "Simulate Press").Press());
        f.Runner.Advance(1.05f);

        // The log was cleared after the first start, so an accepted second press would show up as
        // another start line, and the index below would go past 1.
        Assert.Equal(new[] { "Stop filling" }, f.Infos.Where(i => i.Contains("filling")));
        Assert.Equal(1, f.Manager.CurrentYLayerIndex);
    }

    [Fact]
    public void A_product_taken_out_while_a_layer_is_poured_leaves_the_lids_and_the_button_locked_until_it_is_back()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        (PackageOrderData mug, PackingBox_V2 box, PackingItem product) = f.BeginOrder("Ceramic mug", BoxSize.Small);
        f.PressCap(f.Station.FillButton);

        // The pour runs out while the box has no product, so its end must leave everything locked.
        f.TakeOut(product);
        f.Runner.Advance(1.05f);

        Assert.Equal(BoxPackingStatus.Placed, box.Status);
        Assert.False(f.Station.FillInteractable.Enabled);
        Assert.All(f.Lids(box), l => Assert.False(l.SimpleInteractable!.Enabled));

        // Putting the product back is what frees the button and lids again; no new pour is needed.
        f.PutDown(f.Right, f.Station.ItemSocket.Xform.Position + new Vector3(0f, 0.06f, 0f));

        Assert.True(f.Station.FillInteractable.Enabled);
        Assert.All(f.Lids(box), l => Assert.True(l.SimpleInteractable!.Enabled));
    }

    [Fact]
    public void A_station_reset_during_the_wait_pours_nothing_and_the_next_box_starts_empty()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        (PackageOrderData mug, PackingBox_V2 box, PackingItem _) = f.BeginOrder("Ceramic mug", BoxSize.Small);
        f.PressCap(f.Station.FillButton);

        // The reset comes while the layer is still pending. Advancing past the wait then shows
        // that it is dropped: the layer index stays 0 and every plane stays hidden.
        f.Manager.ResetBoxPacking();
        f.Runner.Advance(1.05f);

        Assert.Equal(0, f.Manager.CurrentYLayerIndex);
        Assert.All(box.GridReference.FillerPlaneLayers, p => Assert.False(p.ActiveSelf));
        Assert.False(f.Station.FillInteractable.Enabled);
    }

    /// <summary>
    /// The box gets a wrapped product but no fillers or pellets in any row. An order without need
    /// of filling ignores its five cushions and styrofoam and scores 1.00 twice. Where filling is
    /// needed, one missing hand filler lowers packing to 0.75, even for type None with amount 1,
    /// and missing cornstarch lowers eco to 0.50.
    /// </summary>
    [Theory]
    [InlineData(false, "AirCushion:5", PelletFillType.Styrofoam, "1.00", "1.00")]
    [InlineData(true, "None:0", PelletFillType.None, "1.00", "1.00")]
    [InlineData(true, "None:1", PelletFillType.None, "0.75", "1.00")]
    [InlineData(true, "", PelletFillType.Cornstarch, "1.00", "0.50")]
    [InlineData(true, "AirCushion:1", PelletFillType.None, "0.75", "1.00")]
    public void Fillers_and_pellets_count_only_for_orders_that_need_filling(bool needsFiller, string line, PelletFillType pellets,
        string packing, string eco)
    {
        var order = new PackageOrderData
        {
            ItemId = 101,
            ItemName = "Mug",
            CorrectBoxSize = BoxSize.Small,
            IsFragile = true,
            NeedsFiller = needsFiller,
            PelletFillType = pellets,
        };
        // An empty line leaves the order without any hand filler requirement, unlike None:0, which
        // adds one asking for nothing. Otherwise the text is type and amount, so AirCushion:5 asks
        // for five cushions; a type name outside the enum throws.
        if (line.Length > 0)
        {
            string[] parts = line.Split(':');
            order.HandFillRequirements.Add(new HandFillerRequirement { FillType = Enum.Parse<HandFillType>(parts[0]), FillerAmount = int.Parse(parts[1]) });
        }
        using var f = PackingStationDriver.LoadStation(orders: new List<PackageOrderData> { order });
        f.Start();
        f.PickOrder(order);
        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);
        // The order is fragile, so wrapping the product keeps that demand from affecting the
        // scores compared here.
        f.PlaceProduct(order).ApplyBubbleWrap();

        f.Pack(box);

        Assert.Contains($"Score for Mug - Packing: {packing}, ECO: {eco}", f.Infos);
    }
}
