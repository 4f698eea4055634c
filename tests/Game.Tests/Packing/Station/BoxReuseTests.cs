using Engine.Maths;

namespace Game.Tests.Packing.Station;

/// <summary>A box packed or put away and placed again at once, before its hide came due.</summary>
public class BoxReuseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_placed_again_within_two_seconds_stays_in_view_at_its_place_and_its_order_can_be_finished(bool afterRetry)
    {
        using var f = PackingStationDriver.LoadAssignment(packagesRequired: afterRetry ? 1 : 3);
        f.StartAssignment();
        f.SelectOrder("Ceramic mug");
        PackingBox_V2 small = f.PlaceBox(BoxSize.Small);
        Vector3 place = small.Xform.Position;
        f.PlaceProduct("Ceramic mug", wrap: false);
        f.CloseLids(small);
        f.DockRoll(0);
        f.Tape(small);
        f.PrintAndLabel(small);
        f.Ship(BoxSize.Small);
        if (afterRetry)
        {
            // A second box is begun, the run submitted and retried: the retry puts the open box away.
            f.SelectOrder("Paperback book");
            f.PlaceBox(BoxSize.Small);
            f.PressUi(f.Board.Submit);
            f.PressUi(f.Board.Retry);
            f.WalkInto(f.Assignments.StartAreas[0]);
        }

        f.SelectOrder("Cotton T-shirt");
        Assert.True(f.PlaceBox(BoxSize.Small) == small);
        Assert.True(small.Owner.ActiveSelf);
        Assert.Equal(place, small.Xform.Position);
        f.Runner.Advance(2.1f);
        Assert.True(small.Owner.ActiveSelf);
        Assert.Equal(place, small.Xform.Position);
        // The belt has carried the first parcel off by the time this one is packed.
        f.Runner.Advance(5f);

        f.PlaceProduct("Cotton T-shirt", wrap: false);
        f.CloseLids(small);
        f.Tape(small);
        f.PrintAndLabel(small);
        Assert.Contains("Score for Cotton T-shirt - Packing: 1.00, ECO: 1.00", f.Infos);
        f.Ship(BoxSize.Small);
        Assert.Equal(afterRetry ? 1 : 2, f.Assignment.PackagesShipped);
        Assert.Empty(f.Runner.Log!.Errors);
    }
}
