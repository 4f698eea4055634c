/*
 * Plays the complete visit for an exact trainee and a newcomer, and asserts on what each run left
 * behind. VisitScript holds one lazy plan for each; the first access runs Make, where a VisitRoute
 * drives a VisitPlanner while a HeldPanelWatch looks at the frames. The outcome is copied into a
 * VisitScript that the tests share, so their order does not matter. A route that breaks off with
 * an InvalidOperationException is kept as Failure, which the tests assert on before the details.
 */
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The whole visit played headless through the desktop controls only (no development keys, no inspector), once aimed
/// exactly, once as a newcomer plays it; <see cref="VisitReplay"/> replays the input scripts it writes in the window.
/// </summary>
public class WholeVisitTests
{
    private readonly ITestOutputHelper output;

    public WholeVisitTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Trainees => new() { "exact", "newcomer" };

    [Theory]
    [MemberData(nameof(Trainees))]
    public void A_trainee_with_keyboard_and_mouse_finishes_the_visit(string trainee)
    {
        VisitScript visit = VisitScript.Of(trainee);
        // Written before the first assertion, so a failing visit still shows how far it got.
        output.WriteLine(visit.Steps);
        Assert.True(visit.Failure is null, visit.Failure);
        // Any score above zero will do: the test asks that each assignment earned something, not
        // how well it was done.
        Assert.True(visit.Assignment1Score > 0f, $"assignment 1: {visit.Assignment1Score}");
        Assert.True(visit.Assignment2Score > 0, $"assignment 2: {visit.Assignment2Score}");
        Assert.True(visit.Assignment3Score > 0, $"assignment 3: {visit.Assignment3Score}");
        Assert.True(visit.FinalResultsShown);
        Assert.True(visit.Quit);
        Assert.Empty(visit.Errors);
    }

    [Theory]
    [MemberData(nameof(Trainees))]
    public void Throughout_the_visit_the_held_panels_keep_clear_of_the_middle_of_each_other_and_of_the_tape_being_drawn(string trainee)
    {
        VisitScript visit = VisitScript.Of(trainee);
        Assert.True(visit.Failure is null, visit.Failure);
        // Guards against an empty pass: had no panel been shown or no strip drawn, the list of
        // faults would be empty too.
        Assert.True(visit.Panels.PanelFrames > 1000 && visit.Panels.TapingFrames > 20,
            $"panels shown in {visit.Panels.PanelFrames} frames, a strip drawn in {visit.Panels.TapingFrames}");
        Assert.True(visit.Panels.Faults.Count == 0, string.Join("\n", visit.Panels.Faults));
    }

    [Fact]
    public void The_newcomer_misses_and_fumbles_where_the_exact_trainee_does_not()
    {
        VisitScript newcomer = VisitScript.Newcomer;
        Assert.True(newcomer.Failure is null, newcomer.Failure);
        // These are looked for as parts of the text the route logs, so rewording a step there
        // means changing it here.
        foreach (string step in new[] { "the paper ball lies on the floor", "the paper ball taken up from the floor", "the paper ball is in the box",
            "the label lies on the floor", "the label taken up from the floor", "the empty tape dispenser set down on the table",
            "the roll docked", "the status line lets the box be taken" })
            Assert.Contains(step, newcomer.Steps);
        Assert.DoesNotContain("the label taken up from the floor", VisitScript.Planned.Steps);
        // The misses have to reach the recorded input itself, not only the log of steps.
        Assert.NotEqual(VisitScript.Planned.Script, newcomer.Script);
    }
}

/// <summary>The visit planned once per test run: its script (written beside the tests) and what the planning run ended with.</summary>
public sealed class VisitScript
{
    /// <summary>The newcomer's seed: the same misses every run.</summary>
    public const int NewcomerSeed = 7;

    /// <summary>
    /// Lazy lets one thread run Make while others wait for its result. A null imprecision means
    /// exact aim, and each plan has its own file name so that neither overwrites the other.
    /// </summary>
    private static readonly Lazy<VisitScript> Plan = new(() => Make(null, "whole-visit.txt"));

    private static readonly Lazy<VisitScript> NewcomerPlan = new(() => Make(new Imprecision(NewcomerSeed), "whole-visit-newcomer.txt"));

    /// <summary>The visit aimed exactly.</summary>
    public static VisitScript Planned => Plan.Value;

    /// <summary>The visit as a newcomer plays it, aims missing by a few centimetres, grips let go a moment apart, things dropped.</summary>
    public static VisitScript Newcomer => NewcomerPlan.Value;

    /// <summary>
    /// Only the exact word "newcomer" selects that plan and any other name gets the exact one, so a
    /// new entry in Trainees needs a case here as well.
    /// </summary>
    public static VisitScript Of(string trainee) => trainee == "newcomer" ? Newcomer : Planned;

    public string Path { get; private init; } = "";

    public string Steps { get; private init; } = "";

    public string Script { get; private init; } = "";

    /// <summary>
    /// Null when the route played to its end, otherwise the message of the exception that stopped
    /// it.
    /// </summary>
    public string? Failure { get; private init; }

    public float Assignment1Score { get; private init; }

    public int Assignment2Score { get; private init; }

    public int Assignment3Score { get; private init; }

    public bool FinalResultsShown { get; private init; }

    public bool Quit { get; private init; }

    public IReadOnlyList<string> Errors { get; private init; } = Array.Empty<string>();

    /// <summary>How the held panels stood in every frame of the visit.</summary>
    public HeldPanelWatch Panels { get; private init; } = null!;

    private static VisitScript Make(Imprecision? imprecision, string fileName)
    {
        var steps = new System.Text.StringBuilder();
        string? failure = null;
        using var planner = new VisitPlanner(imprecision);
        var panels = new HeldPanelWatch(planner.World);
        // Subscribed before the route plays, or the watch would miss the frames already run.
        planner.FrameRun += panels.Look;
        try
        {
            new VisitRoute(planner, line => steps.AppendLine(line)).Play();
        }
        catch (InvalidOperationException e)
        {
            // The rest of Make still runs, so the script, steps and scores up to the break are
            // kept for inspection. Other exception types are not caught: they leave Make, and Lazy
            // throws them again on each later access.
            failure = e.Message;
        }
        string path = System.IO.Path.Combine(AppContext.BaseDirectory, fileName);
        // AimOff is multiplied by 100 to read in centimetres and rounded to whole ones: 0.03 is
        // written as 3 cm.
        string who = imprecision is null ? "" : $" as a newcomer plays it (aims off by up to {imprecision.AimOff * 100f:0} cm, seed {NewcomerSeed})";
        // The heading goes only into the file; the Script property holds the planner's text
        // without it.
        File.WriteAllText(path, $"# The whole visit through the desktop controls{who}, written by the tests' visit planner.\n" + planner.Script);
        MainBoard? board = planner.World.FindFirst<MainBoard>();
        // Everything is read while the planner is still alive, since it is disposed on return. The
        // scores are static and shared by both plans, so they are taken directly after this run,
        // and the errors are copied into a list of their own. Without a board in the world,
        // FinalResultsShown is false.
        var visit = new VisitScript
        {
            Path = path,
            Steps = steps.ToString(),
            Script = planner.Script,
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
