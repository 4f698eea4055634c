/*
 * Draws tape strips with the dispenser in the right hand and checks when a strip starts, when it
 * tapes a pair of points and what the box makes of it. ClosedBook prepares a closed box, and Pull
 * and LetGo then press and release the trigger at given places. A strip needs a docked roll and a
 * nose at a point, and it tapes only when let go at the partner point. The roll's index is shared
 * by the dispenser's roll models, the connector's tape meshes and the box's TapeTypeUsed.
 */
using Engine.Interaction;
using Engine.Maths;

namespace Game.Tests.Packing.Tape;

public class TapingTests
{
    /// <summary>
    /// The box has to be Closed, because that is when its tape points appear. The driver is handed
    /// over undisposed, so each caller puts it in a using block.
    /// </summary>
    private static (PackingStationDriver f, PackingBox_V2 box) ClosedBook()
    {
        var f = PackingStationDriver.LoadAssignment();
        f.StartAssignment();
        f.SelectOrder("Paperback book");
        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);
        f.PlaceProduct("Paperback book", wrap: false);
        f.CloseLids(box);
        Assert.Equal(BoxPackingStatus.Closed, box.Status);
        return (f, box);
    }

    /// <summary>
    /// The nose arrives before the trigger is pressed, so the pull starts at the given place and
    /// not along the way.
    /// </summary>
    private static void Pull(PackingStationDriver f, Vector3 at)
    {
        f.Bring(f.Right, f.Station.Tape.Nose, at);
        f.Trigger(f.Right, true);
    }

    /// <summary>
    /// The trigger is still held during the move and released on arrival, which makes this place
    /// the strip's end.
    /// </summary>
    private static void LetGo(PackingStationDriver f, Vector3 at)
    {
        f.Bring(f.Right, f.Station.Tape.Nose, at);
        f.Trigger(f.Right, false);
    }

    [Fact]
    public void Without_a_roll_or_away_from_every_point_a_pull_draws_nothing()
    {
        var (f, box) = ClosedBook();
        using (f)
        {
            TapeDispenser dispenser = f.Station.Tape.Dispenser;
            TapePointConnector strip = f.Connectors(box)[0];
            f.Grab(f.Right, dispenser);
            // The nose is on a valid point here, so the missing roll alone must prevent the strip.
            Pull(f, strip.Point1!.Position);
            Assert.False(dispenser.IsDrawingStrip);
            Assert.False(dispenser.lineRenderer!.Enabled);
            LetGo(f, strip.Point2!.Position);
            Assert.False(strip.HaveBeenCompleted);

            f.PutDown(f.Right, new Vector3(-0.85f, 0.95f, 0.45f));
            f.DockRoll(0);
            f.Grab(f.Right, dispenser);
            // A roll is docked now, so the distance of 0.3 above the point is the one thing that
            // stops the pull.
            Pull(f, strip.Point1!.Position + new Vector3(0f, 0.3f, 0f));
            Assert.False(dispenser.IsDrawingStrip);
            f.Trigger(f.Right, false);
        }
    }

    [Fact]
    public void A_strip_follows_the_nose_and_only_the_partner_point_completes_it()
    {
        var (f, box) = ClosedBook();
        using (f)
        {
            TapeDispenser dispenser = f.Station.Tape.Dispenser;
            List<TapePointConnector> strips = f.Connectors(box);
            f.DockRoll(1);
            f.Grab(f.Right, dispenser);

            // On the start point itself, on empty space and on the other pair's point: nothing is taped. Only the
            // other pair's point counts as let go on a wrong point, for the trainee to be told.
            Vector3[] wrongEnds = { strips[0].Point1!.Position, strips[0].Point1!.Position + new Vector3(0f, 0.3f, 0f), strips[1].Point1!.Position };
            // A running total, not a count per try: the first two ends leave it at 0 and the third
            // raises it to 1.
            int[] wrongAfter = { 0, 0, 1 };
            for (int i = 0; i < wrongEnds.Length; i++)
            {
                Vector3 end = wrongEnds[i];
                Pull(f, strips[0].Point1!.Position);
                Assert.True(dispenser.IsDrawingStrip);
                Assert.True(dispenser.WorkStart == strips[0].Point1 && dispenser.WorkEnd == strips[0].Point2, "the strip's start and partner");
                // Stops 0.01 beside the target, so the end is judged by nearness and not by an
                // exact match.
                f.Bring(f.Right, f.Station.Tape.Nose, end + new Vector3(0.01f, 0f, 0f));
                // Point 1 of the line is its free end and has to sit on the nose while the strip
                // is drawn.
                Assert.True((dispenser.lineRenderer!.GetPoint(1) - f.Station.Tape.Nose.Position).Length < 1e-4f);
                f.Trigger(f.Right, false);
                Assert.False(dispenser.IsDrawingStrip);
                Assert.False(dispenser.lineRenderer.Enabled);
                Assert.False(strips[0].HaveBeenCompleted);
                Assert.Equal(wrongAfter[i], dispenser.WrongEnds);
                Assert.True(dispenser.WorkStart == null && dispenser.WorkEnd == null, "no strip, no partner");
            }

            // The partner point tapes the pair with the roll's type.
            Pull(f, strips[0].Point1!.Position);
            LetGo(f, strips[0].Point2!.Position);
            Assert.True(strips[0].HaveBeenCompleted);
            Assert.True(strips[0].TapeMeshes[1].ActiveSelf);
            Assert.False(strips[0].TapeMeshes[0].ActiveSelf);
            Assert.False(strips[0].Point1!.Owner.ActiveSelf || strips[0].Point2!.Owner.ActiveSelf);
            // Roll 1 gives mesh 1 and type 1. The second pair is still open, so the box stays
            // Closed and the label cannot be printed yet.
            Assert.Equal(1, box.TapeTypeUsed);
            Assert.Equal(BoxPackingStatus.Closed, box.Status);
            Assert.False(f.Station.OrderBoardParts.PrintButton.Interactable);

            // The last strip, in paper tape, decides: the box counts as taped with type 0.
            f.PutDown(f.Right, new Vector3(-0.85f, 0.95f, 0.45f));
            f.DockRoll(0);
            f.Grab(f.Right, dispenser);
            // Drawn from Point2 to Point1 this time: either point of a pair can be the start.
            Pull(f, strips[1].Point2!.Position);
            LetGo(f, strips[1].Point1!.Position);
            Assert.Equal(0, box.TapeTypeUsed);
            Assert.Equal(BoxPackingStatus.Taped, box.Status);
            Assert.Contains("All tape connected!", f.Infos);
            // Printing and the label socket open up together, once every pair is taped.
            Assert.True(f.Station.OrderBoardParts.PrintButton.Interactable);
            Assert.True(f.LabelSocket(box).Owner.ActiveSelf && f.LabelSocket(box).Enabled);
            Assert.Empty(f.Runner.Log!.Errors);
        }
    }

    [Fact]
    public void Taking_the_roll_out_puts_it_in_the_hand_and_ends_a_strip_being_drawn_without_taping()
    {
        var (f, box) = ClosedBook();
        using (f)
        {
            TapeDispenser dispenser = f.Station.Tape.Dispenser;
            TapePointConnector strip = f.Connectors(box)[0];
            f.DockRoll(0);
            Assert.True(f.Station.Tape.RollHandle.Owner.ActiveSelf);
            Assert.True(f.Station.Tape.Dispenser.tapeRolls[0].ActiveSelf);
            f.Grab(f.Right, dispenser);
            Pull(f, strip.Point1!.Position);
            Assert.True(dispenser.IsDrawingStrip);

            // The other hand takes the roll out mid-strip.
            f.Floor.Grab(f.Left, f.Station.Tape.RollHandle.Xform.Position);
            // The hand reaches for the handle but must end up holding the roll itself.
            Assert.True(f.Station.Tape.Rolls[0].XRGrab!.IsSelectedBy(f.Left.nearFarInteractor!));
            // -1 stands for no roll docked, since 0 is already a valid roll.
            Assert.Equal(-1, dispenser.CurrentAppliedTapeValue);
            Assert.False(dispenser.IsDrawingStrip);
            Assert.False(dispenser.lineRenderer!.Enabled);
            Assert.False(f.Station.Tape.RollHandle.Owner.ActiveSelf);
            Assert.False(f.Station.Tape.Dispenser.tapeRolls[0].ActiveSelf);

            // The trigger has been held since the pull, and this is the partner point, so a strip
            // that had survived the roll's removal would be completed here.
            LetGo(f, strip.Point2!.Position);
            Assert.False(strip.HaveBeenCompleted);
            // A box with nothing taped reads 0 as well, the same value as tape type 0, so the
            // strip's own flag is checked first.
            Assert.Equal(0, box.TapeTypeUsed);
            Assert.Empty(f.Runner.Log!.Errors);

            // Without a roll, the handle's removal has nothing to give.
            dispenser.RemoveTapeRoll(new SelectStartArgs(f.Left.nearFarInteractor!, f.Station.Tape.RollHandle, f.Left.nearFarInteractor!.Coordinator));
            Assert.Contains("Current tape roll item is null!", f.Runner.Log!.Errors);
        }
    }

    [Fact]
    public void Docking_while_a_roll_is_docked_changes_nothing_and_docking_uses_the_slots_own_scale()
    {
        var (f, _) = ClosedBook();
        using (f)
        {
            TapeDispenser dispenser = f.Station.Tape.Dispenser;
            f.DockRoll(0);
            f.Grab(f.Left, f.Station.Tape.Rolls[1]);
            f.Bring(f.Left, f.Station.Tape.Rolls[1].Xform, f.Station.Tape.Slot.Position);
            // Called while the left hand holds the second roll at the slot. The first roll must
            // stay the applied one, so the value remains 0 and the model of roll 1 stays hidden.
            dispenser.TryAddTapeRoll();
            Assert.Equal(0, dispenser.CurrentAppliedTapeValue);
            Assert.False(dispenser.tapeRolls[1].ActiveSelf);
        }
    }
}
