using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The whole visit played through the desktop controls only (no development keys, no inspector): headless, and as
/// the input script it writes, replayed by the game in its window.
/// </summary>
public class WholeVisitTests
{
    private readonly ITestOutputHelper output;

    public WholeVisitTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_trainee_with_keyboard_and_mouse_finishes_the_visit()
    {
        VisitScript visit = VisitScript.Planned;
        output.WriteLine(visit.Steps);
        Assert.True(visit.Failure is null, visit.Failure);
        Assert.True(visit.Assignment1Score > 0f, $"assignment 1: {visit.Assignment1Score}");
        Assert.True(visit.Assignment2Score > 0, $"assignment 2: {visit.Assignment2Score}");
        Assert.True(visit.Assignment3Score > 0, $"assignment 3: {visit.Assignment3Score}");
        Assert.True(visit.FinalResultsShown);
        Assert.True(visit.Quit);
        Assert.Empty(visit.Errors);
    }

    [Fact]
    public void Throughout_the_visit_the_held_panels_keep_clear_of_the_middle_of_each_other_and_of_the_tape_being_drawn()
    {
        VisitScript visit = VisitScript.Planned;
        Assert.True(visit.Failure is null, visit.Failure);
        Assert.True(visit.Panels.PanelFrames > 1000 && visit.Panels.TapingFrames > 20,
            $"panels shown in {visit.Panels.PanelFrames} frames, a strip drawn in {visit.Panels.TapingFrames}");
        Assert.True(visit.Panels.Faults.Count == 0, string.Join("\n", visit.Panels.Faults));
    }

    [WindowFact]
    public void TheRecordedVisitReachesTheFinalResultsInTheWindowAndExitsWithTheScores()
    {
        VisitScript visit = VisitScript.Planned;
        Assert.True(visit.Failure is null, visit.Failure);
        string log = Path.Combine(Path.GetTempPath(), $"tolvaran-{Guid.NewGuid():N}.log");
        GameProcess.Result run = GameProcess.Run(TimeSpan.FromMinutes(8), "--script", visit.Path, "--size", "640x360", "--log", log);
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
        // not each frame they move or fade.
        Match paints = Regex.Match(run.Output, @"Panels painted (\d+) times");
        Assert.True(paints.Success, "no count of panel paints");
        Assert.InRange(int.Parse(paints.Groups[1].Value), 1, 400);
    }
}

/// <summary>The visit planned once per test run: its script (written beside the tests) and what the planning run ended with.</summary>
public sealed class VisitScript
{
    private static readonly Lazy<VisitScript> Plan = new(Make);

    public static VisitScript Planned => Plan.Value;

    public string Path { get; private init; } = "";

    public string Steps { get; private init; } = "";

    public string? Failure { get; private init; }

    public float Assignment1Score { get; private init; }

    public int Assignment2Score { get; private init; }

    public int Assignment3Score { get; private init; }

    public bool FinalResultsShown { get; private init; }

    public bool Quit { get; private init; }

    public IReadOnlyList<string> Errors { get; private init; } = Array.Empty<string>();

    /// <summary>How the held panels stood in every frame of the visit.</summary>
    public HeldPanelWatch Panels { get; private init; } = null!;

    private static VisitScript Make()
    {
        var steps = new System.Text.StringBuilder();
        string? failure = null;
        using var planner = new VisitPlanner();
        var panels = new HeldPanelWatch(planner.World);
        planner.FrameRun += panels.Look;
        try
        {
            new VisitRoute(planner, line => steps.AppendLine(line)).Play();
        }
        catch (InvalidOperationException e)
        {
            failure = e.Message;
        }
        string path = System.IO.Path.Combine(AppContext.BaseDirectory, "whole-visit.txt");
        File.WriteAllText(path, "# The whole visit through the desktop controls, written by the tests' visit planner.\n" + planner.Script);
        MainBoard? board = planner.World.FindFirst<MainBoard>();
        var visit = new VisitScript
        {
            Path = path,
            Steps = steps.ToString(),
            Failure = failure,
            Assignment1Score = AssignmentManager.Assignment1Score,
            Assignment2Score = AssignmentManager.Assignment2Score,
            Assignment3Score = AssignmentManager.Assignment3Score,
            FinalResultsShown = board is not null && board.FinalResultsWindow!.ActiveInHierarchy,
            Quit = planner.World.HasQuit,
            Errors = planner.Runner.Log!.Errors.ToList(),
            Panels = panels,
        };
        return visit;
    }
}
