using Content.Assignments;
using Content.Packing.Data;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;

namespace Content.Packing.Board;

/// <summary>
/// Assignment 1's own controls on its board: the shipped-parcels line on the packing step, the submit button on the
/// last step window (so a retry, which shows window 0 again, hides it), and in the results window the message, the
/// scores and the end and retry buttons.
/// </summary>
public static class PackingBoard
{
    /// <summary>What the builder made, for tests that press the board's controls.</summary>
    public sealed class Parts
    {
        public UiText Progress = null!;
        public UiButton Submit = null!;
        public UiText Message = null!;
        public UiText Scores = null!;
        public UiButton End = null!;
        public UiButton Retry = null!;
    }

    public static Parts Build(World world, AssignmentsSetup setup)
    {
        var parts = new Parts();
        var assignment = (Assignment_Packing)setup.Assignments[0];
        AssignmentBoard board = setup.Boards[0];
        List<SceneObject> steps = setup.StepWindows[0];
        // The step windows belong to the gameplay: the results window shows alone, without the submit button.
        foreach (SceneObject window in steps)
            window.Xform.SetParent(board.GameplayWindow!.Xform, keepWorldPose: true);

        LocalText progress = Text("Step2").WithArguments(
            (Func<object?>)(() => assignment.PackagesShipped), (Func<object?>)(() => assignment.PackagesRequired));
        parts.Progress = BoardUi.Text(world, "Shipped Parcels", steps[1], progress, new Vector2(0f, -200f), new Vector2(880f, 60f), 40f, bold: true);
        assignment.step2String = parts.Progress.Owner.GetComponent<LocalTextBinding>();

        parts.Submit = BoardUi.Button(world, "Submit Button", steps[2], Text("Submit"), new Vector2(0f, -220f), new Vector2(420f, 100f));
        parts.Submit.Clicked.AddPersistentListener(assignment.ShowFinalScore);
        assignment.SubmitAnswerButton = parts.Submit.Owner;

        SceneObject results = board.ResultsWindow!;
        parts.Message = BoardUi.Text(world, "Results Message", results, new LocalText(), new Vector2(0f, 140f), new Vector2(880f, 120f), 36f);
        // The message is written by the assignment; no string binding may overwrite it.
        world.Destroy(parts.Message.Owner.GetComponent<LocalTextBinding>());
        assignment.ResultsMessageTMP = parts.Message;

        assignment.FinalResults = Text("FinalResults").WithArguments(
            (Func<object?>)(() => assignment.PackingScore), (Func<object?>)(() => assignment.EcoScore),
            (Func<object?>)(() => assignment.FinalAssignmentScore));
        parts.Scores = BoardUi.Text(world, "Final Results", results, assignment.FinalResults, new Vector2(0f, -30f), new Vector2(880f, 180f), 40f, bold: true);
        assignment.PerfectMessage = Text("PerfectMessage");
        assignment.GoalMessage = Text("GoalMessage");
        assignment.FailMessage = Text("FailMessage");

        parts.End = BoardUi.Button(world, "Success Button", results, Text("End"), new Vector2(0f, -250f), new Vector2(520f, 100f));
        parts.End.Clicked.AddPersistentListener(assignment.EndAssignment);
        parts.End.Owner.SetActive(false);
        assignment.SuccessButton = parts.End.Owner;
        parts.Retry = BoardUi.Button(world, "Fail Button", results, Text("Retry"), new Vector2(0f, -250f), new Vector2(520f, 100f));
        parts.Retry.Clicked.AddPersistentListener(assignment.ResetAssignment);
        parts.Retry.Owner.SetActive(false);
        assignment.FailButton = parts.Retry.Owner;
        return parts;
    }

    private static LocalText Text(string entry) => new(PackingTexts.Table, entry);
}
