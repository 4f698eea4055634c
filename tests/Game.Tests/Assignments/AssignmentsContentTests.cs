/*
 * Drives the three assignments in a headless world, from the start buttons through the boards to
 * the results, and checks windows, scores, texts and the log. Each test makes its own runner and
 * loads the scene through Trainee, which then acts by teleporting and pressing buttons. The three
 * slots hold placeholders here, so the shared lifecycle is tested and not the work at a station.
 * Scores are static on AssignmentManager, so a test that needs one sets it itself.
 */
using Content.Startup;
using Engine.Core;
using Engine.Localization;

namespace Game.Tests.Assignments;

public class AssignmentsContentTests
{
    [Fact]
    public void A_trainee_picks_an_assignment_walks_into_its_area_and_steps_through_its_board_to_the_end()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var t = Trainee.Load(runner);
        var s = t.Setup;
        Assert.Equal(new[] { 2, 4, 2 }, s.Assignments.Select(a => a.StepsInAssignment));
        Assert.True(s.WelcomeZone.Owner.ActiveSelf);
        Assert.False(s.Boards[2].BoardCanvas!.ActiveSelf);
        Assert.False(s.Clipboard.Owner.ActiveSelf);

        t.Press(t.StartButton(2));
        Assert.True(s.Manager.CurrentAssignment == s.Assignments[2]);
        Assert.False(s.MainBoard.AssignmentSelectionWindow!.ActiveSelf);
        Assert.True(s.MainBoard.Assignment3Window!.ActiveSelf);
        Assert.True(s.Boards[2].BoardCanvas!.ActiveSelf);
        Assert.True(s.Boards[2].GameplayWindow!.ActiveSelf);
        Assert.Equal(new[] { false, false, true }, s.Assignments.Select(a => a.Owner.ActiveSelf));
        Assert.True(s.AisleZone.Owner.ActiveSelf);
        Assert.False(s.WelcomeZone.Owner.ActiveSelf);

        // Window 0 has no button of its own: entering the start area is what takes the board to
        // step 1.
        t.TeleportTo(t.StartAreaOf(2));
        Assert.Equal(new[] { 1 }, t.ShownSteps(2));
        t.Press(((PlaceholderAssignment)s.Assignments[2]).StepButtons[1]!);
        Assert.Equal(new[] { 2 }, t.ShownSteps(2));
        // With two steps, the button on window 2 is the finish button. Stepping past the last step
        // ends the assignment and brings the selection window back.
        t.Press(((PlaceholderAssignment)s.Assignments[2]).StepButtons[2]!);

        Assert.True(s.Manager.CurrentAssignment == null);
        Assert.False(s.Boards[2].BoardCanvas!.ActiveSelf);
        Assert.False(s.Assignments[2].Owner.ActiveSelf);
        Assert.True(s.MainBoard.AssignmentSelectionWindow!.ActiveSelf);
        // A placeholder writes no score, so its start button stays open.
        Assert.Equal(0, AssignmentManager.Assignment3Score);
        Assert.True(t.StartButton(2).Enabled);
        Assert.Contains("Ending Assignment 3 Eco Products", runner.Log!.Infos);
        Assert.Empty(runner.Log.Errors);
    }

    [Fact]
    public void The_final_results_window_shows_the_total_the_final_check_summed()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        AssignmentFixture.SetScores(8f, 2, 0);
        var t = Trainee.Load(runner);
        t.Press(t.StartButton(2));
        // Set after the press, because a positive score present at load would have disabled start
        // button 2. The total is then 8 + 2 + 3 = 13.
        AssignmentManager.Assignment3Score = 3;

        t.Setup.Manager.SegmentEnded();

        Assert.True(t.Setup.MainBoard.FinalResultsWindow!.ActiveSelf);
        Assert.Equal("Total score: 13", t.Setup.FinalTotal.Text);
    }

    [Theory]
    [InlineData("de", "Start: Kisten heben", "Gesamtpunktzahl: 0")]
    [InlineData("nl", "Start: Dozen tillen", "Totaalscore: 0")]
    [InlineData("en", "Start: Lifting boxes", "Total score: 0")]
    public void Every_text_of_the_assignments_exists_in_each_language(string code, string liftingStart, string total)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var t = Trainee.Load(runner);
        t.Setup.MainBoard.FinalResultsWindow!.SetActive(true);

        // The results window and the start buttons are already showing at the switch, so their
        // texts must change in place. The windows opened below appear only after it.
        Translations.SelectedLocale = Translations.FindLocale(code)!;
        foreach (var board in t.Setup.Boards)
            board.BoardCanvas!.SetActive(true);
        foreach (var windows in t.Setup.StepWindows)
            windows.ForEach(w => w.SetActive(true));
        t.Setup.MainBoard.CurrentAssignmentWindow!.SetActive(true);
        t.Setup.MainBoard.Assignment2Window!.SetActive(true);
        t.Setup.MainBoard.Assignment3Window!.SetActive(true);
        runner.Step();

        Assert.Equal(liftingStart, t.Label(1));
        Assert.Equal(total, t.Setup.FinalTotal.Text);
        // One start label and the total are compared by value; the other texts are covered only by
        // showing them without an error in the log.
        Assert.Empty(runner.Log!.Errors);
    }
}
