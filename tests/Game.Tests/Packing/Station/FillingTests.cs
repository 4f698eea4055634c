/*
 * Tests the timed pouring of pellets into a box while an assignment is running. Each test takes a
 * small box holding a wrapped mug from MugInBox, presses the fill button, and moves the runner's
 * clock past the one-second wait, because a layer lands only when that wait ends. The outcome is
 * read from the scale of the box's pellet volume, the height of its filler planes, the locks on
 * the lids and fill button, and the station's log.
 */
using Content.Assignments;
using Content.Authoring;
using Engine.Core;
using Engine.Maths;

namespace Game.Tests.Packing.Station;

public class FillingTests
{
    /// <summary>
    /// The driver comes back undisposed, so each test wraps it in using (f). The order of calls
    /// matters: the order is selected before its box is placed, and the product goes into the
    /// placed box.
    /// </summary>
    private static (PackingStationDriver f, PackingBox_V2 box, PackingItem product) MugInBox()
    {
        var f = PackingStationDriver.LoadAssignment();
        f.StartAssignment();
        f.SelectOrder("Ceramic mug");
        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);
        PackingItem product = f.PlaceProduct("Ceramic mug", wrap: true);
        return (f, box, product);
    }

    /// <summary>
    /// One layer is as high as the Y scale of the grid's start cell, so expected levels are whole
    /// multiples of it and differ with the box.
    /// </summary>
    private static float Layer(PackingBox_V2 box) => AuthoredFields.Get<Xform>(box, PackingBox_V2.Authored._gridStart).LocalScale.Y;

    private static Xform Volume(PackingBox_V2 box) => AuthoredFields.Get<Xform>(box, PackingBox_V2.Authored._pelletFillerVolume);

    /// <summary>
    /// The enum value is the index into the plane list, so the two orders must agree.
    /// </summary>
    private static SceneObject Plane(PackingBox_V2 box, PelletFillType type) => box.GridReference.FillerPlaneLayers[(int)type];

    /// <summary>
    /// Counts exact matches over the whole log so far, so compare it before and after an action.
    /// </summary>
    private static int Count(PackingStationDriver f, string line) => f.Infos.Count(i => i == line);

    [Fact]
    public void Each_press_adds_one_layer_after_a_second_of_scaled_time_up_to_the_boxs_layers()
    {
        var (f, box, _) = MugInBox();
        using (f)
        {
            int most = box.GridReference.GridSize.Y;
            f.Touch(f.Station.PelletButtons[1]);
            for (int press = 1; press <= most; press++)
            {
                f.Touch(f.Station.FillButton);
                Assert.False(f.Station.FillInteractable.Enabled);
                Assert.All(f.Lids(box), l => Assert.False(l.SimpleInteractable!.Enabled));
                // Time halted (focus lost) holds the wait.
                f.Runner.World.Time.TimeScale = 0f;
                // Three seconds at time scale 0 must not use up the wait; the level still stands
                // at the layers of the earlier presses.
                f.Runner.Advance(3f);
                Assert.Equal((press - 1) * Layer(box), Volume(box).LocalScale.Y, 4);
                f.Runner.World.Time.TimeScale = 1f;
                // 0.9 s stops just short of the wait and the next 0.15 s brings it to 1.05 s. On
                // press 2 the level therefore reads one layer here and two layers after the next
                // advance.
                f.Runner.Advance(0.9f);
                Assert.Equal((press - 1) * Layer(box), Volume(box).LocalScale.Y, 4);
                f.Runner.Advance(0.15f);
                Assert.Equal(press * Layer(box), Volume(box).LocalScale.Y, 4);
                Assert.Equal(press * Layer(box), Plane(box, PelletFillType.Cornstarch).Xform.LocalPosition.Y, 4);
                Assert.True(f.Station.FillInteractable.Enabled);
                Assert.All(f.Lids(box), l => Assert.True(l.SimpleInteractable!.Enabled));
            }
            Assert.True(Volume(box).Owner.ActiveSelf);

            // A full box takes no more: the press starts and stops in one frame.
            int starts = Count(f, "Start filling");
            // The clock is not advanced before the checks, so a wait started here would leave the
            // stop line missing and the button locked.
            f.Touch(f.Station.FillButton);
            Assert.Equal(starts + 1, Count(f, "Start filling"));
            Assert.Equal(starts + 1, Count(f, "Stop filling"));
            Assert.Equal(most * Layer(box), Volume(box).LocalScale.Y, 4);
            Assert.True(f.Station.FillInteractable.Enabled);
        }
    }

    [Fact]
    public void Two_pellet_types_in_turn_keep_both_planes_and_the_last_request_is_the_one_recorded()
    {
        var (f, box, _) = MugInBox();
        using (f)
        {
            // One layer of each type: the first plane stays at level 1, while the second lies at
            // level 2, the total height, because the level is shared by both types.
            f.Fill(0, 1);
            f.Fill(1, 1);
            Assert.True(Plane(box, PelletFillType.Styrofoam).ActiveSelf);
            Assert.Equal(Layer(box), Plane(box, PelletFillType.Styrofoam).Xform.LocalPosition.Y, 4);
            Assert.Equal(2 * Layer(box), Plane(box, PelletFillType.Cornstarch).Xform.LocalPosition.Y, 4);
            Assert.Equal(2 * Layer(box), Volume(box).LocalScale.Y, 4);
            // Only one type is recorded for the box, so the later cornstarch replaces styrofoam
            // although both planes are filled.
            Assert.Equal(PelletFillType.Cornstarch, f.Manager.AddedFillType);
            Assert.Equal(PelletFillType.Cornstarch, f.Station.Tube.CurrentFillType);
        }
    }

    [Fact]
    public void A_product_taken_out_during_the_wait_leaves_the_lids_and_the_fill_button_locked()
    {
        var (f, box, product) = MugInBox();
        using (f)
        {
            f.Touch(f.Station.PelletButtons[1]);
            f.Touch(f.Station.FillButton);
            // The product leaves before the second is over, which drops the box back to Placed.
            // The pour still ends and logs its stop, but that end must not unlock a box without a
            // product.
            f.Grab(f.Right, product);
            f.Floor.MoveHandTo(f.Right, new Vector3(0.3f, 1.3f, 0.2f));
            f.Step();
            Assert.Equal(BoxPackingStatus.Placed, box.Status);
            f.Runner.Advance(1.2f);
            Assert.Contains("Stop filling", f.Infos);
            Assert.False(f.Station.FillInteractable.Enabled);
            Assert.All(f.Lids(box), l => Assert.False(l.SimpleInteractable!.Enabled));
            Assert.Empty(f.Runner.Log!.Errors);
        }
    }

    [Fact]
    public void A_fill_whose_box_stopped_being_current_changes_no_box_and_carries_no_layer_into_the_next()
    {
        var (f, box, _) = MugInBox();
        using (f)
        {
            f.Touch(f.Station.PelletButtons[1]);
            f.Touch(f.Station.FillButton);
            // A retry during the wait puts the box away.
            f.Assignment.ResetAssignment();
            // Runs past the moment the layer would have landed; the level and the layer index must
            // both still be zero.
            f.Runner.Advance(1.2f);
            Assert.Equal(0f, Volume(box).LocalScale.Y, 4);
            Assert.False(f.Station.FillInteractable.Enabled);
            Assert.Equal(0, f.Manager.CurrentYLayerIndex);
            Assert.True(!f.Runner.Log!.Errors.Any(), string.Join("\n", f.Runner.Log!.Entries.Select(e => e.Message)));

            // The next box starts from the bottom: its first press gives level 1.
            f.Runner.Advance(2f);
            f.WalkInto(f.Assignments.StartAreas[0]);
            f.SelectOrder("Glass vase");
            PackingBox_V2 large = f.PlaceBox(BoxSize.Large);
            f.PlaceProduct("Glass vase", wrap: true);
            f.Fill(2, 1);
            // A layer carried over from the abandoned fill would make this two layers instead of
            // one.
            Assert.Equal(Layer(large), Volume(large).LocalScale.Y, 4);
        }
    }

    [Fact]
    public void The_first_press_freezes_the_hand_fillers_and_hides_their_sockets_keeping_their_count()
    {
        var (f, box, _) = MugInBox();
        using (f)
        {
            f.AddFillers(box, HandFillType.AirCushion, 1);
            f.Fill(1, 1);
            // Hiding a socket must not count as taking its filler out, so the cushion placed
            // before the pour is still counted.
            Assert.Equal(1, box.GetFillerPlacedCountFor(HandFillType.AirCushion));
            Assert.All(f.FillerSockets(box, HandFillType.AirCushion), s => Assert.False(s.Owner.ActiveSelf));
            Assert.Contains("List count: 1", f.Infos);
        }
    }
}
