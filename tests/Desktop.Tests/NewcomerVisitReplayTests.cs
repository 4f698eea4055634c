namespace Desktop.Tests;

/// <summary>The newcomer's visit, replayed in the window.</summary>
public class NewcomerVisitReplayTests
{
    [WindowFact]
    public void The_newcomers_visit_reaches_the_final_results_in_the_window_with_the_scores_of_its_headless_run() =>
        // A small window: the replay's time goes mostly into a software renderer's pixels.
        VisitReplay.InTheWindow(VisitScript.Newcomer, "320x180");
}
