/*
 * Checks how an assignment's board moves between its step windows and how the main board swaps its
 * panels, by calling the boards directly instead of pressing buttons. AssignmentFixture builds the
 * scene from a list of step counts, where 3 steps give windows 0 to 3. A board update relies on
 * being called in step order, since it does not clear every other window; a reset does.
 */
using Content.Startup;
using Engine.Core;

namespace Game.Tests.Assignments;

public class BoardTests
{
    [Fact]
    public void Each_update_hides_only_the_window_just_before_and_a_reset_shows_window_0_alone()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = AssignmentFixture.Load(runner, new[] { 3 });
        AssignmentBoard board = f.Boards[0];

        board.UpdateActiveStep(1);
        Assert.Equal(new[] { 1 }, f.ShownSteps(0));
        board.UpdateActiveStep(2);
        Assert.Equal(new[] { 2 }, f.ShownSteps(0));

        // Out of step, only the window just before is hidden.
        board.UpdateActiveStep(1);
        // The second call with 1 hides window 0, which is hidden already, so window 2 stays open
        // beside window 1.
        Assert.Equal(new[] { 1, 2 }, f.ShownSteps(0));
        f.StepWindows[0][3].SetActive(true);

        // Windows 1, 2 and 3 are all open by now, so the reset has to close more than the last one
        // shown.
        board.ResetSteps();
        Assert.Equal(new[] { 0 }, f.ShownSteps(0));
    }

    [Fact]
    public void An_update_after_the_previous_window_was_destroyed_shows_its_window_without_an_error()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = AssignmentFixture.Load(runner, new[] { 3 });
        runner.Step();
        // Window 1 is the one that the update to step 2 would hide, so the board meets a destroyed
        // object there.
        runner.World.Destroy(f.StepWindows[0][1]);
        runner.Step();

        f.Boards[0].UpdateActiveStep(2);

        Assert.True(f.StepWindows[0][2].ActiveSelf);
        Assert.Empty(runner.Log!.Errors);
    }

    [Fact]
    public void Hiding_and_showing_the_canvas_keeps_the_windows_inside_as_they_were()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = AssignmentFixture.Load(runner, new[] { 2 });
        AssignmentBoard board = f.Boards[0];
        board.UpdateActiveStep(1);
        board.EnableResultsWindow();

        board.DeactivateBoard();
        // Cleared so that the log compared below holds only what ActivateBoard writes.
        runner.Log!.Clear();
        board.ActivateBoard();

        Assert.Equal(new[] { "Board 1Do this 2" }, runner.Log.Infos);
        Assert.Equal(new[] { 1 }, f.ShownSteps(0));
        Assert.True(board.ResultsWindow!.ActiveSelf);
        Assert.False(board.GameplayWindow!.ActiveSelf);
        board.EnableGameplayWindow();
        Assert.False(board.ResultsWindow!.ActiveSelf);
        Assert.True(board.GameplayWindow!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "-C1---")]
    [InlineData(1, "-C-2--")]
    [InlineData(2, "-C--3-")]
    [InlineData(5, "-C-2--")]
    [InlineData(-1, "-C-2--")]
    public void The_main_board_shows_the_chosen_panel_and_leaves_the_panels_alone_for_other_indices(int index, string expected)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = AssignmentFixture.Load(runner, new[] { 1 });
        runner.Step();
        Assert.Equal("S-123-", f.MainBoardState());
        f.MainBoard.SetResultsMessage(0);
        Assert.Equal("--123F", f.MainBoardState());
        // Choosing panel 1 first gives "-C-2--", which is why 5 and -1 expect that same state:
        // they change no panel. All three panels were open before, so this choice also has to hide
        // the other two.
        f.MainBoard.AssignmentSelected(1);

        f.MainBoard.AssignmentSelected(index);

        Assert.Equal(expected, f.MainBoardState());
    }
}
