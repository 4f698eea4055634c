/*
 * Takes orders through the grid station and checks the sockets, displays, log and score along the
 * way. The stages lean on each other: an order opens the box socket, a placed box opens the
 * product socket, filler completes the packing, and taping swaps the open box for a parcel to be
 * labelled and put on the belt. Tests of the whole road use the fixture's hand movements, while
 * tests of scoring alone call the station's methods directly and skip the stages between.
 */
using Content.GridStation;
using Engine.Maths;
using Engine.UI;

namespace Game.Tests.GridStation;

public class GridStationRoadTests
{
    /// <summary>
    /// Counts direct children by their own active flag, so a hidden grid would not change the
    /// result.
    /// </summary>
    private static int ShownCells(GridCreator grid) => grid.Xform.Children.Count(c => c.Owner.ActiveSelf);

    [Fact]
    public void One_order_from_the_desk_to_the_belt_as_a_trainee_packs_it()
    {
        using var f = GridStationFixture.Load();
        // The joined errors become the failure message, so a broken set-up explains itself before
        // any later check fails.
        Assert.True(f.Errors.Count == 0, string.Join("\n", f.Errors));
        Assert.False(f.Station.boxPlacementSocket!.Owner.ActiveSelf);

        PackageOrderData order = f.TakeOrder(0);
        Assert.Equal(order, f.Desk.CurrentPackageOrder);
        Assert.True(f.Station.boxPlacementSocket.Owner.ActiveSelf);
        Assert.Equal("Small", f.Desk.boxSize!.Text);
        Assert.Equal("No", f.Desk.fragile!.Text);
        Assert.Equal("Yes", f.Desk.needsFilling!.Text);
        Assert.Equal("Mug", f.Desk.itemName!.Text);

        f.PlaceBox(0);
        Assert.Contains("Box is placed with value of: 0", f.Infos);
        Assert.Equal(f.Setup.Boxes[0], f.Box);
        Assert.True(f.Setup.Boxes[0].Owner.ActiveSelf);
        Assert.True(f.Station.itemPlacementSocket!.Owner.ActiveSelf);

        f.PlaceProduct(0);
        Assert.Equal(BoxPackingStatus.ItemAdded, f.Box!.Status);
        Assert.True(f.Station.fixedItems[0].ActiveSelf);

        // The small grid is 3 x 3 x 3; the mug stands in the middle column of the two lower layers.
        GridCreator grid = f.Setup.Grids[0];
        // Each lower layer has 9 - 1 = 8 free cells, so the first two balls show 8 and then 16.
        // The top layer is free of the mug and adds 9, which makes 25.
        f.DropFiller();
        Assert.Equal(8, ShownCells(grid));
        f.DropFiller();
        Assert.Equal(16, ShownCells(grid));
        Assert.DoesNotContain("Box Fillede!", f.Infos);
        f.DropFiller();
        Assert.Equal(25, ShownCells(grid));
        Assert.Equal(BoxPackingStatus.FillingAdded, f.Box.Status);
        Assert.Contains("Cell Count: 27", f.Infos);
        // 25 of 27 cells is 92.59 percent, and the 2 cells taken by the mug are the other 7.41.
        // The box therefore counts as filled without reaching 100.
        Assert.Contains("Fill Procentage: 92.59259", f.Infos);
        Assert.Contains("Not Filled Procentage: 7.4074073", f.Infos);

        // The fixture's Box reads the station's current box, which becomes null once taping is
        // done, so the later steps need their own reference.
        CardboardBox box = f.Box;
        f.CloseLids();
        Assert.All(box.lids, l => Assert.True(l.IsClosed));
        Assert.Contains("Box Closed!", f.Infos);
        Assert.Equal(BoxPackingStatus.Closed, box.Status);
        Assert.True(box.tapeConnectorPoints[0].Point1!.Owner.ActiveSelf);

        // The last strip ends the packing: the station lets go of the box, the parcel appears, the
        // grid is hidden, and the print button and belt socket become available.
        f.Tape(box);
        Assert.Null(f.Box);
        Assert.True(f.Parcel(0).Owner.ActiveSelf);
        Assert.True(f.Setup.PrintButton.Interactable);
        Assert.True(f.Setup.BeltSocket.Owner.ActiveSelf);
        Assert.False(grid.Owner.ActiveSelf);

        f.Floor.PressUi(f.Setup.PrintButton, f.Right);
        Assert.True(f.Setup.Label.Owner.ActiveSelf);
        Assert.False(f.Setup.PrintButton.Interactable);
        f.PutLabelOn(0);
        Assert.True(f.Setup.Label.Xform.Parent == f.Station.labelsOnClosedBoxes[0].Xform);
        // Five advances: every display but the last is done.
        Assert.Equal("GGGGGN", string.Concat(f.Desk.packingStatusDisplays.Select(d => d.Color == new Color(0f, 1f, 0f, 1f) ? "G" : "N")));

        f.Floor.Carry(f.Right, f.Parcel(0), f.Setup.BeltSocket.Xform.Position);
        Assert.Equal(new[] { 1 }, f.Desk.PackingScores);
        Assert.Equal(1, f.Setup.Assignment.PackagesShipped);
        Assert.Contains("Packages complete: 1", f.Infos);
        Assert.True(f.Desk.seeOrdersContent!.ActiveSelf);

        // The belt carries the parcel off and puts it back, hidden.
        f.Runner.Advance(7f);
        Assert.False(f.Parcel(0).Owner.ActiveSelf);
        Assert.Empty(f.Errors);
        // The open box dropped away and hid itself.
        Assert.False(box.Owner.ActiveSelf);
    }

    /// <summary>
    /// A matching parcel counts 1 and any other -1, so two matches out of three give 2 - 1 = 1 as
    /// the finale. The packing score is the matched share of ten: 2 / 3 of 10 is 6.67, which is cut
    /// to 6 and not rounded to 7.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "Finale Score: 3")]
    [InlineData(2, 6, "Finale Score: 1")]
    [InlineData(0, 0, "Finale Score: -3")]
    public void Three_shipments_score_the_share_of_matched_parcels_out_of_ten_and_advance_the_assignment_once(int matched, int score, string finale)
    {
        using var f = GridStationFixture.Load();
        // Only the difference in steps matters, so the start is noted here. The loop packs the
        // matches first: with matched = 2 the boxes are 1, 1 and 0. Each call also waits for the
        // belt, which is then clear for the next parcel.
        int stepBefore = f.Setup.Assignment.CurrentStepIndex;
        // The book's order: the medium box is right, the small one is not.
        for (int n = 0; n < 3; n++)
            f.PackOrder(1, n < matched ? 1 : 0, 1);
        List<string> infos = f.Infos;
        Assert.Equal(new[] { "Packages complete: 1", "Packages complete: 2", "Packages complete: 3" },
            infos.Where(i => i.StartsWith("Packages complete: ")));
        Assert.Contains("Packed All", infos);
        Assert.Contains(finale, infos);
        Assert.Equal(score, f.Setup.Assignment.PackingScore);
        Assert.Equal(stepBefore + 1, f.Setup.Assignment.CurrentStepIndex);
        Assert.True(f.Desk.noMoreOrderContent!.ActiveSelf);
        Assert.False(f.Desk.orderContent!.ActiveSelf);
        // The trainee reads the packing score the desk wrote, on its own scale.
        Assert.Contains(score + " of 10", f.Setup.Result.Text);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_box_of_the_same_size_placed_within_two_seconds_of_packing_stays_in_view_and_its_order_ships()
    {
        using var f = GridStationFixture.Load();
        // Skipping the wait for the belt is what brings the next box down soon enough after the
        // first packing.
        f.PackOrder(0, 0, 0, waitForBelt: false);
        CardboardBox small = f.Setup.Boxes[0];
        f.TakeOrder(0);
        f.PlaceBox(0);
        // Both orders use the same box object, so anything still pending from the first packing
        // could hit the box now in use.
        Assert.True(f.Box == small);
        Assert.Equal(GridStationScene.BoxSpot, small.Xform.Position);
        // Going just past two seconds gives the first packing's delayed hiding its chance to act.
        // The box must neither vanish nor move from its spot.
        f.Runner.Advance(2.1f);
        Assert.True(small.Owner.ActiveSelf);
        Assert.Equal(GridStationScene.BoxSpot, small.Xform.Position);
        // The belt has carried the first parcel off by the time this one is packed.
        f.Runner.Advance(5f);

        f.PlaceProduct(0);
        for (int layer = 0; layer < 3; layer++)
            f.DropFiller();
        f.CloseLids();
        f.Tape(small);
        f.Floor.PressUi(f.Setup.PrintButton, f.Right);
        f.PutLabelOn(0);
        f.Floor.Carry(f.Right, f.Parcel(0), f.Setup.BeltSocket.Xform.Position);
        Assert.Contains("Packages complete: 2", f.Infos);
        Assert.Equal(new[] { 1, 1 }, f.Desk.PackingScores);
    }

    /// <summary>
    /// Order 1 wants box 1 and item 1. One wrong part is enough for -1, so there is no half score.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, -1)]
    [InlineData(2, 1, -1)]
    public void A_shipment_scores_only_the_right_item_in_the_right_box(int boxSize, int itemId, int expected)
    {
        using var f = GridStationFixture.Load();
        f.TakeOrder(1);
        // Filler, lids, tape and label are all skipped, yet the shipment is still scored, so the
        // result here rests on box and item.
        f.Station.OnNewBoxPlaced(f.Setup.BoxItems[boxSize]);
        f.Station.OnItemPlacedInBox(f.Setup.Products[itemId]);
        f.Station.BoxShipped();
        Assert.Equal(new[] { expected }, f.Desk.PackingScores);
    }

    [Fact]
    public void A_shipment_without_an_order_records_nothing_but_still_counts()
    {
        using var f = GridStationFixture.Load();
        // Scoring needs an order to compare with, while the count of shipped packages goes up
        // regardless.
        f.Station.BoxShipped();
        Assert.Empty(f.Desk.PackingScores);
        Assert.Equal(1, f.Setup.Assignment.PackagesShipped);
    }

    [Fact]
    public void A_new_order_during_an_order_restarts_the_displays_and_the_station()
    {
        using var f = GridStationFixture.Load();
        f.TakeOrder(0);
        f.PlaceBox(0);
        Assert.True(f.Desk.packingStatusDisplays[1].Owner.ActiveSelf);

        // With a single order in the list, the next one must be the large, fragile one that the
        // last checks expect.
        f.Desk.packageOrderDatas = new List<PackageOrderData> { f.Setup.Orders[2] };
        f.Desk.SpawnNewOrder();
        Assert.False(f.Setup.Boxes[0].Owner.ActiveSelf);
        // The value -1 means that no box is placed; real box types start at 0.
        Assert.Equal(-1, f.Station.BoxTypePlaced);
        Assert.True(f.Desk.packingStatusDisplays[0].Owner.ActiveSelf);
        Assert.All(f.Desk.packingStatusDisplays.Skip(1), d => Assert.False(d.Owner.ActiveSelf));
        // Display 0 was green when the order was replaced, so green is now the normal colour.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), f.Desk.TextColor);
        Assert.Equal("Large", f.Desk.boxSize!.Text);
        Assert.Equal("Yes", f.Desk.fragile!.Text);
    }
}
