using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// The planned visit's script replayed by the game in its window, which must end as the planning run did. Each visit
/// is replayed by a test class of its own, so that the two replays run side by side.
/// </summary>
public static class VisitReplay
{
    public static void InTheWindow(VisitScript visit, string size)
    {
        Assert.True(visit.Failure is null, visit.Failure);
        string log = Path.Combine(Path.GetTempPath(), $"tolvaran-{Guid.NewGuid():N}.log");
        GameProcess.Result run = GameProcess.Run(TimeSpan.FromMinutes(8), "--script", visit.Path, "--size", size, "--log", log);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Match scores = Regex.Match(run.Output, @"Scores: assignment 1 (\S+), assignment 2 (\d+), assignment 3 (\d+); final results (shown|not shown)\.");
        Assert.True(scores.Success, run.Output[^Math.Min(run.Output.Length, 2000)..]);
        // The replay sees what the planning run saw, so it ends with the very same scores.
        Assert.Equal(visit.Assignment1Score.ToString(System.Globalization.CultureInfo.InvariantCulture), scores.Groups[1].Value);
        Assert.Equal(visit.Assignment2Score.ToString(), scores.Groups[2].Value);
        Assert.Equal(visit.Assignment3Score.ToString(), scores.Groups[3].Value);
        Assert.Equal("shown", scores.Groups[4].Value);
        // The exit control's line is kept in the log file; the console is left to the errors and the closing lines.
        string kept = File.ReadAllText(log);
        File.Delete(log);
        Assert.Contains("Exiting experience", kept);
        Assert.DoesNotContain("Exiting experience", run.Output);
        Assert.Contains("final results shown", kept);
        // Items are held for thousands of frames of the visit; their panels are painted when their texts change,
        // not each frame they move or fade, and a painting gets its mipmaps once, or again when seen from farther.
        Match paints = Regex.Match(run.Output, @"Panels painted (\d+) times, mipmapped (\d+) times");
        Assert.True(paints.Success, "no count of panel paints");
        int painted = int.Parse(paints.Groups[1].Value);
        Assert.InRange(painted, 1, 400);
        Assert.InRange(int.Parse(paints.Groups[2].Value), 0, 2 * painted);
    }
}
