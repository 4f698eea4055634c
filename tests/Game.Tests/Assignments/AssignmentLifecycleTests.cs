/*
 * Plays assignments from the choice to the end and checks the windows, log lines, journals and
 * scores along the way. A typical test loads the fixture, runs one step so that the manager tells
 * its assignments of the scene start, chooses an assignment through the manager, and calls
 * NextStep until the step after the last ends it. The manager holds one current assignment at a
 * time, and an end makes it test the three static scores for the final results. Tests that compare
 * log lines clear the log just before the action, so the expected lists hold only what that action
 * wrote.
 */
using Content.Startup;
using Engine.Core;

namespace Game.Tests.Assignments;

public class AssignmentLifecycleTests
{
    /// <summary>
    /// With 0 steps the loop below never runs, and the first NextStep already ends the assignment.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    public void Each_step_shows_its_own_window_and_the_step_after_the_last_ends_the_assignment(int steps)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = AssignmentFixture.Load(runner, new[] { steps, 1, 1 });
        // The scene start in this step hides the board's canvas, so finding it shown later proves
        // that the choice opened it.
        runner.Step();
        ProbeAssignment a = f.Assignments[0];
        SceneObject canvas = f.Boards[0].BoardCanvas!;

        f.Manager.SelectAssignment(0);
        Assert.True(canvas.ActiveSelf);
        Assert.Equal(new[] { 0 }, f.ShownSteps(0));
        Assert.Equal("-C1---", f.MainBoardState());

        for (int k = 1; k <= steps; k++)
        {
            a.NextStep();
            runner.Step();
            Assert.Equal(new[] { k }, f.ShownSteps(0));
            Assert.True(canvas.ActiveSelf);
            Assert.True(f.Manager.CurrentAssignment == a);
        }

        runner.Log!.Clear();
        a.NextStep();

        Assert.False(canvas.ActiveSelf);
        // The end hides the whole canvas and leaves the step windows alone. With 3 steps the index
        // has reached 4, for which there is no window, and window 3 keeps its flag.
        Assert.Equal(new[] { steps }, f.ShownSteps(0));
        Assert.Equal(new[] { "Ending Assignment 1" }, runner.Log.Infos);
        // Selection is back and Current is off, while panel 1 keeps its own flag until another
        // choice changes it.
        Assert.Equal("S-1---", f.MainBoardState());
        Assert.False(a.Owner.ActiveSelf);
        Assert.True(f.Manager.CurrentAssignment == null);
        // The override's own step work runs after the nested end, on the ended assignment.
        Assert.Equal(new[] { "end", $"step work at {steps + 1} (ended)" }, a.Journal.TakeLast(2));
    }

    [Fact]
    public void Selecting_the_third_assignment_shows_its_panel_activates_only_it_and_starts_it_at_step_0()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = AssignmentFixture.Load(runner, new[] { 2, 2, 2 });
        runner.Step();
        // A leftover index beyond the last step is planted here, to prove that starting resets it
        // to 0.
        f.Assignments[2].CurrentStepIndex = 5;
        runner.Log!.Clear();

        f.Manager.SelectAssignment(2);

        // Both the wording and the order are compared exactly: the manager's line, then the
        // assignment's, then the board's.
        Assert.Equal(new[] { "Starting assignment 3", "Assignment 3Do this 1", "Board 3Do this 2" }, runner.Log.Infos);
        Assert.Equal("-C--3-", f.MainBoardState());
        Assert.Equal(new[] { false, false, true }, f.Assignments.Select(a => a.Owner.ActiveSelf));
        Assert.True(f.Manager.CurrentAssignment == f.Assignments[2]);
        Assert.Equal(0, f.Assignments[2].CurrentStepIndex);
        Assert.Equal("start at 0", f.Assignments[2].Journal.Last());
        Assert.True(f.Boards[2].BoardCanvas!.ActiveSelf);
        Assert.False(f.Boards[0].BoardCanvas!.ActiveSelf);
    }

    [Fact]
    public void A_choice_while_an_assignment_runs_changes_nothing_and_logs_nothing()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = AssignmentFixture.Load(runner, new[] { 2, 2, 2 });
        runner.Step();
        f.Manager.SelectAssignment(1);
        f.Assignments[1].NextStep();
        // Assignment 2 is now at step 1, so a restart caused by the refused choice would show as
        // index 0.
        runner.Log!.Clear();

        f.Manager.SelectAssignment(0);
        runner.Step();

        Assert.Empty(runner.Log.Entries);
        Assert.True(f.Manager.CurrentAssignment == f.Assignments[1]);
        Assert.Equal("-C-2--", f.MainBoardState());
        Assert.Equal(new[] { false, true, false }, f.Assignments.Select(a => a.Owner.ActiveSelf));
        Assert.Equal(1, f.Assignments[1].CurrentStepIndex);
        Assert.DoesNotContain("start at 0", f.Assignments[0].Journal);
    }

    [Fact]
    public void Scores_7_3_0_show_no_final_results_until_the_third_end_writes_1_and_the_total_becomes_11()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        // The scores are set before loading, since a load does not reset them.
        AssignmentFixture.SetScores(7, 3, 0);
        var f = AssignmentFixture.Load(runner, new[] { 0, 0, 0 });
        runner.Step();

        f.Manager.SelectAssignment(0);
        f.Assignments[0].NextStep();
        Assert.Equal("S-1---", f.MainBoardState());
        // The total stays 0 and does not show a partial 7 + 3, because the third score is still 0.
        Assert.Equal(0f, f.Manager.TotalScore);

        // Like the eco-products end: the score is written first, then the base end tests the scores.
        f.Assignments[2].BeforeBaseEnd = () => AssignmentManager.Assignment3Score = 1;
        f.Manager.SelectAssignment(2);
        f.Assignments[2].NextStep();

        // The end finds all three scores above zero and adds them: 7 + 3 + 1 = 11. That works only
        // because the third score is written before the base end runs.
        Assert.Equal(11f, f.Manager.TotalScore);
        Assert.Equal("----3F", f.MainBoardState());

        // The next choice hides the final results again.
        f.Manager.SelectAssignment(1);
        Assert.Equal("-C-2--", f.MainBoardState());
    }

    /// <summary>
    /// Each score must be above zero by itself: 7, 3 and -1 add up to 9 but still show nothing. The
    /// first score may be a fraction, so 0.5 + 1 + 1 gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 3, false, 0f)]
    [InlineData(7f, 0, 3, false, 0f)]
    [InlineData(7f, 3, -1, false, 0f)]
    [InlineData(0.5f, 1, 1, true, 2.5f)]
    public void An_end_with_nothing_current_logs_nothing_but_tests_the_scores_again(float a1, int a2, int a3, bool shown, float total)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        AssignmentFixture.SetScores(a1, a2, a3);
        var f = AssignmentFixture.Load(runner, new[] { 1, 1, 1 });
        runner.Step();
        runner.Log!.Clear();

        f.Manager.SegmentEnded();

        Assert.Empty(runner.Log.Entries);
        // No choice was made, so all three panels are still on as built; only Selection and Final
        // change places.
        Assert.Equal(shown ? "--123F" : "S-123-", f.MainBoardState());
        Assert.Equal(total, f.Manager.TotalScore);
    }

    [Fact]
    public void An_end_acts_on_whichever_assignment_is_current()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = AssignmentFixture.Load(runner, new[] { 2, 2, 2 });
        runner.Step();
        f.Manager.SelectAssignment(1);
        runner.Log!.Clear();

        // A late end of an assignment that is not running still ends the running one.
        f.Assignments[0].EndAssignment();

        // The manager ends its own current assignment, whichever one made the call, so the log
        // names assignment 2.
        Assert.Equal(new[] { "Ending Assignment 2" }, runner.Log.Infos);
        Assert.False(f.Assignments[1].Owner.ActiveSelf);
        Assert.True(f.Manager.CurrentAssignment == null);
    }

    [Fact]
    public void After_a_reload_with_all_scores_set_the_final_results_wait_for_some_assignment_to_end()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        AssignmentFixture.SetScores(8, 2, 3);
        var f = AssignmentFixture.Load(runner, new[] { 0, 0, 0 });
        runner.Step();
        Assert.Equal("S-123-", f.MainBoardState());

        // The second load brings a new manager with a total of 0, while the static scores 8, 2 and
        // 3 remain.
        f = AssignmentFixture.Load(runner, new[] { 0, 0, 0 });
        // Two steps pass to show that neither the scene start nor passing time tests the scores;
        // only an end does.
        runner.Step(2);
        Assert.Equal("S-123-", f.MainBoardState());
        Assert.Equal(0f, f.Manager.TotalScore);

        f.Manager.SelectAssignment(1);
        f.Assignments[1].NextStep();
        Assert.Equal("---2-F", f.MainBoardState());
        // 8 + 2 + 3 = 13, although the assignment that ended wrote no score itself.
        Assert.Equal(13f, f.Manager.TotalScore);
        Assert.Equal(8f, AssignmentManager.Assignment1Score);
    }

    [Fact]
    public void Scene_start_tells_listed_assignments_in_order_even_inactive_ones_and_hides_their_boards()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = AssignmentFixture.Load(runner, new[] { 1, 1, 1 });
        var order = new List<string>();
        // One list is shared by all assignments, so it records the order across them and not just
        // that each was told.
        f.Assignments.ForEach(a => a.SceneStartOrder = order);
        // The list is reversed and leaves out the third assignment, which separates list order
        // from creation order. It must be replaced before the first step, because that step
        // delivers the scene start.
        f.Manager.Assignments = new List<Assignment> { f.Assignments[1], f.Assignments[0] };
        f.Assignments[1].Owner.SetActive(false);

        runner.Step();

        Assert.Equal(new[] { "Assignment 2", "Assignment 1" }, order);
        Assert.False(f.Boards[0].BoardCanvas!.ActiveSelf);
        Assert.False(f.Boards[1].BoardCanvas!.ActiveSelf);
        // Nobody told the unlisted assignment, so its canvas stays on as built and its journal
        // stays empty.
        Assert.True(f.Boards[2].BoardCanvas!.ActiveSelf);
        Assert.Empty(f.Assignments[2].Journal);
    }

    [Fact]
    public void Without_a_manager_the_base_end_leaves_the_board_shown_but_the_override_still_runs()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = AssignmentFixture.Load(runner, new[] { 0 }, withManager: false);
        ProbeAssignment a = f.Assignments[0];
        // The manager is what passes on the scene start, so without one the test makes the calls
        // itself.
        a.OnSceneStart();
        a.StartAssignment();
        bool scoreWritten = false;
        a.BeforeBaseEnd = () => scoreWritten = true;
        runner.Log!.Clear();

        a.NextStep();
        runner.Step();

        Assert.True(scoreWritten);
        // Hiding the board, switching off the object and logging the end all go through the
        // manager, so none of them happens here, while the work placed before the base end still
        // does.
        Assert.True(f.Boards[0].BoardCanvas!.ActiveSelf);
        Assert.True(a.Owner.ActiveSelf);
        Assert.Empty(runner.Log.Entries);
    }

    [Fact]
    public void A_current_assignment_whose_object_was_destroyed_counts_as_none()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = AssignmentFixture.Load(runner, new[] { 1, 1, 1 });
        runner.Step();
        f.Manager.SelectAssignment(0);
        runner.World.Destroy(f.Assignments[0].Owner);
        // The step lets the destruction complete before the manager is asked to end anything.
        runner.Step();
        runner.Log!.Clear();

        f.Manager.SegmentEnded();
        Assert.Empty(runner.Log.Entries);
        // With nothing current and no scores set, the main board is left as the choice had set it
        // and does not return to the selection.
        Assert.Equal("-C1---", f.MainBoardState());

        // A running assignment would block this choice; a destroyed one must not, or no assignment
        // could be chosen again.
        f.Manager.SelectAssignment(1);
        Assert.True(f.Manager.CurrentAssignment == f.Assignments[1]);
    }
}
