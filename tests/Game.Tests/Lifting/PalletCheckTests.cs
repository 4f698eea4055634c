/*
 * Checks what pushing the ship button measures and logs in the lifting assignment. Each test loads
 * its own LiftingRun, starts it and walks in; all but one then pass the quiz, which Ready does for
 * the usual case. Boxes or plain blocks are put on the pallet, the button is pushed, and the lines
 * in run.Infos are compared as text. That log keeps growing through a run, so tests that push
 * twice find both measurements in it, in order.
 */
using Content.Registration;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Tests.Lifting;

/// <summary>The measurement of the load when the trainee asks for the shipment; its results go to the log.</summary>
public class PalletCheckTests
{
    /// <summary>The run after the quiz, ready for boxes on the pallet.</summary>
    private static LiftingRun Ready()
    {
        LiftingRun run = LiftingRun.Load();
        run.StartAndWalkIn();
        run.PassQuiz();
        return run;
    }

    // A small block on the boxes' layer in the middle of each named cell.
    private static void Occupy(LiftingRun run, IEnumerable<int> cells)
    {
        // GridParent's children are the cells, so the numbers in cells are child indices and must
        // stay below the child count.
        Xform grid = run.Assignment.GridReference.GridParent!;
        foreach (int c in cells)
        {
            // A block gets only a layer and a volume, no ItemPickUp, so it can fill a cell without
            // being one of the station's boxes.
            SceneObject block = run.Runner.World.CreateObject("Block " + c);
            block.Layer = GameLayers.BoxItem;
            block.Xform.Position = grid.Children[c].Position;
            block.AddComponent<BoxVolume>(b => b.Size = new Vector3(0.1f, 0.1f, 0.1f));
        }
        run.Step();
    }

    /// <summary>
    /// The grid has eight cells, so one cell is worth 12.5 percent: three filled give 37.5 and
    /// leave five empty at 62.5. The double equals sign is literal log text between count and
    /// share.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 3, 5 }, "Filled Space: 3 == 37.5", "Empty Space: 5 == 62.5")]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, "Filled Space: 8 == 100", "Empty Space: 0 == 0")]
    [InlineData(new int[0], "Filled Space: 0 == 0", "Empty Space: 8 == 100")]
    public void Occupied_cells_are_counted_with_their_shares(int[] cells, string filled, string empty)
    {
        using LiftingRun run = Ready();
        Occupy(run, cells);
        run.PushShipButton();
        Assert.Contains(filled, run.Infos);
        Assert.Contains(empty, run.Infos);
        // The check leaves the cell objects switched off, whether they were filled or not.
        Assert.All(run.Assignment.GridReference.GridParent!.Children, c => Assert.False(c.Owner.ActiveSelf));
    }

    /// <summary>
    /// Cell positions are read in world space, so the same targets follow the pallet when it is
    /// turned.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Three_boxes_carried_into_three_bottom_cells_fill_those_three_also_on_a_turned_pallet(bool turned)
    {
        using LiftingRun run = LiftingRun.Load(turned);
        run.StartAndWalkIn();
        run.PassQuiz();
        IReadOnlyList<Xform> cells = run.Assignment.GridReference.GridParent!.Children;
        // Large, medium and small box into bottom cells 0, 1 and 2, each standing on the deck.
        int[] cellOf = { 2, 1, 0 };
        // The index is the box size, so box 2 goes to cell 0 and box 0 to cell 2. X and Z come
        // from the cell, but the height is the deck plus half the box's own height, with 0.02 of
        // clearance.
        for (int size = 2; size >= 0; size--)
        {
            ItemPickUp box = run.Station.Boxes[size];
            float half = box.Owner.GetComponent<BoxVolume>()!.Size.Y * 0.5f;
            Vector3 cell = cells[cellOf[size]].Position;
            run.CarryTo(box, new Vector3(cell.X, run.Station.PalletPoint.Position.Y + half + 0.02f, cell.Z));
        }
        run.PushShipButton();
        Assert.Contains("Filled Space: 3 == 37.5", run.Infos);
        Assert.Contains("Empty Space: 5 == 62.5", run.Infos);
    }

    /// <summary>
    /// With no cells a plain share would be 0 divided by 0, which is not a number; both shares must
    /// read 0, so here they do not add up to 100.
    /// </summary>
    [Fact]
    public void A_grid_without_cells_gives_zero_counts_and_zero_shares()
    {
        using LiftingRun run = Ready();
        run.Assignment.GridReference.GridParent = run.Runner.World.CreateObject("Empty Grid").Xform;
        run.PushShipButton();
        Assert.Contains("Filled Space: 0 == 0", run.Infos);
        Assert.Contains("Empty Space: 0 == 0", run.Infos);
    }

    /// <summary>
    /// The exact fill of the stacked boxes is not fixed here, only that it is not zero and comes
    /// out the same the second time, although the first check switched the cells off.
    /// </summary>
    [Fact]
    public void Carried_boxes_are_counted_by_size_and_a_second_shipment_tests_the_cells_again()
    {
        using LiftingRun run = Ready();
        run.StackAll();
        run.PushShipButton();
        Assert.Contains("Small boxes placed: 1", run.Infos);
        Assert.Contains("Medium boxes placed: 1", run.Infos);
        Assert.Contains("Large boxes placed: 1", run.Infos);
        string firstFill = run.Infos.Single(i => i.StartsWith("Filled Space: ", StringComparison.Ordinal));
        Assert.NotEqual("Filled Space: 0 == 0", firstFill);
        Assert.All(run.Station.Boxes, b => Assert.Same(run.Station.PalletPoint, b.Xform.Parent));
        Assert.All(run.Station.Boxes, b => Assert.Equal(GameLayers.BoxItem, b.Owner.Layer));
        // Waits until the first shipment is over, so that the boxes can be stacked again.
        run.Advance(18.2f);

        run.StackAll();
        run.PushShipButton();
        List<string> fills = run.Infos.Where(i => i.StartsWith("Filled Space: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, fills.Count);
        Assert.Equal(firstFill, fills[1]);
    }

    /// <summary>
    /// The logged half extents are half the scaled size and ignore the quarter turn, which would
    /// otherwise swap 1.20 and 0.80.
    /// </summary>
    [Fact]
    public void A_rotated_scaled_zone_is_measured_as_an_axis_aligned_box_of_its_scaled_size()
    {
        using LiftingRun run = Ready();
        BoxVolume zone = run.Station.PalletZone;
        zone.Xform.LocalScale = new Vector3(2f, 2f, 2f);
        zone.Xform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        // Taken after scaling and turning, because both move the centre when the zone has an
        // offset.
        Vector3 centre = zone.Xform.TransformPoint(zone.Offset);
        // Inside the unturned box (half width 1.2 along x) but outside the turned one (half depth 0.8).
        ItemPickUp small = run.Station.Boxes[0];
        small.Xform.Position = centre + new Vector3(1.0f, 0f, 0f);
        run.Step(2);
        run.PushShipButton();
        Assert.Contains("halfExtents: (1.20, 0.90, 0.80)", run.Infos);
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, "WorldCenter: ({0:F2}, {1:F2}, {2:F2})", centre.X, centre.Y, centre.Z), run.Infos);
        Assert.Contains("Small boxes placed: 1", run.Infos);
        Assert.Same(run.Station.PalletPoint, small.Xform.Parent);
    }

    /// <summary>
    /// The value 3 matches none of the three counted sizes, yet the box is still parented to the
    /// pallet point and so travels with it.
    /// </summary>
    [Fact]
    public void A_box_of_another_size_in_the_zone_is_taken_along_but_counted_in_no_size()
    {
        using LiftingRun run = Ready();
        ItemPickUp box = run.Station.Boxes[1];
        box.customValue = 3;
        run.CarryTo(box, run.Station.PalletPoint.Position + new Vector3(0f, 0.3f, 0f));
        run.PushShipButton();
        Assert.Contains("Small boxes placed: 0", run.Infos);
        Assert.Contains("Medium boxes placed: 0", run.Infos);
        Assert.Contains("Large boxes placed: 0", run.Infos);
        Assert.Same(run.Station.PalletPoint, box.Xform.Parent);
    }

    [Fact]
    public void The_ship_button_before_the_quiz_is_done_does_nothing()
    {
        using LiftingRun run = LiftingRun.Load();
        run.StartAndWalkIn();
        run.PushShipButton();
        // The WorldCenter line is written once per measurement, so its absence shows that none
        // ran.
        Assert.DoesNotContain(run.Infos, i => i.StartsWith("WorldCenter", StringComparison.Ordinal));
        Assert.False(run.Assignment.IsLiftMoving);
    }

    [Fact]
    public void A_second_request_during_a_shipment_logs_a_second_check_and_starts_no_second_sequence()
    {
        using LiftingRun run = Ready();
        run.StackAll();
        run.PushShipButton();
        run.Advance(3f);
        run.PushShipButton();
        Assert.Equal(2, run.Infos.Count(i => i.StartsWith("WorldCenter", StringComparison.Ordinal)));
        // Now 18.1 s after the first push. A sequence started by the push at 3 s would still be
        // running here, and would have raised the order count to 2 by the end of the next 18 s.
        run.Advance(15.2f - 0.1f);
        Assert.False(run.Assignment.IsLiftMoving);
        Assert.Equal(1, run.Assignment.currentOrderCount);
        run.Advance(18f);
        Assert.Equal(1, run.Assignment.currentOrderCount);
    }
}
