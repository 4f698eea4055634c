/*
 * Checks what the score button makes of the container's contents: the message, the choice between
 * Finish and Retry, the failure count and the score written on finishing. The tests share one
 * order: start the assignment, open the doors, fill the container, press the score button, then
 * press a board button. Three eco-friendly products reach the goal and exactly the maximum earns
 * the best message. Other products are reported but do not change the verdict. Scores live in
 * static members of AssignmentManager, outside the scene that each test loads.
 */
using Content.Eco;
using Engine.Physics;

namespace Game.Tests.Eco;

/// <summary>What the score button makes of the container's contents, and what finishing writes.</summary>
public class EcoResultTests
{
    /// <summary>
    /// The wording is spelled out here and not looked up, so a change to the displayed text must be
    /// made here as well. EcoRoadTests repeats the maximum message.
    /// </summary>
    public const string Goal = "Well done! You chose enough eco-friendly cleaning products.";
    public const string Max = "Excellent! You found every eco-friendly cleaning product.";
    public const string Fail = "Not enough eco-friendly products. Read the labels and try again.";

    /// <summary>
    /// In the first row five products are placed but only two are eco-friendly, so it fails. In the
    /// third, four others beside three eco-friendly ones still pass.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0, Fail)]
    [InlineData(3, 0, 0, Goal)]
    [InlineData(3, 4, 0, Goal)]
    [InlineData(5, 0, 0, Max)]
    [InlineData(5, 2, 0, Max)]
    // With a maximum below the number of eco-friendly products, more than the maximum earns the goal message.
    [InlineData(5, 0, 4, Goal)]
    public void Only_the_eco_friendly_count_against_the_goal_and_the_maximum_decides_the_message(int eco, int others, int maxOverride, string message)
    {
        using EcoRun f = EcoRun.Load();
        // A 0 in the row leaves the container's own maximum in place. The override is set before
        // the start, ahead of any counting.
        if (maxOverride > 0)
            f.Container.EcoCountMax = maxOverride;
        f.StartAssignment();
        f.OpenDoors();
        f.PutInContainer(f.EcoProducts(true).Take(eco).Concat(f.EcoProducts(false).Take(others)));
        Assert.Equal(eco + others, f.Container.PlacedEcoSolutions);

        f.PressScore();

        // Both the goal and the maximum message count as a pass, which shows Finish, hides Retry
        // and adds no failure.
        bool passed = message != Fail;
        Assert.Equal(message, f.Message.Text);
        Assert.True(f.AssignmentBoard.ResultsWindow!.ActiveSelf);
        Assert.Equal(passed, f.Board.Finish.Owner.ActiveSelf);
        Assert.Equal(!passed, f.Board.Retry.Owner.ActiveSelf);
        Assert.False(f.ScoreButtonObject.ActiveSelf);
        Assert.Equal(passed ? 0 : 1, f.Assignment.AssignmentFails);
        Assert.Equal($"Eco-friendly products: {eco} (at least 3 needed)\nOther products: {others}", f.Board.Counts.Text);
        Assert.Empty(f.Runner.Log!.Errors);
    }

    [Fact]
    public void A_retry_puts_the_products_back_empties_the_container_shows_step_window_0_and_keeps_the_step_and_the_failure()
    {
        using EcoRun f = EcoRun.Load();
        var stored = f.Station.Products.Select(p => p.Xform.Position).ToList();
        f.StartAssignment();
        f.OpenDoors();
        // Two eco-friendly products are one short of the goal, and bleach brings the total to 3
        // without helping.
        f.PutInContainer(f.EcoProducts(true).Take(2).Append(f.Product("Bleach")));
        f.PressScore();
        Assert.Equal(Fail, f.Message.Text);

        Assert.Equal("Your choice of cleaning products", f.AssignmentBoard.ResultsWindow!.Xform.Children.First(c => c.Owner.Name == "Text").Owner.GetComponent<Engine.UI.UiText>()!.Text);
        // The score button went away with the calculation: reaching for it again counts no second failure.
        f.PressScore();
        Assert.Equal(1, f.Assignment.AssignmentFails);

        // Counting stopped with the calculation: a product dropped in now is not counted.
        f.PutInContainer(f.EcoProducts(true).Skip(2).Take(1));
        Assert.Equal(2, f.Container.CorrectPlacedEcoSolutions);
        Assert.Equal(3, f.Container.PlacedEcoSolutions);

        f.PressUi(f.Board.Retry);
        f.Step(5);
        // The products leave the container only at the next physics step, after it was emptied: nothing goes below 0.
        Assert.Equal((0, 0, 0), (f.Container.PlacedEcoSolutions, f.Container.CorrectPlacedEcoSolutions, f.Container.WrongPlacedEcoSolutions));
        Assert.Empty(f.Container.cleaningSolutions);
        Assert.True(f.Container.IsCounting);
        Assert.Equal("Products in the container: 0", f.Station.CountText.Text);
        for (int i = 0; i < stored.Count; i++)
            Assert.True(Engine.Maths.Vector3.Distance(f.Station.Products[i].Xform.Position, stored[i]) < 0.02f, f.Station.Products[i].Owner.Name + " is not back");
        // After a retry the products must be free to grab again, not frozen as they are before the
        // assignment starts.
        Assert.All(f.Station.Products, p => Assert.True(p.XRGrab!.Enabled && !p.Owner.GetComponent<PhysicsBody>()!.Kinematic));
        // The window shown and the step index part ways here: window 0 is visible while the step
        // stays at 2. Neither can be worked out from the other after a retry.
        Assert.Equal(new[] { true, false, false }, f.Assignments.StepWindows[2].Select(w => w.ActiveSelf));
        Assert.Equal(2, f.Assignment.CurrentStepIndex);
        Assert.Equal(1, f.Assignment.AssignmentFails);
        Assert.True(f.AssignmentBoard.GameplayWindow!.ActiveSelf);
        Assert.False(f.AssignmentBoard.ResultsWindow!.ActiveSelf);
        Assert.True(f.ScoreButtonObject.ActiveSelf);
        Assert.False(f.Board.Retry.Owner.ActiveSelf || f.Board.Finish.Owner.ActiveSelf);
        // The score button is back in view but disabled, because the emptied container has nothing
        // to score.
        Assert.False(f.Station.ScoreInteractable.Enabled);

        // The second attempt passes; the failure costs one point.
        f.PutInContainer(f.EcoProducts(true).Take(3));
        f.PressScore();
        Assert.Equal(Goal, f.Message.Text);
        f.PressUi(f.Board.Finish);
        Assert.Equal(2, AssignmentManager.Assignment3Score);
        Assert.Empty(f.Runner.Log!.Errors);
    }

    /// <summary>
    /// With a maximum of 3, the rows give 3 - 0 = 3, 3 - 1 = 2 and 3 - 2 = 1. The last would be 3 -
    /// 3 = 0 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void Finishing_writes_the_maximum_score_less_the_failed_attempts_at_least_1(int failures, int score)
    {
        using EcoRun f = EcoRun.Load();
        f.StartAssignment();
        f.OpenDoors();
        for (int i = 0; i < failures; i++)
        {
            // A single product that is not eco-friendly leaves the eco count at 0, a sure failure.
            // The retry puts it back in the cupboard, so the next round can take the same one.
            f.PutInContainer(f.EcoProducts(false).Take(1));
            f.PressScore();
            Assert.Equal(Fail, f.Message.Text);
            f.PressUi(f.Board.Retry);
            f.Step(3);
        }
        f.PutInContainer(f.EcoProducts(true).Take(3));
        f.PressScore();
        // Passing alone writes nothing; the score appears only when Finish is pressed.
        Assert.Equal(0, AssignmentManager.Assignment3Score);

        f.PressUi(f.Board.Finish);

        Assert.Equal(score, AssignmentManager.Assignment3Score);
        Assert.Equal(failures, f.Assignment.AssignmentFails);
        Assert.Equal(0, f.Container.PlacedEcoSolutions);
        Assert.False(f.Board.Finish.Owner.ActiveSelf || f.Board.Retry.Owner.ActiveSelf || f.ScoreButtonObject.ActiveSelf);
    }

    [Fact]
    public void The_third_score_completes_the_training_and_the_main_board_shows_the_final_results()
    {
        using EcoRun f = EcoRun.Load();
        // The other two scores are set by hand, so that finishing this assignment supplies the
        // last one. A clean pass adds 3, and 7 + 3 + 3 = 13.
        AssignmentManager.Assignment1Score = 7f;
        AssignmentManager.Assignment2Score = 3;
        f.StartAssignment();
        f.OpenDoors();
        f.PutInContainer(f.EcoProducts(true).Take(3));
        f.PressScore();
        f.PressUi(f.Board.Finish);

        Assert.Equal(13f, f.Assignments.Manager.TotalScore);
        Assert.True(f.Assignments.MainBoard.FinalResultsWindow!.ActiveSelf);
        Assert.False(f.Assignments.MainBoard.AssignmentSelectionWindow!.ActiveSelf);
    }
}
