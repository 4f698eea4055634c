namespace Desktop.Tests;

/// <summary>The visit aimed exactly, replayed in the window.</summary>
public class RecordedVisitReplayTests
{
    [WindowFact]
    public void TheRecordedVisitReachesTheFinalResultsInTheWindowAndExitsWithTheScores() => VisitReplay.InTheWindow(VisitScript.Planned, "640x360");
}
