using Content.Assignments;
using Content.Authoring;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;

namespace Content.Eco;

/// <summary>
/// Assignment 3's own controls on its board: the step windows inside the gameplay window (so the results show
/// alone), and in the results window the message, the counts, the finish button and the retry button.
/// </summary>
public static class EcoBoard
{
    /// <summary>What the builder made, for tests that press the board's controls.</summary>
    public sealed class Parts
    {
        public UiText Message = null!;
        public UiText Counts = null!;
        public UiButton Finish = null!;
        public UiButton Retry = null!;
    }

    public static Parts Build(World world, AssignmentsSetup setup)
    {
        var parts = new Parts();
        var assignment = (Assignment_EcoProducts)setup.Assignments[2];
        AssignmentBoard board = setup.Boards[2];
        board.Owner.AddComponent<CleaningScoreboard>();
        foreach (SceneObject window in setup.StepWindows[2])
            window.Xform.SetParent(board.GameplayWindow!.Xform, keepWorldPose: true);

        CleaningSupplyContainer container = AuthoredFields.Get<CleaningSupplyContainer>(assignment, Assignment_EcoProducts.Authored.container);
        SceneObject results = board.ResultsWindow!;
        // A missed goal is not the end of the assignment: the window's heading says what it shows.
        LocalTextBinding heading = results.Xform.Children.First(c => c.Owner.Name == "Text").Owner.GetComponent<LocalTextBinding>()!;
        heading.Text = EcoTexts.Text("ResultsTitle");
        parts.Message = BoardUi.Text(world, "Results Message", results, new LocalText(), new Vector2(0f, 140f), new Vector2(880f, 140f), 38f, bold: true);
        // The message is written by the assignment; no string binding may overwrite it.
        world.Destroy(parts.Message.Owner.GetComponent<LocalTextBinding>());

        LocalText counts = EcoTexts.Text("Result").WithArguments(
            (Func<object?>)(() => container.CorrectPlacedEcoSolutions), (Func<object?>)(() => container.EcoCountGoal),
            (Func<object?>)(() => container.WrongPlacedEcoSolutions));
        parts.Counts = BoardUi.Text(world, "Results Value", results, counts, new Vector2(0f, -40f), new Vector2(880f, 160f), 36f);

        parts.Finish = BoardUi.Button(world, "Success Button", results, EcoTexts.Text("Finish"), new Vector2(0f, -250f), new Vector2(520f, 100f));
        parts.Finish.Clicked.AddPersistentListener(() => assignment.FinishAssignmentButton(null));
        parts.Finish.Owner.SetActive(false);
        parts.Retry = BoardUi.Button(world, "Fail Button", results, EcoTexts.Text("Retry"), new Vector2(0f, -250f), new Vector2(520f, 100f));
        parts.Retry.Clicked.AddPersistentListener(assignment.ResetAssignment);
        parts.Retry.Owner.SetActive(false);

        AuthoredFields.Set(assignment, Assignment_EcoProducts.Authored.GameplayWindow, board.GameplayWindow);
        AuthoredFields.Set(assignment, Assignment_EcoProducts.Authored.ResultsWindow, results);
        AuthoredFields.Set(assignment, Assignment_EcoProducts.Authored.FinalResultsMessageTMP, parts.Message);
        AuthoredFields.Set(assignment, Assignment_EcoProducts.Authored.FinalResultsValueTMP, parts.Counts);
        AuthoredFields.Set(assignment, Assignment_EcoProducts.Authored.succesButton, parts.Finish.Owner);
        AuthoredFields.Set(assignment, Assignment_EcoProducts.Authored.failButton, parts.Retry.Owner);
        AuthoredFields.Set(assignment, Assignment_EcoProducts.Authored.GoalMessage, EcoTexts.Text("GoalMessage"));
        AuthoredFields.Set(assignment, Assignment_EcoProducts.Authored.MaxMessage, EcoTexts.Text("MaxMessage"));
        AuthoredFields.Set(assignment, Assignment_EcoProducts.Authored.FailMessage, EcoTexts.Text("FailMessage"));
        AuthoredFields.Set(assignment, Assignment_EcoProducts.Authored.ResultMessage, parts.Counts.Owner.GetComponent<LocalTextBinding>());
        return parts;
    }
}
