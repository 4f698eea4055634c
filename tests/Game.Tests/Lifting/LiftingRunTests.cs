/*
 * Plays the lifting assignment from the quiz to the written score, using only the simulated hands
 * and the passing of time. The board's steps and the shipments advance separately: the board is
 * operated while the forklift is still out, and it is the second shipment that ends the
 * assignment. The waits are tied to the length of the shipment sequence, so a longer sequence
 * needs longer waits here.
 */
using Engine.Diagnostics;
using Engine.Maths;

namespace Game.Tests.Lifting;

/// <summary>A whole run of assignment 2 through the trainee's hands: quiz, two loads, score.</summary>
public class LiftingRunTests
{
    [Fact]
    public void Quiz_two_loads_and_the_score_step_write_the_lifting_score()
    {
        using LiftingRun run = LiftingRun.Load();
        run.StartAndWalkIn();
        Assert.Equal(1, run.Assignment.CurrentStepIndex);
        Assert.True(run.Station.Quiz.Canvas.ActiveSelf);
        Assert.True(run.Station.Quiz.Sections[0].ActiveSelf);

        // One wrong press comes before the right answers. It counts as a mistake but does not stop
        // the quiz from moving on to step 2.
        run.PassQuiz(wrongFirst: 1);
        Assert.Equal(1, run.Assignment.MistakesMade);
        Assert.Equal(2, run.Assignment.CurrentStepIndex);
        Assert.False(run.Station.Quiz.Window.ActiveSelf);
        Assert.True(run.Station.Quiz.ResultsWindow.ActiveSelf);

        // Taken before any box is carried, to compare with the place the box is returned to after
        // the shipment.
        Vector3 homeOfLarge = run.Station.Boxes[2].Xform.Position;
        run.StackAll();
        Vector3 deck = run.Station.PalletPoint.Position;
        foreach (ItemPickUp box in run.Station.Boxes)
            Assert.True(box.Xform.Position.Y > deck.Y && MathF.Abs(box.Xform.Position.Z - deck.Z) < 0.45f, box.Owner.Name + " is at " + box.Xform.Position);

        run.PushShipButton();
        Assert.Contains("Small boxes placed: 1", run.Infos);
        Assert.Contains("Medium boxes placed: 1", run.Infos);
        Assert.Contains("Large boxes placed: 1", run.Infos);
        Assert.True(run.Assignment.IsLiftMoving);
        // Stops the clock in the middle of the sequence, while the load is outside. The 12 seconds
        // further down bring the total to 18.5, past its end.
        run.Advance(6.5f);
        // Out beyond the door, the load on the fork.
        Assert.True(run.Station.Forklift.Xform.Position.Z > run.Station.Door.Xform.Position.Z + 1f);
        Assert.True(run.Station.Boxes[2].Xform.Position.Z > run.Station.Door.Xform.Position.Z);
        run.PressUi(run.Board.Next[0]);
        run.Advance(12f);
        Assert.False(run.Assignment.IsLiftMoving);
        Assert.Equal(1, run.Assignment.currentOrderCount);
        // The boxes are back where they stood and can be taken again.
        Assert.True(Vector3.Distance(homeOfLarge, run.Station.Boxes[2].Xform.Position) < 0.01f);
        Assert.All(run.Station.Boxes, b => Assert.True(b.XRGrab!.Enabled));

        // The quiz left the step at 2 and the two next buttons raise it to 4, where the score can
        // be shown.
        run.PressUi(run.Board.Next[1]);
        run.PressUi(run.Board.ShowScore);
        Assert.Equal(4, run.Assignment.CurrentStepIndex);
        Assert.True(run.Board.Continue.Owner.ActiveSelf);
        Assert.False(run.Board.Retry.Owner.ActiveSelf);
        run.PressUi(run.Board.Continue);

        run.StackAll();
        run.PushShipButton();
        run.Advance(18.5f);

        // The single mistake led to no failed result, so the score is still the full 3.
        Assert.Equal(3, AssignmentManager.Assignment2Score);
        Assert.True(run.Manager.CurrentAssignment == null);
        Assert.False(run.Assignment.Owner.ActiveSelf);
        Assert.DoesNotContain(run.Runner.Log!.Entries, e => e.Level == LogLevel.Error);
    }
}
