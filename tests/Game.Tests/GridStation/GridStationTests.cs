/*
 * Drives the grid packing station through placing a box, adding an item, filling by layers,
 * closing, taping and shipping. GridStationFixture loads a station for each test, and its optional
 * callback changes the setup before the station runs. The tests then act by keys, by hand or by
 * direct calls, and read back the box status, the layer index, the log and the active cells of the
 * grid. The order of calls matters: filling has no effect until a box is placed and its item is
 * in.
 */
using Engine.Animation;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;

namespace Game.Tests.GridStation;

public class GridStationTests
{
    /// <summary>
    /// A filled cell is an active child of the grid, so counting active children gives the amount
    /// of filling on show.
    /// </summary>
    private static int Shown(GridCreator grid) => grid.Xform.Children.Count(c => c.Owner.ActiveSelf);

    /// <summary>
    /// Splits the children into runs of perLayer cells and joins the active count of each run. It
    /// relies on the children being ordered layer by layer from the bottom: 48 children with
    /// perLayer 16 give three numbers, such as "12|16|16".
    /// </summary>
    private static string Layers(GridCreator grid, int perLayer) =>
        string.Join("|", grid.Xform.Children.Chunk(perLayer).Select(layer => layer.Count(c => c.Owner.ActiveSelf)));

    [Fact]
    public void A_second_station_removes_its_component_and_the_first_stays_registered()
    {
        PackingManagerGridBased second = null!;
        using var f = GridStationFixture.Load(s => second = Engine.Core.World.Current!.CreateObject("Second Station").AddComponent<PackingManagerGridBased>());
        Assert.True(second == null);
        Assert.True(PackingManagerGridBased.Instance == f.Station);
    }

    [Fact]
    public void Development_keys_do_nothing_before_the_station_is_started()
    {
        // The start object is switched off during setup, so the station never starts, and the keys
        // must then neither place a box nor log an error.
        using var f = GridStationFixture.Load(s => s.Root.Xform.Children.Single(c => c.Owner.Name == "Grid Station Start").Owner.SetActive(false));
        f.Tap(KeyCap.Q, KeyCap.One, KeyCap.F);
        Assert.Empty(f.Errors);
        Assert.Null(f.Box);
    }

    [Fact]
    public void Q_2_and_F_pack_the_medium_box_without_step_displays_and_each_layer_only_once()
    {
        using var f = GridStationFixture.Load();
        // No order is taken here. Q alone places the box at index 1, which moves the station on
        // from the box socket to the item socket.
        f.Tap(KeyCap.Q);
        Assert.Equal(f.Setup.Boxes[1], f.Box);
        Assert.False(f.Station.boxPlacementSocket!.Owner.ActiveSelf);
        Assert.True(f.Station.itemPlacementSocket!.Owner.ActiveSelf);
        Assert.DoesNotContain(f.Infos, i => i.StartsWith("Box is placed"));

        // Before the item is in, neither a key nor a dropped filler fills anything.
        f.Tap(KeyCap.F);
        f.DropFiller();
        Assert.Equal(0, Shown(f.Setup.Grids[1]));

        f.Tap(KeyCap.Two);
        Assert.False(f.Station.itemPlacementSocket.Owner.ActiveSelf);
        Assert.True(f.Station.fixedItems[1].ActiveSelf);
        Assert.Equal(BoxPackingStatus.ItemAdded, f.Box!.Status);

        // Three different triggers fill one layer apiece: the key, a dropped filler and the first
        // step of a timed fill. Together they complete the three layers, so the status changes.
        f.Tap(KeyCap.F);
        f.DropFiller();
        f.Station.StartFilling(PelletFillType.Cornstarch);
        Assert.Equal(BoxPackingStatus.FillingAdded, f.Box.Status);
        // The count is taken with the box full, then compared after more fill attempts and two
        // seconds, so a late timed call would show up as well.
        int shown = Shown(f.Setup.Grids[1]);
        f.Tap(KeyCap.F);
        f.DropFiller();
        f.Runner.Advance(2f);
        Assert.Equal(shown, Shown(f.Setup.Grids[1]));
        Assert.Single(f.Infos, "Box Fillede!");
        Assert.Single(f.Infos, "Cell Count: 48");
        // The book lies flat on the floor in the middle: the bottom layer keeps its four middle cells empty.
        Assert.Equal("12|16|16", Layers(f.Setup.Grids[1], 16));
        // Of the desk's advances only the last layer's came.
        Assert.Equal(1, f.Desk.CurrentPackingStatusIndex);
    }

    [Fact]
    public void The_timed_fill_fills_one_layer_a_second_until_stopped()
    {
        using var f = GridStationFixture.Load();
        f.TakeOrder(2);
        f.Station.OnNewBoxPlaced(f.Setup.BoxItems[2]);
        f.Station.OnItemPlacedInBox(f.Setup.Products[2]);
        Assert.True(f.Station.CanFill());

        // The press itself fills the first layer. The next one is then pending, which is why
        // CanFill turns false.
        f.Floor.Press(f.Left, f.Setup.FillButton.Xform.Position + new Vector3(0f, 0.04f, 0f));
        Assert.Equal(1, f.Station.CurrentYLayerIndex);
        Assert.False(f.Station.CanFill());
        // The extra 0.05 seconds puts the check just past the one-second interval, so frame
        // rounding can't decide the result.
        f.Runner.Advance(1.05f);
        Assert.Equal(2, f.Station.CurrentYLayerIndex);

        // Three seconds would be enough to fill the remaining layers, so an index still at 2
        // proves that the pending call was cancelled.
        f.Station.StopFilling();
        f.Runner.Advance(3f);
        Assert.Equal(2, f.Station.CurrentYLayerIndex);
        Assert.True(f.Station.CanFill());

        // Filling resumes from index 2: the third layer comes at once and the fourth a second
        // later, which completes the box.
        f.Station.StartFilling(PelletFillType.Styrofoam);
        f.Runner.Advance(1.05f);
        Assert.Equal(BoxPackingStatus.FillingAdded, f.Box!.Status);
        // The call after the last layer finds the box filled and ends the chain.
        Assert.True(f.Station.IsScheduled(nameof(PackingManagerGridBased.TriggerFill)));
        f.Runner.Advance(1.05f);
        Assert.False(f.Station.IsScheduled(nameof(PackingManagerGridBased.TriggerFill)));
        // The lamp stands in the middle column of the large box through three of its four layers.
        Assert.Equal("24|24|24|25", Layers(f.Setup.Grids[2], 25));
    }

    [Fact]
    public void A_second_press_of_the_fill_button_during_a_timed_fill_starts_no_second_chain()
    {
        using var f = GridStationFixture.Load();
        f.TakeOrder(2);
        f.PlaceBox(2);
        f.PlaceProduct(2);
        Vector3 button = f.Setup.FillButton.Xform.Position + new Vector3(0f, 0.04f, 0f);
        f.Floor.Press(f.Left, button);
        Assert.Equal(1, f.Station.CurrentYLayerIndex);
        f.Runner.Advance(0.5f);
        // The second press comes at 0.5 seconds. A chain of its own would fill a layer at 1.5
        // seconds, so the index is checked at about 1.05 (2), 1.55 (still 2) and 2.05 (3).
        f.Floor.Press(f.Left, button);
        Assert.Equal(1, f.Station.CurrentYLayerIndex);
        f.Runner.Advance(0.55f);
        Assert.Equal(2, f.Station.CurrentYLayerIndex);
        f.Runner.Advance(0.5f);
        Assert.Equal(2, f.Station.CurrentYLayerIndex);
        f.Runner.Advance(0.5f);
        Assert.Equal(3, f.Station.CurrentYLayerIndex);
    }

    [Fact]
    public void A_station_started_again_fills_one_layer_per_filler_dropped_in()
    {
        using var f = GridStationFixture.Load();
        // The fixture's station is already running, so this is a second start. If it hooked up the
        // filler handling twice, the first dropped filler would raise the index to 2 instead of 1.
        f.Station.StartPackagingManager();
        f.TakeOrder(1);
        f.PlaceBox(1);
        f.PlaceProduct(1);
        f.DropFiller();
        Assert.Equal(1, f.Station.CurrentYLayerIndex);
        f.DropFiller();
        Assert.Equal(2, f.Station.CurrentYLayerIndex);
    }

    [Fact]
    public void Reverse_fill_shows_exactly_the_cells_the_item_occupies()
    {
        using var f = GridStationFixture.Load(s => s.Station.reverseFill = true);
        f.Station.OnNewBoxPlaced(1);
        f.Station.OnItemPlacedInBox(1);
        // One key press per layer. The result "4|0|0" is the complement of the "12|16|16" that a
        // normal fill leaves around the same book.
        for (int i = 0; i < 3; i++)
            f.Tap(KeyCap.F);
        Assert.Equal("4|0|0", Layers(f.Setup.Grids[1], 16));
        // The query takes half extents, hence the scale times 0.5, and every cell left active must
        // overlap something on the item layer.
        foreach (var cell in f.Setup.Grids[1].Xform.Children.Where(c => c.Owner.ActiveSelf))
            Assert.True(PhysicsQuery.AnyInBox(cell.Position, cell.LocalScale * 0.5f, Quaternion.Identity, f.Station.itemLayer));
    }

    [Fact]
    public void A_box_placed_twice_without_a_reset_gathers_its_cells_twice_with_the_same_shares()
    {
        using var f = GridStationFixture.Load();
        f.TakeOrder(0);
        // Placing the box twice gathers its 27 cells twice, giving 54. The shown cells are doubled
        // too, so 50 of 54 equals 25 of 27, and the percentage stays at 92.59259.
        f.Station.OnNewBoxPlaced(f.Setup.BoxItems[0]);
        f.Station.OnNewBoxPlaced(f.Setup.BoxItems[0]);
        f.Station.OnItemPlacedInBox(f.Setup.Products[0]);
        for (int i = 0; i < 3; i++)
            f.Tap(KeyCap.F);
        Assert.Contains("Cell Count: 54", f.Infos);
        // 50 of the 54 gathered cells are shown.
        Assert.Contains("Fill Procentage: 92.59259", f.Infos);
    }

    [Fact]
    public void The_packed_box_keeps_both_types_so_the_shipment_reports_it()
    {
        using var f = GridStationFixture.Load();
        f.TakeOrder(1);
        f.Station.OnNewBoxPlaced(f.Setup.BoxItems[1]);
        f.Station.OnItemPlacedInBox(f.Setup.Products[1]);
        for (int i = 0; i < 3; i++)
            f.Tap(KeyCap.F);
        // The box is kept in a local because taping resets the station, after which the fixture no
        // longer gives a current box.
        CardboardBox box = f.Box!;
        foreach (BoxLid lid in box.lids)
            lid.ToggleLid();
        f.Tape(box);
        Assert.True(f.Parcel(1).Owner.ActiveSelf);
        Assert.False(f.Station.fixedItems[1].ActiveSelf);
        f.Station.BoxShipped();
        // The list must hold exactly one entry with the value 1, so both a missing report and a
        // duplicate one fail here.
        Assert.Equal(new[] { 1 }, f.Desk.PackingScores);
    }

    [Fact]
    public void A_box_closed_and_taped_by_the_lid_keys_without_an_item_still_becomes_its_parcel()
    {
        // Lids are switched on for the medium box during setup, so that keys 6 to 9 can close it.
        // No item or filling is added, yet the box must still reach Closed.
        using var f = GridStationFixture.Load(s => s.Boxes[1].useLids = true);
        f.Tap(KeyCap.Q);
        f.Tap(KeyCap.Six, KeyCap.Seven, KeyCap.Eight, KeyCap.Nine);
        Assert.Equal(BoxPackingStatus.Closed, f.Box!.Status);
        f.Tape(f.Box);
        Assert.Empty(f.Errors);
        Assert.True(f.Parcel(1).Owner.ActiveSelf);
        Assert.True(f.Setup.BeltSocket.Owner.ActiveSelf);
    }
}
