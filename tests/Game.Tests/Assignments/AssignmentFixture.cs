/*
 * Builds the small scene that the lifecycle tests play in and offers short ways to read its state.
 * Load runs Build inside the runner's load callback; Build makes the main board, then a board and
 * a probe for each assignment, and last the manager, which needs references to all of them.
 * Assignments, Boards and StepWindows are filled together, so the same index in each means the
 * same assignment. The scores are static values of AssignmentManager, so they are not part of a
 * fixture and carry over when a test loads a second one.
 */
using Content.Assignments;
using Content.Authoring;
using Engine.Core;

namespace Game.Tests.Assignments;

/// <summary>
/// The smallest scene of the lifecycle: a manager, a main board with its six windows and one probe assignment per
/// entry of <c>steps</c>, each with a board of steps + 1 step windows (window 0 shown, as authored).
/// </summary>
internal sealed class AssignmentFixture
{
    /// <summary>
    /// Stays null when the fixture is loaded without a manager.
    /// </summary>
    public AssignmentManager Manager = null!;
    public MainBoard MainBoard = null!;
    public SceneObject Selection = null!, Current = null!, Final = null!;
    /// <summary>
    /// There are three panels however many assignments are asked for.
    /// </summary>
    public SceneObject[] Panels = new SceneObject[3];
    public List<ProbeAssignment> Assignments = new();
    public List<AssignmentBoard> Boards = new();
    /// <summary>
    /// StepWindows[i][k] is the window of step k on board i.
    /// </summary>
    public List<List<SceneObject>> StepWindows = new();

    public static void SetScores(float a1, int a2, int a3)
    {
        AssignmentManager.Assignment1Score = a1;
        AssignmentManager.Assignment2Score = a2;
        AssignmentManager.Assignment3Score = a3;
    }

    /// <summary>
    /// The length of steps sets the number of assignments and each entry its step count: { 2, 0 }
    /// gives two assignments, the first with windows 0 to 2 and the second with window 0 alone.
    /// </summary>
    public static AssignmentFixture Load(HeadlessRunner runner, int[] steps, bool withManager = true)
    {
        var f = new AssignmentFixture();
        runner.Load(w => f.Build(w, steps, withManager));
        return f;
    }

    private void Build(World w, int[] steps, bool withManager)
    {
        var boardObject = w.CreateObject("Main Board");
        Selection = w.CreateObject("Selection", boardObject.Xform);
        Current = w.CreateObject("Current", boardObject.Xform);
        // The panels are children of Current, but MainBoardState reads each object's own flag. A
        // panel can therefore read as on while Current is off, as in "S-1---".
        for (int i = 0; i < 3; i++)
            Panels[i] = w.CreateObject("Panel " + (i + 1), Current.Xform);
        Final = w.CreateObject("Final", boardObject.Xform);
        MainBoard = boardObject.AddComponent<MainBoard>(b =>
        {
            b.AssignmentSelectionWindow = Selection;
            b.CurrentAssignmentWindow = Current;
            b.Assignment1Window = Panels[0];
            b.Assignment2Window = Panels[1];
            b.Assignment3Window = Panels[2];
            b.FinalResultsWindow = Final;
        });

        for (int i = 0; i < steps.Length; i++)
        {
            var board = w.CreateObject("Board " + (i + 1));
            var canvas = w.CreateObject("Canvas", board.Xform);
            var gameplay = w.CreateObject("Gameplay", canvas.Xform);
            var results = w.CreateObject("Results", canvas.Xform);
            var windows = new List<SceneObject>();
            // The bound is inclusive because window 0 is shown before the first step is taken: 3
            // steps need windows 0 to 3.
            for (int k = 0; k <= steps[i]; k++)
            {
                var window = w.CreateObject("Step " + k, canvas.Xform);
                window.SetActive(k == 0);
                windows.Add(window);
            }
            var boardComponent = board.AddComponent<AssignmentBoard>(b =>
            {
                b.BoardCanvas = canvas;
                b.GameplayWindow = gameplay;
                b.ResultsWindow = results;
                // ToList makes a separate list for the board, so the fixture's own list of windows
                // is not shared with it.
                AuthoredFields.Set(b, AssignmentBoard.Authored.StepWindows, windows.Cast<SceneObject?>().ToList());
            });
            Boards.Add(boardComponent);
            StepWindows.Add(windows);

            var assignmentObject = w.CreateObject("Assignment " + (i + 1));
            // The for variable i is shared by all passes of the loop, so the callback captures a
            // copy that keeps this pass's value.
            int stepCount = steps[i];
            Assignments.Add(assignmentObject.AddComponent<ProbeAssignment>(a =>
            {
                a.Board = boardComponent;
                a.StepsInAssignment = stepCount;
                a.MaxScorePerAssignment = 3;
            }));
        }

        if (withManager)
        {
            Manager = w.CreateObject("Assignment Manager").AddComponent<AssignmentManager>(m =>
            {
                // The manager gets its own list, so a change to it leaves the fixture's numbering
                // as it was.
                m.Assignments = new List<Assignment>(Assignments);
                m.mainBoard = MainBoard;
            });
        }
    }

    /// <summary>Indices of the step windows of board <paramref name="board"/> that are shown.</summary>
    public int[] ShownSteps(int board) =>
        StepWindows[board].Select((w, k) => (w, k)).Where(p => p.w.ActiveSelf).Select(p => p.k).ToArray();

    /// <summary>Which of selection, current, panels 1-3 and final are active, as a short string like "S-123F".</summary>
    public string MainBoardState() =>
        (Selection.ActiveSelf ? "S" : "-") + (Current.ActiveSelf ? "C" : "-") +
        (Panels[0].ActiveSelf ? "1" : "-") + (Panels[1].ActiveSelf ? "2" : "-") + (Panels[2].ActiveSelf ? "3" : "-") +
        (Final.ActiveSelf ? "F" : "-");
}
