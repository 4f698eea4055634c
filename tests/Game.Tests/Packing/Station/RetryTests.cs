/*
 * Plays one assignment through a failure and a retry, driving the station through
 * PackingStationDriver. A badly packed mug ships and is submitted while a second box is closed but
 * unshipped, so the retry has both a finished score and unfinished work to deal with. The order of
 * steps matters: the second run meets the small box and the locked book button left by the first,
 * and its averages include the mug's score.
 */
using Content.Assignments;
using Content.Authoring;
using Engine.Maths;

namespace Game.Tests.Packing.Station;

public class RetryTests
{
    /// <summary>
    /// Reads the manager's list by its field name, so renaming scores there breaks this lookup at
    /// run time, not at compile time.
    /// </summary>
    private static List<PackingManager_V2.ScoreData> Scores(PackingStationDriver f) =>
        AuthoredFields.Get<List<PackingManager_V2.ScoreData>>(f.Manager, "scores");

    [Fact]
    public void A_failed_run_scores_0_and_a_retry_keeps_the_scores_discards_the_open_box_and_hides_the_submit_button()
    {
        using var f = PackingStationDriver.LoadAssignment(packagesRequired: 1);
        f.StartAssignment();

        // The mug in the medium box, unwrapped, without fillers or pellets, sealed with plastic tape.
        f.SelectOrder("Ceramic mug");
        PackingBox_V2 medium = f.PlaceBox(BoxSize.Medium);
        f.PlaceProduct("Ceramic mug", wrap: false);
        f.CloseLids(medium);
        f.DockRoll(1);
        f.Tape(medium);
        f.PrintAndLabel(medium);
        Assert.Contains("Score for Ceramic mug - Packing: 0.25, ECO: 0.00", f.Infos);
        f.Ship(BoxSize.Medium);
        // The totals are on a scale of ten where a single box is scored up to one: the mug's 0.25
        // shows as 2 and its 0.00 as 0.
        Assert.Equal(2, f.Assignment.PackingScore);
        Assert.Equal(0, f.Assignment.EcoScore);

        // Before submitting, the trainee starts on the book and closes its box.
        f.SelectOrder("Paperback book");
        PackingBox_V2 small = f.PlaceBox(BoxSize.Small);
        f.PlaceProduct("Paperback book", wrap: false);
        f.CloseLids(small);
        Assert.Equal(BoxPackingStatus.Closed, small.Status);

        f.PressUi(f.Board.Submit);
        Assert.Equal(0, f.Assignment.FinalAssignmentScore);
        Assert.Equal(0f, AssignmentManager.Assignment1Score);
        Assert.StartsWith("Not passed", f.Board.Message.Text);
        Assert.True(f.Board.Retry.Owner.ActiveSelf);
        Assert.False(f.Board.End.Owner.ActiveSelf);
        Assert.True(f.Assignments.Manager.CurrentAssignment == f.Assignment);

        f.PressUi(f.Board.Retry);
        Assert.Equal(0, f.Assignment.CurrentStepIndex);
        Assert.Equal(0, f.Assignment.PackagesShipped);
        Assert.Equal(1, f.Assignment.AssignmentFails);
        Assert.True(f.Assignments.StepWindows[0][0].ActiveSelf);
        Assert.False(f.Board.Submit.Owner.ActiveInHierarchy);
        Assert.True(f.Assignments.Boards[0].GameplayWindow!.ActiveSelf);
        // The mug's score survives the retry, and the unshipped book has added none.
        Assert.Single(Scores(f));
        Assert.Equal(f.Station.Orders.Count, f.Station.OrderBoard.OrderButtons.Count);
        // The half-packed box is put away; the book in it is gone.
        Assert.Equal(BoxPackingStatus.None, small.Status);
        Assert.True(f.Manager.CurrentPackingBox == null);
        // The status clears at once, but the box object is only expected to be inactive after 2.1
        // seconds of run time.
        f.Runner.Advance(2.1f);
        Assert.False(small.Owner.ActiveSelf);

        // The second run: the T-shirt, packed right, ships; the averages take in both boxes.
        f.WalkInto(f.Assignments.StartAreas[0]);
        Assert.Equal(1, f.Assignment.CurrentStepIndex);
        // The book's button stays locked from its selection; the trainee picks the T-shirt.
        Assert.False(f.OrderButton("Paperback book").IsInteractable);
        f.SelectOrder("Cotton T-shirt");
        // The box put away by the retry comes back as the same object, so its status and lids must
        // have been reset for reuse.
        Assert.True(f.PlaceBox(BoxSize.Small) == small);
        Assert.Equal(BoxPackingStatus.Placed, small.Status);
        Assert.All(f.Lids(small), l => Assert.False(l.IsClosed));
        f.PlaceProduct("Cotton T-shirt", wrap: false);
        f.CloseLids(small);
        f.DockRoll(0);
        f.Tape(small);
        f.PrintAndLabel(small);
        Assert.Contains("Score for Cotton T-shirt - Packing: 1.00, ECO: 1.00", f.Infos);
        f.Ship(BoxSize.Small);
        Assert.Equal(2, Scores(f).Count);
        // Packing averages 0.25 and 1.00 to 0.625, shown as 6; eco averages 0.00 and 1.00 to 0.5,
        // shown as 5.
        Assert.Equal(6, f.Assignment.PackingScore);
        Assert.Equal(5, f.Assignment.EcoScore);
        f.PressUi(f.Board.Submit);
        Assert.Equal(5, f.Assignment.FinalAssignmentScore);
        Assert.Equal(5f, AssignmentManager.Assignment1Score);
        Assert.StartsWith("Well done", f.Board.Message.Text);
        Assert.Empty(f.Runner.Log!.Errors);
    }
}
