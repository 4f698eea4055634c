using Content.Authoring;
using Engine.Maths;
using Content.Assignments;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Game.Tests.Packing.Station;

public class OneOrderTests
{
    [Fact]
    public void A_trainee_packs_one_order_from_the_main_board_to_the_final_score()
    {
        using var f = PackingStationDriver.LoadAssignment(packagesRequired: 1);

        // Assignment 1 from the main board; walking into its area makes step 1.
        f.PressUi(f.Assignments.StartButtons[0].button!);
        Assert.True(f.Assignments.Manager.CurrentAssignment == f.Assignment);
        Assert.Contains("Reset box", f.Infos);
        Assert.Equal(f.Station.Orders.Count, f.Station.OrderBoard.OrderButtons.Count);
        Assert.False(f.Assignment.SubmitAnswerButton!.ActiveSelf);
        f.WalkInto(f.Assignments.StartAreas[0]);
        Assert.Equal(1, f.Assignment.CurrentStepIndex);

        // The mug: small box, fragile, filled with two air cushions and cornstarch.
        UI_OrderButton_V2 mugButton = f.OrderButton("Ceramic mug");
        Assert.Matches(@"^#\d{5}$", mugButton.orderNumberDisplay!.Text);
        f.PressUi(mugButton._button!);
        Assert.True(f.Station.OrderBoard.CurrentActiveOrder == mugButton);
        Assert.False(mugButton.IsInteractable);
        Assert.Equal("Ceramic mug", f.Station.OrderBoard.itemName!.Text);
        Assert.Equal("Small", f.Station.OrderBoard.boxSize!.Text);
        Assert.Equal("Yes", f.Station.OrderBoard.fragile!.Text);
        Assert.Equal("Yes", f.Station.OrderBoard.needsFilling!.Text);
        Assert.True(f.Station.BoxSocket.Owner.ActiveSelf);
    
        // The box item of the small size in the box socket opens the small box.
        f.Take(f.Right, f.Station.BoxSpawners[(int)BoxSize.Small]);
        f.PutDown(f.Right, f.Station.BoxSocket.Xform.Position);
        PackingBox_V2 box = f.Manager.CurrentPackingBox!;
        Assert.True(box == f.Station.Boxes[0]);
        Assert.Contains("Box is placed with value of: 0", f.Infos);

        // The mug, wrapped by touching it with a sheet, goes into the item socket.
        PackageOrderData mug = f.Station.Orders.Single(o => o.ItemName == "Ceramic mug");
        var product = (PackingItem)f.Take(f.Right, f.Station.ProductSpawners[f.Station.Orders.IndexOf(mug)]);
        f.Take(f.Left, f.Station.WrapSpawner);
        f.Floor.MoveHandTo(f.Left, product.Xform.Position);
        f.Step(3);
        Assert.True(product.IsBubbleWrapped);
        // The sheet left the hand; the trainee opens it again.
        f.Floor.Release(f.Left);
        f.Park(f.Left);
        f.PutDown(f.Right, f.Station.ItemSocket.Xform.Position + new Vector3(0f, 0.06f, 0f));
        Assert.Contains("Item is placed with value of: " + mug.ItemId, f.Infos);
        Assert.Equal(BoxPackingStatus.ItemAdded, box.Status);

        // Two air cushions in their sockets.
        for (int i = 0; i < 2; i++)
        {
            f.Take(f.Left, f.Station.FillerSpawners[0]);
            f.PutDown(f.Left, f.FillerSockets(box, HandFillType.AirCushion)[i].Xform.Position);
        }
        Assert.Equal(2, box.GetFillerPlacedCountFor(HandFillType.AirCushion));

        // Cornstarch chosen: its information shows on the fixed panel; one press of fill adds one layer after 1 s.
        f.Touch(f.Station.PelletButtons[1]);
        WorldAnchoredInfographicUI panel = AuthoredFields.Get<WorldAnchoredInfographicUI>(f.Station.Tube, FillingTube_V2.Authored._infographic);
        Assert.True(panel.TryGetItemInfo(out ItemInfoSO? shown));
        Assert.Same(Content.Packing.Data.PackingAssets.Info("Cornstarch"), shown);
        Assert.Equal(PelletFillType.Cornstarch, f.Station.Tube.CurrentFillType);
        f.Touch(f.Station.FillButton);
        Assert.Contains("Start filling", f.Infos);
        Assert.False(f.Station.FillInteractable.Enabled);
        f.Runner.Advance(1.1f);
        Assert.Contains("Stop filling", f.Infos);
        Assert.True(f.Station.FillInteractable.Enabled);

        foreach (BoxLid_V2 lid in f.Lids(box))
            f.TouchLid(lid);
        Assert.Equal(BoxPackingStatus.Closed, box.Status);

        // The paper roll docks in the dispenser; two strips seal the box.
        TapeDispenser dispenser = f.Station.Tape.Dispenser;
        f.Grab(f.Left, f.Station.Tape.Rolls[0]);
        f.Bring(f.Left, f.Station.Tape.Rolls[0].Xform, f.Station.Tape.Slot.Position);
        Assert.Equal(0, dispenser.CurrentAppliedTapeValue);
        f.Floor.Release(f.Left);
        f.Park(f.Left);
        f.Grab(f.Right, dispenser);
        foreach (TapePointConnector strip in f.Connectors(box))
        {
            f.Bring(f.Right, f.Station.Tape.Nose, strip.Point1!.Position);
            f.Trigger(f.Right, true);
            Assert.True(dispenser.IsDrawingStrip);
            f.Bring(f.Right, f.Station.Tape.Nose, strip.Point2!.Position);
            f.Trigger(f.Right, false);
            Assert.True(strip.HaveBeenCompleted);
        }
        Assert.Equal(BoxPackingStatus.Taped, box.Status);
        Assert.Contains("All tape connected!", f.Infos);
        f.Park(f.Right);
        f.Floor.Release(f.Right);

        // The label is printed, drops from the printer and goes on the box: the box is scored and swapped for its parcel.
        Assert.True(f.Station.OrderBoardParts.PrintButton.Interactable);
        f.PressUi(f.Station.OrderBoardParts.PrintButton);
        Assert.True(f.Station.OrderBoardParts.Label.Owner.ActiveSelf);
        Assert.False(f.Station.OrderBoardParts.PrintButton.Interactable);
        f.Step(30);
        f.Grab(f.Right, f.Station.OrderBoardParts.Label);
        f.PutDown(f.Right, f.LabelSocket(box).Xform.Position);
        Assert.Contains("Score for Ceramic mug - Packing: 1.00, ECO: 1.00", f.Infos);
        Assert.Contains("Boxed packed!", f.Infos);
        ItemPickUp parcel = f.Station.Parcels[0].Box!;
        Assert.True(parcel.Owner.ActiveSelf);
        Assert.True(f.Station.Parcels[0].TapeTypes[0].ActiveSelf);
        Assert.False(f.Station.Parcels[0].TapeTypes[1].ActiveSelf);

        // The parcel on the belt ships the order; it is carried away after 1 s and is gone 6 s after placement.
        f.Grab(f.Right, parcel);
        f.PutDown(f.Right, f.Station.BeltSocket.Xform.Position);
        Assert.Contains("Box added to belt!", f.Infos);
        Assert.True(mugButton.IsCompleted);
        Assert.Equal(1, f.Assignment.PackagesShipped);
        Assert.Equal(10, f.Assignment.PackingScore);
        Assert.Equal(10, f.Assignment.EcoScore);
        Assert.Equal(2, f.Assignment.CurrentStepIndex);
        Assert.True(f.Assignment.SubmitAnswerButton!.ActiveSelf);
        Assert.Equal("Parcels shipped: 1 of 1", f.Board.Progress.Text);
        f.Park(f.Right);
        f.Runner.Advance(6.5f);
        Assert.False(parcel.Owner.ActiveSelf);

        // Submit: a perfect result, written for the process; the end button returns to the main board.
        f.PressUi(f.Board.Submit);
        Assert.Equal(10, f.Assignment.FinalAssignmentScore);
        Assert.Equal(10f, AssignmentManager.Assignment1Score);
        Assert.StartsWith("Perfect!", f.Board.Message.Text);
        Assert.Equal("Packing score: 10 / 10\nEco score: 10 / 10\nFinal score: 10 / 10", f.Board.Scores.Text);
        Assert.True(f.Assignments.Boards[0].ResultsWindow!.ActiveSelf);
        Assert.True(f.Board.End.Owner.ActiveSelf);
        Assert.False(f.Board.Retry.Owner.ActiveSelf);
        f.PressUi(f.Board.End);
        Assert.True(f.Assignments.Manager.CurrentAssignment == null);
        Assert.True(f.Assignments.MainBoard.AssignmentSelectionWindow!.ActiveSelf);
        Assert.Empty(f.Runner.Log!.Errors);

        // The station's log tells the same road, in order.
        string[] road =
        {
            "Reset box", "Box Socket active", "Box is placed with value of: 0", "Box Filled!", "Item is placed with value of: " + mug.ItemId,
            "Start filling", "List count: 2", "Stop filling", "Box Closed!", "Box closed", "All tape connected!", "Cell Count: 27",
            "Score for Ceramic mug - Packing: 1.00, ECO: 1.00", "Reset Lid", "Boxed packed!", "Box added to belt!", "Reset box",
        };
        int at = 0;
        foreach (string line in f.Infos)
        {
            if (at < road.Length && line == road[at])
                at++;
        }
        Assert.True(at == road.Length, "missing from the log in order: " + (at < road.Length ? road[at] : ""));
    }

    [Fact]
    public void Starting_the_assignment_after_the_tape_dispenser_was_put_in_the_item_socket_logs_no_error()
    {
        using var f = PackingStationDriver.LoadAssignment();
        TapeDispenser dispenser = f.Station.Tape.Dispenser;
        f.Grab(f.Right, dispenser);
        f.PutDown(f.Right, f.Station.ItemSocket.Xform.Position + new Vector3(0f, 0.06f, 0f));
        // The socket takes products only.
        Assert.False(dispenser.XRGrab!.IsSelected, "the socket took the dispenser");
        f.Park(f.Right);

        f.StartAssignment();

        Assert.Empty(f.Runner.Log!.Errors);
        Assert.Equal(1, f.Assignment.CurrentStepIndex);
        Assert.False(f.Station.ItemSocket.Owner.ActiveSelf);
        Assert.False(dispenser.XRGrab.IsSelected);
        Assert.False(f.Station.FillInteractable.Enabled);
    }
}
