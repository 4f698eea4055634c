/*
 * Plays packing orders through PackingStationDriver and checks the conveyor belt, the order
 * board's buttons and the printed label. The tests load the assignment with three required
 * packages, so the one or two shipments made here stay below the total. PackBook brings an order
 * to the point where its parcel can be shipped, and the test then calls Ship itself. Time on the
 * belt passes only as the runner is stepped or advanced.
 */
using Content.Assignments;
using Content.Authoring;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Tests.Packing.Board;

public class BeltAndBoardTests
{
    /// <summary>
    /// Packs any order that fits a small box and needs neither wrap nor filler, not just the book.
    /// The steps follow the trainee's order: lids before tape, tape before label. DockRoll swaps
    /// the roll if another tape type is docked.
    /// </summary>
    private static PackingBox_V2 PackBook(PackingStationDriver f, int tape, string item = "Paperback book")
    {
        f.SelectOrder(item);
        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);
        f.PlaceProduct(item, wrap: false);
        f.CloseLids(box);
        f.DockRoll(tape);
        f.Tape(box);
        f.PrintAndLabel(box);
        return box;
    }

    /// <summary>
    /// Counted from the end of Ship, the checks fall at 0.8 s (still waiting), 3.5 s (under way),
    /// 5.9 s (at the end) and 6.1 s (hidden), around a wait of 1 s and a ride of 5 s.
    /// </summary>
    [Fact]
    public void The_belt_ships_at_once_moves_the_parcel_after_1_s_over_5_s_to_its_end_then_hides_it_at_its_reset_pose()
    {
        using var f = PackingStationDriver.LoadAssignment(packagesRequired: 3);
        f.StartAssignment();
        PackBook(f, tape: 0);
        ItemPickUp parcel = f.Station.Parcels[0].Box!;
        // Read before Ship carries the parcel away, as this is the pose it must return to.
        Vector3 resetPose = parcel.Xform.Position;
        Xform end = AuthoredFields.Get<Xform>(f.Station.Belt, ConveyorBelt.Authored.endPoint);

        f.Ship(BoxSize.Small);
        // The shipment counts and the order closes on placement, before the belt has moved
        // anything.
        Assert.Contains("Box added to belt!", f.Infos);
        Assert.Equal(1, f.Assignment.PackagesShipped);
        Assert.Null(f.Manager.CurrentOrder);
        Vector3 placed = parcel.Xform.Position;
        f.Runner.Advance(0.8f);
        Assert.Equal(placed, parcel.Xform.Position);
        f.Runner.Advance(2.7f);
        Assert.True((parcel.Xform.Position - placed).Length > 0.1f);
        Assert.True(f.Station.Belt.Owner.GetComponent<Engine.Audio.SoundEmitter>()!.IsPlaying);
        f.Runner.Advance(2.4f);
        // Only X and Z reach the end point; the parcel keeps the height at which it was placed.
        Assert.Equal(end.Position.X, parcel.Xform.Position.X, 3);
        Assert.Equal(end.Position.Z, parcel.Xform.Position.Z, 3);
        Assert.Equal(placed.Y, parcel.Xform.Position.Y, 3);
        Assert.True(parcel.Owner.ActiveSelf);
        f.Runner.Advance(0.2f);
        Assert.False(parcel.Owner.ActiveSelf);
        Assert.Equal(resetPose, parcel.Xform.Position);
        Assert.False(f.Station.Belt.Owner.GetComponent<Engine.Audio.SoundEmitter>()!.IsPlaying);

        // The same parcel serves the next small order, sealed in plastic: it shows that tape only, and its second
        // trip is like its first.
        PackBook(f, tape: 1, item: "Cotton T-shirt");
        Assert.True(parcel.Owner.ActiveSelf);
        Assert.Equal(resetPose, parcel.Xform.Position);
        Assert.False(f.Station.Parcels[0].TapeTypes[0].ActiveSelf);
        Assert.True(f.Station.Parcels[0].TapeTypes[1].ActiveSelf);
        Assert.True(parcel.Owner.GetComponent<PhysicsBody>()!.Kinematic);
        f.Ship(BoxSize.Small);
        Assert.Equal(2, f.Assignment.PackagesShipped);
        Assert.Empty(f.Runner.Log!.Errors);
    }

    [Fact]
    public void Selecting_an_order_locks_only_its_own_button_and_a_completed_order_can_be_picked_again()
    {
        using var f = PackingStationDriver.LoadAssignment(packagesRequired: 3);
        f.StartAssignment();
        Assert.False(f.Station.OrderBoardParts.PrintButton.Interactable);
        Assert.False(f.Station.OrderBoardParts.Label.Owner.ActiveSelf);
        UI_OrderButton_V2 book = f.OrderButton("Paperback book");
        f.SelectOrder("Paperback book");
        // The book's button must be the one that is locked, and the others must all be free.
        Assert.All(f.Station.OrderBoard.OrderButtons, b => Assert.Equal(b != book, b.IsInteractable));
        Assert.Equal("No", f.Station.OrderBoard.fragile!.Text);
        Assert.Equal("No", f.Station.OrderBoard.needsFilling!.Text);
        Assert.True(f.Station.OrderBoard.orderContent!.ActiveSelf);

        // PackBook presses the book's button once more while it is locked; the order stays
        // selected and can be packed and shipped.
        PackBook(f, tape: 0);
        f.Ship(BoxSize.Small);
        Assert.True(book.IsCompleted);
        Assert.False(f.Station.OrderBoard.orderContent!.ActiveSelf);
        Assert.True(f.Station.OrderBoard.CurrentActiveOrder == null);

        // The vase is fragile: "Yes" for both; picking it frees the book's button again, whose mark stays.
        f.SelectOrder("Glass vase");
        Assert.Equal("Yes", f.Station.OrderBoard.fragile!.Text);
        Assert.Equal("Large", f.Station.OrderBoard.boxSize!.Text);
        Assert.True(book.IsInteractable);
        Assert.True(book.IsCompleted);
    }

    /// <summary>
    /// Walks through the packing steps itself, because PackBook would also stick the label on the
    /// box, and here it has to lie loose.
    /// </summary>
    [Fact]
    public void Printing_once_locks_the_print_button_and_a_new_selection_puts_a_printed_label_back()
    {
        using var f = PackingStationDriver.LoadAssignment(packagesRequired: 3);
        f.StartAssignment();
        f.SelectOrder("Paperback book");
        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);
        f.PlaceProduct("Paperback book", wrap: false);
        f.CloseLids(box);
        f.DockRoll(0);
        f.Tape(box);
        ItemPickUp label = f.Station.OrderBoardParts.Label;
        // The label is still hidden in the printer, so this is the place it has to come back to.
        Vector3 waiting = label.Xform.Position;

        f.PressUi(f.Station.OrderBoardParts.PrintButton);
        Assert.True(label.Owner.ActiveSelf);
        Assert.False(f.Station.OrderBoardParts.PrintButton.Interactable);
        f.Step(40);
        // It drops out of its tray onto the printer's top.
        Assert.True(label.Xform.Position.Y < waiting.Y - 0.01f);
        // The button is locked by now, so this press must leave the printed label as it is.
        f.PressUi(f.Station.OrderBoardParts.PrintButton);
        Assert.True(label.Owner.ActiveSelf);

        // Another order picked while the label lies printed: it goes back to the printer, hidden and frozen.
        f.SelectOrder("Cotton T-shirt");
        Assert.False(label.Owner.ActiveSelf);
        Assert.Equal(waiting, label.Xform.Position);
        // Kinematic keeps the label from falling out of its tray before the next print.
        Assert.True(label.Owner.GetComponent<PhysicsBody>()!.Kinematic);
    }
}
