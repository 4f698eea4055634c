/*
 * Tests how the per-box values in the manager's scores list become the assignment's packing, eco
 * and final scores. Started brings assignment 1 to the state where shipped parcels count; tests
 * then add ScoreData by hand instead of packing boxes. OnPackageShipped makes the averages once
 * enough parcels have shipped, and ShowFinalScore turns the two scores and the failures into a
 * result on the board. Parcels shipped while the assignment is not current must change nothing.
 */
using Content.Assignments;
using Content.Authoring;

namespace Game.Tests.Packing.Station;

public class PackingScoreTests
{
    /// <summary>
    /// Pressing the button and then walking into the start area makes assignment 1 the current one,
    /// without which OnPackageShipped ignores the parcel. The caller disposes the driver.
    /// </summary>
    private static PackingStationDriver Started(int packagesRequired = 1)
    {
        var f = PackingStationDriver.LoadAssignment(packagesRequired);
        f.PressUi(f.Assignments.StartButtons[0].button!);
        f.WalkInto(f.Assignments.StartAreas[0]);
        return f;
    }

    /// <summary>
    /// Returns the manager's own list, so adding to it stands for a box that was packed and scored.
    /// </summary>
    private static List<PackingManager_V2.ScoreData> Scores(PackingStationDriver f) =>
        AuthoredFields.Get<List<PackingManager_V2.ScoreData>>(f.Manager, "scores");

    /// <summary>
    /// Worked through for 1, 0.75 and 0.75: the average 0.833 times 10.1 is 8.42, floored to 8, and
    /// the eco average 0.167 gives 1.68, floored to 1. For 0.99 the product is 9.999, which still
    /// gives 9. An empty list gives 0 for both.
    /// </summary>
    [Theory]
    // Each box's eco value is 1 minus its packing value here, so the eco average mirrors the packing one.
    [InlineData(new[] { 1f }, 10, 0)]
    [InlineData(new[] { 0.75f }, 7, 2)]
    [InlineData(new[] { 0.7f }, 7, 3)]
    [InlineData(new[] { 2f / 3f }, 6, 3)]
    [InlineData(new[] { 0.5f }, 5, 5)]
    [InlineData(new[] { 0.99f }, 9, 0)]
    [InlineData(new[] { 1f, 0.75f, 0.75f }, 8, 1)]
    [InlineData(new float[0], 0, 0)]
    public void Averages_become_scores_of_0_to_10_by_floor_of_the_average_times_10_point_1(float[] boxes, int expected, int expectedEco)
    {
        using var f = Started();
        foreach (float value in boxes)
            Scores(f).Add(new PackingManager_V2.ScoreData(value, 1f - value));
        // One parcel is enough here, as Started asks for one by default, so this call makes the
        // scores.
        f.Assignment.OnPackageShipped();
        Assert.Equal(expected, f.Assignment.PackingScore);
        Assert.Equal(expectedEco, f.Assignment.EcoScore);
        Assert.Equal(2, f.Assignment.CurrentStepIndex);
    }

    /// <summary>
    /// A 3 in either score fails the assignment with 0, while 4 and 4 pass. Failures lower the
    /// final score but not below 0, as the rows with 9 and 10 failures show, and they do not change
    /// the message: 10 and 10 with 3 failures gives 8 and still reads Perfect!.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0, 10, "Perfect!", true)]
    [InlineData(10, 10, 3, 8, "Perfect!", true)]
    [InlineData(10, 3, 0, 0, "Not passed", false)]
    [InlineData(3, 10, 0, 0, "Not passed", false)]
    [InlineData(4, 4, 0, 4, "Well done", true)]
    [InlineData(4, 4, 9, 0, "Well done", true)]
    [InlineData(4, 4, 10, 0, "Well done", true)]
    [InlineData(9, 7, 1, 7, "Well done", true)]
    public void The_final_score_and_message_follow_the_two_scores_and_the_failures(int packing, int eco, int fails, int final, string message, bool passed)
    {
        using var f = Started();
        // Both scores are set directly, so the result depends on these numbers alone and not on
        // the averaging.
        AuthoredFields.Set(f.Assignment, "packingScore", packing);
        AuthoredFields.Set(f.Assignment, "ecoScore", eco);
        f.Assignment.AssignmentFails = fails;

        f.Assignment.ShowFinalScore();

        Assert.Equal(final, f.Assignment.FinalAssignmentScore);
        Assert.Equal((float)final, AssignmentManager.Assignment1Score);
        Assert.StartsWith(message, f.Board.Message.Text);
        Assert.Equal(passed, f.Board.End.Owner.ActiveSelf);
        Assert.Equal(!passed, f.Board.Retry.Owner.ActiveSelf);
        Assert.Equal($"Packing score: {packing} / 10\nEco score: {eco} / 10\nFinal score: {final} / 10", f.Board.Scores.Text);
        Assert.True(f.Assignments.Boards[0].ResultsWindow!.ActiveSelf);
        Assert.False(f.Assignments.Boards[0].GameplayWindow!.ActiveSelf);
        // Showing the result does not end the assignment.
        Assert.True(f.Assignments.Manager.CurrentAssignment == f.Assignment);
    }

    [Fact]
    public void Scores_are_made_only_once_enough_parcels_shipped_and_each_further_parcel_steps_on()
    {
        using var f = Started(packagesRequired: 2);
        Scores(f).Add(new PackingManager_V2.ScoreData(1f, 1f));
        f.Assignment.OnPackageShipped();
        Assert.Equal(1, f.Assignment.CurrentStepIndex);
        // A score is already in the list, but it is not used until the second parcel ships.
        Assert.Equal(0, f.Assignment.PackingScore);
        Assert.Equal("Parcels shipped: 1 of 2", f.Board.Progress.Text);

        f.Assignment.OnPackageShipped();
        Assert.Equal(2, f.Assignment.CurrentStepIndex);
        Assert.Equal(10, f.Assignment.PackingScore);
        Assert.True(f.Board.Submit.Owner.ActiveInHierarchy);

        // One more parcel passes the last step: the assignment ends without a score, as documented.
        f.Assignment.OnPackageShipped();
        Assert.True(f.Assignments.Manager.CurrentAssignment == null);
        Assert.Equal(0f, AssignmentManager.Assignment1Score);
    }

    [Fact]
    public void A_parcel_shipped_while_assignment_1_is_not_the_current_one_counts_for_nothing()
    {
        using var f = PackingStationDriver.LoadAssignment(packagesRequired: 1);
        Scores(f).Add(new PackingManager_V2.ScoreData(1f, 1f));
        f.Assignment.OnPackageShipped();
        Assert.Equal(0, f.Assignment.PackagesShipped);
        Assert.Equal(0, f.Assignment.CurrentStepIndex);

        // Another assignment runs: a parcel shipped now neither counts nor ends that assignment.
        f.PressUi(f.Assignments.StartButtons[1].button!);
        Assignment lifting = f.Assignments.Assignments[1];
        Assert.True(f.Assignments.Manager.CurrentAssignment == lifting);
        // Four calls are more than the three that ended assignment 1 in the test above, so a leak
        // into the running assignment would have room to show.
        for (int i = 0; i < 4; i++)
            f.Assignment.OnPackageShipped();
        Assert.True(f.Assignments.Manager.CurrentAssignment == lifting);
        Assert.Equal(0, f.Assignment.PackagesShipped);
        Assert.Equal(0, f.Assignment.CurrentStepIndex);
    }
}
