/*
 * Takes the medium box, index 1 of the station's boxes, through lids, tape, packing and hiding.
 * FilledBox brings it to the state in which its lids work and returns the fixture with it, so each
 * test that calls it takes over disposal through `using var _ = f`. Closed writes the lids as a
 * string in list order: "C-CC" means that only the lid at index 1 is open. Tap moves the station
 * on by a frame, while the hiding tests advance the runner by seconds.
 */
using Content.GridStation;
using Engine.Core;
using Engine.Input;
using Engine.Maths;

namespace Game.Tests.GridStation;

public class CardboardBoxTests
{
    /// <summary>The medium box current, its item in and every layer filled: the lids are usable.</summary>
    private static (GridStationFixture f, CardboardBox box) FilledBox(Action<GridStationSetup>? tweak = null)
    {
        var f = GridStationFixture.Load(tweak);
        f.Station.OnNewBoxPlaced(1);
        f.Station.OnItemPlacedInBox(1);
        // Three taps bring the medium box to FillingAdded. With fewer, the lids would stay
        // disabled and the tests built on this state would fail.
        for (int i = 0; i < 3; i++)
            f.Tap(KeyCap.F);
        return (f, f.Box!);
    }

    private static string Closed(CardboardBox box) => string.Concat(box.lids.Select(l => l.IsClosed ? "C" : "-"));

    [Fact]
    public void The_lids_are_usable_only_once_filled_and_the_last_lid_closes_the_box()
    {
        using var f = GridStationFixture.Load();
        f.Station.OnNewBoxPlaced(1);
        f.Station.OnItemPlacedInBox(1);
        CardboardBox box = f.Box!;
        Assert.All(box.lids, l => Assert.False(l.xRSimpleInteractable!.Enabled));
        for (int i = 0; i < 3; i++)
            f.Tap(KeyCap.F);
        Assert.All(box.lids, l => Assert.True(l.xRSimpleInteractable!.Enabled));

        f.CloseLids();
        Assert.Equal("CCCC", Closed(box));
        Assert.Equal(BoxPackingStatus.Closed, box.Status);
        Assert.Single(f.Infos, "Box Closed!");
        Assert.All(box.lids, l => Assert.False(l.xRSimpleInteractable!.Enabled));
        // The close animation may not have been entered yet when the lids are done, so a trigger
        // still waiting in the animator counts as well as the state itself.
        Assert.True(box.lids[0].animator!.IsInState("Closed") || box.lids[0].animator!.PendingTriggerCount > 0);
    }

    [Fact]
    public void A_lid_opened_again_keeps_the_box_open_until_the_last_open_lid_closes()
    {
        var (f, box) = FilledBox();
        using var _ = f;
        box.lids[0].ToggleLid();
        // Lid 1 is closed and opened again, so five toggles leave three lids closed. A box that
        // counted toggles instead of closed lids would already close on the fourth one.
        box.lids[1].ToggleLid();
        box.lids[1].ToggleLid();
        box.lids[2].ToggleLid();
        box.lids[3].ToggleLid();
        Assert.Equal("C-CC", Closed(box));
        Assert.Equal(BoxPackingStatus.FillingAdded, box.Status);
        box.lids[1].ToggleLid();
        Assert.Equal(BoxPackingStatus.Closed, box.Status);
    }

    [Fact]
    public void Taping_completes_only_on_a_closed_box_and_an_unchosen_strip_is_an_error()
    {
        var (f, box) = FilledBox();
        using var _ = f;
        TapePointConnector strip = box.tapeConnectorPoints[0];
        // The box is only at FillingAdded here, so neither this completion nor the connect below
        // may take effect.
        box.CompleteTapeConnection();
        Assert.False(strip.HaveBeenCompleted);
        Assert.False(box.DoTapePointConnect(strip.Point1!, strip.Point1!));

        foreach (BoxLid lid in box.lids)
            lid.ToggleLid();
        Assert.True(strip.Point1!.Owner.ActiveSelf);
        // The points are passed in reverse, Point2 first, to show that a strip may be drawn from
        // either end.
        Assert.True(box.DoTapePointConnect(strip.Point2!, strip.Point1!));
        // After a reset the strip at index 0 is the chosen one, so no tool has to pick it first.
        box.CompleteTapeConnection();
        Assert.Equal(BoxPackingStatus.None, box.Status);
        Assert.True(f.Parcel(1).Owner.ActiveSelf);
        // The packed box was reset at once: its strip is open and hidden again.
        Assert.False(strip.HaveBeenCompleted);
        Assert.False(strip.TapeMeshes[0].ActiveSelf);
        Assert.False(strip.Point1.Owner.ActiveSelf);
    }

    [Fact]
    public void A_second_completion_without_a_chosen_strip_logs_the_error_and_changes_nothing()
    {
        // Two strips, so the first completion does not pack the box.
        var (f, box) = FilledBox(s =>
        {
            // The tweak runs while the scene is being built, before the first frame, so the
            // station starts with the second strip already in the list.
            CardboardBox medium = s.Boxes[1];
            World w = World.Current!;
            SceneObject a = w.CreateObject("Extra Point A", medium.Xform);
            SceneObject b = w.CreateObject("Extra Point B", medium.Xform);
            SceneObject mesh = w.CreateObject("Extra Strip", medium.Xform);
            medium.tapeConnectorPoints.Add(new TapePointConnector { Point1 = a.Xform, Point2 = b.Xform, TapeMeshes = { mesh } });
        });
        using var _ = f;
        foreach (BoxLid lid in box.lids)
            lid.ToggleLid();
        // Choosing by the second point of strip 1 moves the choice away from index 0, so the next
        // completion must follow the choice and not the list order.
        box.TryFindTapePoint(box.tapeConnectorPoints[1].Point2!);
        box.CompleteTapeConnection();
        TapePointConnector done = box.tapeConnectorPoints[1];
        Assert.True(done.HaveBeenCompleted);
        Assert.True(done.TapeMeshes[0].ActiveSelf);
        Assert.False(box.DoTapePointConnect(done.Point1!, done.Point2!));
        // The first completion used up the choice. This call must log the error and not fall back
        // to strip 0, which is still open.
        box.CompleteTapeConnection();
        Assert.Single(f.Errors, "This should not happen!");
        Assert.False(box.tapeConnectorPoints[0].HaveBeenCompleted);
        Assert.Equal(BoxPackingStatus.Closed, box.Status);
    }

    [Fact]
    public void After_packing_the_box_drops_reopens_and_hides_two_seconds_later_unless_placed_again()
    {
        var (f, box) = FilledBox();
        using var _ = f;
        // Taken before packing, because the reset lowers the box by 50 and the later checks need
        // both places.
        Vector3 start = box.Xform.Position;
        foreach (BoxLid lid in box.lids)
            lid.ToggleLid();
        f.Tape(box);
        Assert.Equal(start.Y - 50f, box.Xform.Position.Y, 3);
        Assert.All(box.lids, l => Assert.False(l.IsClosed));
        Assert.Equal(4, f.Infos.Count(i => i == "Reset Lid"));

        // The same size again within the two seconds, without a station reset: it is in use, at its place.
        f.Tap(KeyCap.Q);
        Assert.True(box.Owner.ActiveSelf);
        Assert.Equal(start, box.Xform.Position);
        // 2.1 seconds pass the two-second delay, so a hide still pending from the packing would
        // have fired by now.
        f.Runner.Advance(2.1f);
        Assert.True(box.Owner.ActiveSelf);
    }

    [Fact]
    public void Left_alone_after_packing_the_box_hides_two_seconds_later()
    {
        var (f, box) = FilledBox();
        using var _ = f;
        foreach (BoxLid lid in box.lids)
            lid.ToggleLid();
        f.Tape(box);
        // 1.9 and then 0.2 seconds fall on either side of the two-second delay. The margin leaves
        // room for the frames that Tape steps after the last strip is done.
        f.Runner.Advance(1.9f);
        Assert.True(box.Owner.ActiveSelf);
        f.Runner.Advance(0.2f);
        Assert.False(box.Owner.ActiveSelf);
    }

    [Fact]
    public void The_lid_keys_toggle_lids_whatever_the_status_only_where_turned_on()
    {
        using var f = GridStationFixture.Load(s => s.Boxes[1].useLids = true);
        f.Station.OnNewBoxPlaced(1);
        CardboardBox box = f.Box!;
        f.Tap(KeyCap.Seven);
        Assert.Equal("-C--", Closed(box));
        // Keys Six to Nine stand for lids 0 to 3. With lid 1 already closed, these three complete
        // the set, and the box closes although nothing was put in it.
        f.Tap(KeyCap.Six, KeyCap.Eight, KeyCap.Nine);
        Assert.Equal(BoxPackingStatus.Closed, box.Status);

        using var off = GridStationFixture.Load();
        off.Station.OnNewBoxPlaced(1);
        off.Tap(KeyCap.Six);
        Assert.Equal("----", Closed(off.Box!));
    }
}
