using Content.Assignments;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;

namespace Content.Lifting;

/// <summary>
/// Assignment 2's own controls on its board: a next button on the lifting and shipping steps, the score button on
/// the score step (once its result is read, the loads still to stack and ship in its place), the load being stacked
/// from the lifting step on, and in the results window the quiz's result, the count of wrong answers, the loads
/// still to ship and the continue and retry buttons. The step windows belong to the gameplay window, so the results
/// show alone.
/// </summary>
public static class LiftingBoard
{
    public const int Slot = 1;

    /// <summary>What the builder made, for tests that press the board's controls.</summary>
    public sealed class Parts
    {
        public UiButton[] Next = new UiButton[2];
        public UiButton ShowScore = null!;
        public UiText Message = null!;
        public UiText Mistakes = null!;
        public UiButton Continue = null!;
        public UiButton Retry = null!;

        /// <summary>The "load k of n" line of each step window from the lifting step on.</summary>
        public List<UiText> Load = new();
        public UiText LoadsLeft = null!;
    }

    public static Parts Build(World world, AssignmentsSetup setup)
    {
        var parts = new Parts();
        var assignment = (Assignment_LiftBoxes)setup.Assignments[Slot];
        AssignmentBoard board = setup.Boards[Slot];
        List<SceneObject> steps = setup.StepWindows[Slot];
        foreach (SceneObject window in steps)
            window.Xform.SetParent(board.GameplayWindow!.Xform, keepWorldPose: true);
        assignment.GameplayWindow = board.GameplayWindow;
        assignment.ResultsWindow = board.ResultsWindow;

        BoardUi.Text(world, "Hint", steps[1], Text("Board.QuizHint"), new Vector2(0f, -170f), new Vector2(880f, 80f), 36f);
        BoardUi.Text(world, "Hint", steps[2], Text("Board.LiftHint"), new Vector2(0f, -120f), new Vector2(880f, 130f), 36f);
        parts.Next[0] = BoardUi.Button(world, "Next Step Button", steps[2], Text("Board.Next"), new Vector2(0f, -260f), new Vector2(420f, 90f));
        parts.Next[0].Clicked.AddPersistentListener(assignment.NextStep);
        BoardUi.Text(world, "Hint", steps[3], Text("Board.ShipHint"), new Vector2(0f, -120f), new Vector2(880f, 130f), 36f);
        parts.Next[1] = BoardUi.Button(world, "Next Step Button", steps[3], Text("Board.Next"), new Vector2(0f, -260f), new Vector2(420f, 90f));
        parts.Next[1].Clicked.AddPersistentListener(assignment.NextStep);
        parts.ShowScore = BoardUi.Button(world, "Show Score Button", steps[4], Text("Board.ShowScore"), new Vector2(0f, -220f), new Vector2(460f, 100f));
        parts.ShowScore.Clicked.AddPersistentListener(assignment.ShowScore);

        // From the lifting step on, the board tells which load is being stacked, and the results how many remain.
        var lines = new List<LocalTextBinding>();
        LocalText load = Text("Board.Load").WithArguments(
            (Func<object?>)(() => Math.Min(assignment.currentOrderCount + 1, assignment.maxOrderCount)), (Func<object?>)(() => assignment.maxOrderCount));
        for (int k = 2; k < steps.Count; k++)
        {
            UiText line = BoardUi.Text(world, "Load", steps[k], load, new Vector2(0f, 165f), new Vector2(880f, 60f), 40f, bold: true);
            parts.Load.Add(line);
            lines.Add(line.Owner.GetComponent<LocalTextBinding>()!);
        }

        // Once the result has been read, the score step tells to stack and ship the loads that remain.
        SceneObject scoreStep = steps[LoadsToShipPrompt.ScoreStep];
        UiText stackAndShip = BoardUi.Text(world, "Stack And Ship", scoreStep, Text("Board.StackAndShip"), new Vector2(0f, -20f), new Vector2(880f, 300f), 40f);
        stackAndShip.Owner.SetActive(false);
        LoadsToShipPrompt prompt = board.BoardCanvas!.AddComponent<LoadsToShipPrompt>(c =>
        {
            c.Assignment = assignment;
            c.ScoreStepParts = new List<SceneObject> { scoreStep.Xform.Children.Select(x => x.Owner).First(o => o.Name == "Step"), parts.ShowScore.Owner };
            c.StackAndShip = stackAndShip.Owner;
        });

        SceneObject results = board.ResultsWindow!;
        // What the results window shows mid-assignment is the quiz's result, not the assignment's end.
        results.Xform.Children.Select(c => c.Owner).First(o => o.Name == "Text").GetComponent<LocalTextBinding>()!.Text = Text("Result.Title");
        parts.Message = BoardUi.Text(world, "Results Message", results, new LocalText(), new Vector2(0f, 130f), new Vector2(880f, 140f), 36f);
        // The message is written by the assignment; no string binding may overwrite it.
        world.Destroy(parts.Message.Owner.GetComponent<LocalTextBinding>());
        assignment.ResultsText = parts.Message;
        assignment.SuccessMessage = Text("Result.Success");
        assignment.FailMessage = Text("Result.Fail");
        LocalText mistakes = Text("Result.Mistakes").WithArguments(
            (Func<object?>)(() => assignment.MistakesMade), (Func<object?>)(() => assignment.MaxMistakeCount));
        parts.Mistakes = BoardUi.Text(world, "Results Value", results, mistakes, new Vector2(0f, -20f), new Vector2(880f, 80f), 38f, bold: true);
        assignment.ResultsValue = parts.Mistakes.Owner.GetComponent<LocalTextBinding>();
        LocalText left = Text("Result.LoadsLeft").WithArguments(
            (Func<object?>)(() => Math.Max(0, assignment.maxOrderCount - assignment.currentOrderCount)), (Func<object?>)(() => assignment.maxOrderCount));
        parts.LoadsLeft = BoardUi.Text(world, "Loads Left", results, left, new Vector2(0f, -110f), new Vector2(880f, 60f), 36f);
        lines.Add(parts.LoadsLeft.Owner.GetComponent<LocalTextBinding>()!);
        board.BoardCanvas!.AddComponent<LoadCounter>(c =>
        {
            c.Assignment = assignment;
            c.Lines = lines;
        });

        // After a pass the trainee goes back to the station: the second shipment ends the assignment.
        parts.Continue = BoardUi.Button(world, "Success Button", results, Text("Result.Continue"), new Vector2(0f, -220f), new Vector2(520f, 100f));
        parts.Continue.Clicked.AddPersistentListener(prompt.BackToTheBoxes);
        parts.Continue.Clicked.AddPersistentListener(board.EnableGameplayWindow);
        parts.Continue.Owner.SetActive(false);
        assignment.SuccessButton = parts.Continue.Owner;
        parts.Retry = BoardUi.Button(world, "Fail Button", results, Text("Result.Retry"), new Vector2(0f, -220f), new Vector2(520f, 100f));
        parts.Retry.Clicked.AddPersistentListener(assignment.RestartAssignmentButton);
        // The retry goes back to the steps on the board; the results stay until the next score step.
        parts.Retry.Clicked.AddPersistentListener(board.EnableGameplayWindow);
        parts.Retry.Owner.SetActive(false);
        assignment.FailButton = parts.Retry.Owner;
        return parts;
    }

    private static LocalText Text(string entry) => new(LiftingTexts.Table, entry);
}
