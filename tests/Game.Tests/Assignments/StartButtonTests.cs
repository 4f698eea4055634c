/*
 * Checks how a start button turns its assignment's score into an open or a completed state. A
 * button reads the score when it becomes visible, not when the score changes, so the tests write
 * scores first and then load the scene or reopen the selection window. A score of 0 leaves the
 * button open and a positive one disables it, while a negative one changes nothing.
 */
using Content.Startup;
using Engine.Core;

namespace Game.Tests.Assignments;

public class StartButtonTests
{
    [Theory]
    [InlineData(0f, 0, 0, new[] { true, true, true })]
    [InlineData(7f, 0, 0, new[] { false, true, true })]
    [InlineData(0f, 3, 1, new[] { true, false, false })]
    public void Each_button_reads_its_own_score_when_shown(float a1, int a2, int a3, bool[] open)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        // Must come before the load, which shows the buttons for the first time and makes them
        // read their scores.
        AssignmentFixture.SetScores(a1, a2, a3);
        var t = Trainee.Load(runner);
        string[] start = { "Start: Packing orders", "Start: Lifting boxes", "Start: Eco-friendly cleaning" };
        string[] done = { "Packing orders: completed", "Lifting boxes: completed", "Eco-friendly cleaning: completed" };

        for (int i = 0; i < 3; i++)
        {
            AssignmentStartButton b = t.Setup.StartButtons[i];
            Assert.Equal(open[i], b.button!.Enabled);
            Assert.Equal(open[i] ? start[i] : done[i], t.Label(i));
            // A completed label is faded to half alpha; the red check below holds in both states.
            Assert.Equal(open[i] ? 1f : 0.5f, b.buttonTMP!.Color.A);
            Assert.Equal(0f, b.buttonTMP.Color.R);
        }
    }

    [Fact]
    public void A_button_disables_itself_when_the_selection_window_reopens_after_its_score_was_written()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var t = Trainee.Load(runner);
        t.Press(t.StartButton(0));
        Assert.True(t.Setup.Manager.CurrentAssignment == t.Setup.Assignments[0]);

        // The packing assignment writes its score when its final score is shown, before its end.
        AssignmentManager.Assignment1Score = 7f;
        // Ending the assignment reopens the selection window, and that makes the button read the
        // 7. Were the score written after this call, the button would still have read 0 and stayed
        // open.
        t.Setup.Assignments[0].EndAssignment();

        Assert.True(t.Setup.MainBoard.AssignmentSelectionWindow!.ActiveSelf);
        Assert.False(t.StartButton(0).Enabled);
        Assert.Equal("Packing orders: completed", t.Label(0));
        Assert.True(t.StartButton(1).Enabled);

        // A disabled button no longer responds; the others still do.
        t.Press(t.StartButton(0));
        Assert.True(t.Setup.Manager.CurrentAssignment == null);
        t.Press(t.StartButton(1));
        Assert.True(t.Setup.Manager.CurrentAssignment == t.Setup.Assignments[1]);
    }

    [Fact]
    public void A_negative_score_leaves_the_button_as_it_stands_and_an_index_out_of_range_only_logs()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var t = Trainee.Load(runner);
        AssignmentStartButton first = t.Setup.StartButtons[0];
        AssignmentStartButton third = t.Setup.StartButtons[2];
        SceneObject selection = t.Setup.MainBoard.AssignmentSelectionWindow!;
        // Valid indices are 0 to 2. The button already got its text at load under its proper
        // index, and that text must survive.
        third.AssignmentIndex = 3;
        AssignmentManager.Assignment1Score = 7f;
        selection.SetActive(false);
        selection.SetActive(true);
        Assert.False(first.button!.Enabled);
        // The first reopening logged the range message too, so without this the list below would
        // hold two entries.
        runner.Log!.Clear();

        AssignmentManager.Assignment1Score = -1f;
        // The third button now has index 3, so it does not read this score and stays open in spite
        // of the 5.
        AssignmentManager.Assignment3Score = 5;
        selection.SetActive(false);
        selection.SetActive(true);

        Assert.False(first.button!.Enabled);
        Assert.Equal("Packing orders: completed", t.Label(0));
        Assert.True(third.button!.Enabled);
        Assert.Equal("Start: Eco-friendly cleaning", t.Label(2));
        Assert.Equal(new[] { "Assignment Index outside assignment range" }, runner.Log.Infos);
    }
}
