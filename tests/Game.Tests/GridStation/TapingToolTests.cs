using Engine.Maths;

namespace Game.Tests.GridStation;

/// <summary>The grid station's taping tool in the trainee's hand, on a closed box.</summary>
public class TapingToolTests
{
    private static (GridStationFixture F, CardboardBox Box) ClosedBox()
    {
        var f = GridStationFixture.Load();
        f.TakeOrder(0);
        f.PlaceBox(0);
        f.PlaceProduct(0);
        for (int layer = 0; layer < 3; layer++)
            f.DropFiller();
        CardboardBox box = f.Box!;
        f.CloseLids();
        Assert.Equal(BoxPackingStatus.Closed, box.Status);
        return (f, box);
    }

    [Fact]
    public void A_strip_tapes_only_when_the_trigger_is_held_from_one_point_to_its_partner()
    {
        var (f, box) = ClosedBox();
        using var _ = f;
        CardboardTapeDispenser tool = f.Setup.TapeTool;
        TapePointConnector strip = box.tapeConnectorPoints[0];
        Vector3 p1 = strip.Point1!.Position, p2 = strip.Point2!.Position;
        f.Floor.Grab(f.Right, tool);

        // Away from every point the trigger starts nothing.
        f.BringNose(p1 + new Vector3(0.25f, 0f, 0f));
        f.Floor.Trigger(f.Right, true);
        Assert.False(tool.IsDrawingStrip);
        f.Floor.Trigger(f.Right, false);

        // Let go on the start point itself, or in empty space: the strip disappears and the pair stays open.
        foreach (Vector3 end in new[] { p1, (p1 + p2) * 0.5f + new Vector3(0f, 0.2f, 0f) })
        {
            f.BringNose(p1);
            f.Floor.Trigger(f.Right, true);
            Assert.True(tool.IsDrawingStrip);
            Assert.True(tool.lineRenderer!.Enabled);
            Assert.True(tool.WorkEnd == strip.Point2, "the partner point of the strip's start");
            f.BringNose(end);
            Assert.Equal(tool.tapeDetector!.Position, tool.lineRenderer.GetPoint(1));
            f.Floor.Trigger(f.Right, false);
            Assert.False(tool.IsDrawingStrip);
            Assert.False(tool.lineRenderer.Enabled);
            Assert.False(strip.HaveBeenCompleted);
        }
        Assert.Equal(0, tool.WrongEnds);
        Assert.Empty(f.Errors);

        // From the partner point back to the first: taped, and the box, with its one strip, is packed and reset.
        f.BringNose(p2);
        f.Floor.Trigger(f.Right, true);
        f.BringNose(p1);
        f.Floor.Trigger(f.Right, false);
        Assert.Null(f.Box);
        Assert.Equal(BoxPackingStatus.None, box.Status);
        Assert.True(f.Parcel(0).Owner.ActiveSelf);
        Assert.True(f.Setup.PrintButton.Interactable);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void With_no_box_at_the_station_the_trigger_draws_nothing()
    {
        using var f = GridStationFixture.Load();
        CardboardTapeDispenser tool = f.Setup.TapeTool;
        f.Floor.Grab(f.Right, tool);
        f.BringNose(f.Setup.Boxes[0].tapeConnectorPoints[0].Point1!.Position);
        f.Floor.Trigger(f.Right, true);
        Assert.False(tool.IsDrawingStrip);
        f.Floor.Trigger(f.Right, false);
        Assert.Empty(f.Errors);
    }
}
