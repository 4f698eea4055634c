/*
 * Covers the quiz's rules and what follows from them: when presses count, how mistakes become a
 * failed result, and how fails lower the score. A right answer moves the quiz on after a delay, so
 * the tests advance the clock between sections. The quiz ends at step 2 and two presses on the
 * board lead to step 4, where showing the score compares the mistakes with the allowed number.
 * Some tests set the limit or the fails directly, or call the assignment's methods, to reach a
 * case without playing up to it.
 */
using Content.Lifting;
using Engine.Maths;

namespace Game.Tests.Lifting;

/// <summary>The posture quiz and the score step, answered by pointing at the quiz and the board.</summary>
public class QuizTests
{
    /// <summary>
    /// Colours are compared as stored, with 200 in a channel and not a value from 0 to 1, so
    /// rescaling the quiz's colours makes these tests fail.
    /// </summary>
    private static readonly Color Green = new(0f, 200f, 0f, 1f);
    private static readonly Color Red = new(200f, 0f, 0f, 1f);
    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    private static LiftingRun Started()
    {
        LiftingRun run = LiftingRun.Load();
        run.StartAndWalkIn();
        return run;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_while_the_quiz_moves_on_is_ignored_so_the_next_section_waits_for_its_own_answer(bool secondRight)
    {
        using LiftingRun run = Started();
        run.Right_answer(0);
        Assert.Equal(Green, run.Station.Quiz.Answers[0][QuizBoard.RightAnswer[0]].image!.Color);
        int wrong = run.Wrong_answer_of(0);
        // The second press lands while the answered section is still showing. A right one must not
        // cause another advance, and a wrong one must neither count nor disable its button.
        if (secondRight)
            run.Right_answer(0);
        else
            run.Answer(0, wrong);
        Assert.Equal(0, run.Assignment.MistakesMade);
        Assert.True(run.Station.Quiz.Answers[0][wrong].button!.Enabled);
        run.Advance(1.05f);
        Assert.False(run.Station.Quiz.Sections[0].ActiveSelf);
        Assert.True(run.Station.Quiz.Sections[1].ActiveSelf);
        Assert.False(run.Station.Quiz.Sections[2].ActiveSelf);
        // A second advance left waiting by the extra press would show up in these two seconds as a
        // jump to the third section.
        run.Advance(2f);
        Assert.True(run.Station.Quiz.Sections[1].ActiveSelf);

        // Once moved on, the section takes its answer as before.
        run.Right_answer(1);
        run.Advance(1.05f);
        Assert.True(run.Station.Quiz.Sections[2].ActiveSelf);
    }

    [Fact]
    public void A_wrong_answer_takes_no_more_presses_until_its_section_is_shown_again_and_hidden_answers_turn_black()
    {
        using LiftingRun run = Started();
        int wrong = run.Wrong_answer_of(0);
        PuzzleAnswerButton answer = run.Station.Quiz.Answers[0][wrong];
        run.Answer(0, wrong);
        // The first press disabled the button, so this one adds no mistake.
        run.Answer(0, wrong);
        Assert.Equal(1, run.Assignment.MistakesMade);
        Assert.Equal(Red, answer.image!.Color);
        Assert.False(answer.button!.Enabled);

        run.Right_answer(0);
        run.Advance(1.05f);
        // The red wrong answer and the green right one both lose their colour when the section is
        // hidden.
        Assert.All(run.Station.Quiz.Answers[0], a => Assert.Equal(Black, a.image!.Color));

        run.Assignment.RestartAssignment();
        Assert.True(run.Station.Quiz.Sections[0].ActiveSelf);
        Assert.True(answer.button.Enabled);
        run.Answer(0, wrong);
        // The restart sets the count back, so this press makes it 1 again; a kept count would show
        // 2.
        Assert.Equal(1, run.Assignment.MistakesMade);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void With_two_mistakes_allowed_two_wrong_answers_pass_and_three_fail(int mistakes, bool passes)
    {
        using LiftingRun run = Started();
        // The limit is inclusive: two mistakes still pass and three fail.
        run.Assignment.MaxMistakeCount = 2;
        // The first section's two wrong answers, then one of the second's.
        int[] firstWrong = Enumerable.Range(0, 3).Where(a => a != QuizBoard.RightAnswer[0]).ToArray();
        // A section has three answers and so only two wrong ones, each of which takes a single
        // press. A third mistake therefore has to come from the next section.
        for (int m = 0; m < Math.Min(mistakes, 2); m++)
            run.Answer(0, firstWrong[m]);
        run.Right_answer(0);
        run.Advance(1.05f);
        if (mistakes > 2)
            run.Answer(1, run.Wrong_answer_of(1));
        run.Right_answer(1);
        run.Advance(1.05f);
        run.Right_answer(2);
        run.Advance(1.05f);
        // Too many mistakes do not hold up the quiz; it reaches step 2 either way, and the result
        // is judged only when the score is shown.
        Assert.Equal(2, run.Assignment.CurrentStepIndex);
        Assert.Equal(mistakes, run.Assignment.MistakesMade);

        run.PressUi(run.Board.Next[0]);
        run.PressUi(run.Board.Next[1]);
        run.PressUi(run.Board.ShowScore);
        Assert.Equal(passes, run.Board.Continue.Owner.ActiveSelf);
        Assert.Equal(!passes, run.Board.Retry.Owner.ActiveSelf);
        Assert.Equal(passes ? 0 : 1, run.Assignment.AssignmentFails);
        Assert.False(string.IsNullOrEmpty(run.Board.Message.Text));
        Assert.Contains(mistakes.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Board.Mistakes.Text);
    }

    [Fact]
    public void The_results_buttons_wait_a_second_after_the_quiz_before_they_take_presses()
    {
        using LiftingRun run = Started();
        run.Right_answer(0);
        run.Advance(1.05f);
        run.Right_answer(1);
        run.Advance(1.05f);
        run.Right_answer(2);
        // The quiz has only just ended here, so the buttons are still waiting. The 1.05 seconds
        // that follow run past that wait.
        run.Advance(1.02f);
        Assert.False(run.Assignment.SuccessButton!.GetComponent<Engine.UI.UiButton>()!.Interactable);
        Assert.False(run.Assignment.FailButton!.GetComponent<Engine.UI.UiButton>()!.Interactable);
        run.Advance(1.05f);
        Assert.True(run.Assignment.SuccessButton!.GetComponent<Engine.UI.UiButton>()!.Interactable);
        Assert.True(run.Assignment.FailButton!.GetComponent<Engine.UI.UiButton>()!.Interactable);
    }

    [Fact]
    public void The_score_shows_at_step_four_only_and_each_failed_showing_adds_a_fail()
    {
        using LiftingRun run = Started();
        // With no mistakes allowed, the one wrong answer is enough to fail.
        run.Assignment.MaxMistakeCount = 0;
        run.PassQuiz(wrongFirst: 1);
        run.PressUi(run.Board.Next[0]);
        Assert.Equal(3, run.Assignment.CurrentStepIndex);
        // Called directly at step 3, where it must neither open the window nor add a fail.
        run.Assignment.ShowScore();
        Assert.False(run.Assignment.ResultsWindow!.ActiveSelf);
        Assert.Equal(0, run.Assignment.AssignmentFails);

        run.PressUi(run.Board.Next[1]);
        run.PressUi(run.Board.ShowScore);
        Assert.True(run.Assignment.ResultsWindow.ActiveSelf);
        Assert.False(run.Assignment.GameplayWindow!.ActiveSelf);
        Assert.Equal(1, run.Assignment.AssignmentFails);
        // The window is already open, yet the call counts another fail. Any extra call at step 4
        // with a failed result thus lowers the later score.
        run.Assignment.ShowScore();
        Assert.Equal(2, run.Assignment.AssignmentFails);
    }

    /// <summary>
    /// The score is 3 less the fails, but not below 1: two fails give 3 - 2 = 1, and five would
    /// give -2 and are raised to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(5, 1)]
    public void The_score_is_the_maximum_less_the_fails_and_at_least_one(int fails, int score)
    {
        using LiftingRun run = Started();
        // Fails are set by hand and the assignment is ended straight from the unanswered quiz, so
        // only the score's arithmetic is tested.
        run.Assignment.AssignmentFails = fails;
        run.Assignment.EndAssignmentButton();
        Assert.Equal(score, AssignmentManager.Assignment2Score);
        Assert.True(run.Manager.CurrentAssignment == null);
    }

    [Fact]
    public void A_retry_after_a_failed_result_opens_the_quiz_at_its_first_section_and_counts_mistakes_afresh()
    {
        using LiftingRun run = Started();
        run.Assignment.MaxMistakeCount = 0;
        run.PassQuiz(wrongFirst: 1);
        OnToTheScore(run);
        run.PressUi(run.Board.Retry);
        Assert.Equal(1, run.Assignment.CurrentStepIndex);
        Assert.Equal(0, run.Assignment.PuzzleStepIndex);
        Assert.True(run.Station.Quiz.Window.ActiveSelf);
        Assert.True(run.Station.Quiz.Sections[0].ActiveSelf);
        Assert.False(run.Station.Quiz.Sections[1].ActiveSelf);
        Assert.Equal(0, run.Assignment.MistakesMade);
        // A retry clears the mistakes but keeps the fail, so a failed first try still costs a
        // point at the end.
        Assert.Equal(1, run.Assignment.AssignmentFails);
        Assert.Equal(new[] { 1 }, ShownSteps(run));
    }

    [Fact]
    public void A_failed_quiz_is_passed_on_the_retry_with_every_answer_right()
    {
        using LiftingRun run = Started();
        run.Assignment.MaxMistakeCount = 0;
        run.PassQuiz(wrongFirst: 1);
        OnToTheScore(run);
        Assert.True(run.Board.Retry.Owner.ActiveSelf);
        run.PressUi(run.Board.Retry);

        // Every answer has to take presses again after the retry, or this second pass would stall
        // at a section.
        run.PassQuiz();
        OnToTheScore(run);
        Assert.Equal(0, run.Assignment.MistakesMade);
        Assert.True(run.Board.Continue.Owner.ActiveSelf);
        Assert.False(run.Board.Retry.Owner.ActiveSelf);
        // Showing a passed result adds no fail; the one counted here is from the first try.
        Assert.Equal(1, run.Assignment.AssignmentFails);
        Assert.Contains("0", run.Board.Mistakes.Text);
    }

    [Fact]
    public void Stepping_past_the_last_step_writes_the_score_and_still_does_the_steps_own_work()
    {
        using LiftingRun run = Started();
        run.PassQuiz();
        run.PressUi(run.Board.Next[0]);
        run.PressUi(run.Board.Next[1]);
        // The two presses above brought the step from 2 to 4, so this goes to 5, past the last
        // one. The score is written, and the log line shows that the step was still started.
        run.Assignment.NextStep();
        Assert.Equal(3, AssignmentManager.Assignment2Score);
        Assert.True(run.Manager.CurrentAssignment == null);
        Assert.Contains("Step 5 currently starting", run.Infos);
    }

    [Fact]
    public void The_second_shipment_ends_the_run_at_whatever_step_it_stands()
    {
        using LiftingRun run = Started();
        run.PassQuiz();
        run.StackAll();
        run.PushShipButton();
        // The first shipment must be over before the boxes can be stacked again, which the next
        // check confirms.
        run.Advance(18.2f);
        Assert.All(run.Station.Boxes, b => Assert.True(b.XRGrab!.Enabled));
        run.StackAll();
        run.PushShipButton();
        run.Advance(18.2f);
        // No next button was pressed, so the step is still the one the quiz ended on, and the
        // score is written without being shown first.
        Assert.Equal(2, run.Assignment.CurrentStepIndex);
        Assert.Equal(3, AssignmentManager.Assignment2Score);
        Assert.True(run.Manager.CurrentAssignment == null);
        Assert.True(run.Manager.mainBoard!.AssignmentSelectionWindow!.ActiveSelf);
    }

    /// <summary>After the quiz, through the board's two next steps to the score, shown.</summary>
    private static void OnToTheScore(LiftingRun run)
    {
        // The result's buttons take presses a second after the quiz.
        run.Advance(1f);
        run.PressUi(run.Board.Next[0]);
        run.PressUi(run.Board.Next[1]);
        run.PressUi(run.Board.ShowScore);
    }

    /// <summary>
    /// Gives the indices of the open step windows of the lifting assignment, in ascending order.
    /// Comparing the whole array catches a second window left open as well as a missing one.
    /// </summary>
    private static int[] ShownSteps(LiftingRun run) =>
        run.Assignments.StepWindows[1].Select((w, k) => (w, k)).Where(p => p.w.ActiveSelf).Select(p => p.k).ToArray();
}
