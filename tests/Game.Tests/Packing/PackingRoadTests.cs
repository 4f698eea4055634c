/*
 * Walks one box by hand from a chosen order to closed lids, checking which socket is shown and
 * what status the box has after the main actions. The steps build on one another: order, box,
 * product, fillers, then lids.
 */
using Engine.Maths;

namespace Game.Tests.Packing;

public class PackingRoadTests
{
    [Fact]
    public void A_trainee_places_the_box_the_product_and_the_fillers_by_hand_and_closes_the_lids()
    {
        using var f = PackingFixture.Load();
        f.Start();
        PackageOrderData mug = f.Order("Ceramic mug");
        f.Manager.OrderSelected(mug);
        Assert.True(f.S.BoxSocket.Owner.ActiveSelf);

        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);

        Assert.True(box == f.S.Boxes[0]);
        Assert.True(box.Owner.ActiveSelf);
        Assert.Equal(BoxPackingStatus.Placed, box.Status);
        Assert.False(f.S.BoxSocket.Owner.ActiveSelf);
        Assert.True(f.S.ItemSocket.Owner.ActiveSelf);

        PackingItem product = f.PlaceProduct(mug);

        Assert.Equal(BoxPackingStatus.ItemAdded, box.Status);
        // The socket must hold the very product that was carried, and its arrival is what leaves
        // the fill button and lids usable.
        Assert.True(f.S.ItemSocket.Selected == product.XRGrab);
        Assert.True(f.S.FillInteractable.Enabled);
        Assert.All(f.Lids(box), l => Assert.True(l.SimpleInteractable!.Enabled));

        f.PlaceFiller(box, HandFillType.AirCushion, 0);
        f.PlaceFiller(box, HandFillType.AirCushion, 1);
        Assert.Equal(2, box.GetFillerPlacedCountFor(HandFillType.AirCushion));

        foreach (BoxLid_V2 lid in f.Lids(box))
            f.TouchLid(lid);

        Assert.All(f.Lids(box), l => Assert.True(l.IsClosed));
        Assert.Equal(BoxPackingStatus.Closed, box.Status);
        // With the last lid shut, both end points of each tape strip are showing, ready for the
        // dispenser.
        Assert.All(f.Connectors(box), c => Assert.True(c.Point1!.Owner.ActiveSelf && c.Point2!.Owner.ActiveSelf));
        Assert.Contains("Box Closed!", f.Infos);
    }
}
