using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// Assignment 3, choosing eco-friendly cleaning products: the trainee puts products of their choice in the container
/// and asks for the score. Fewer eco-friendly solutions than the goal fail and may be retried; otherwise the goal or
/// maximum message shows and the trainee can finish. Finishing writes the maximum score less the failed attempts,
/// at least 1.
/// </summary>
public class Assignment_EcoProducts : Assignment
{
    private List<ItemPickUp> cleaningProductPickups = new();

    private CleaningSupplyContainer? container = null;

    private SceneObject? GameplayWindow = null;

    private SceneObject? ResultsWindow = null;

    private UiText? FinalResultsMessageTMP = null;

#pragma warning disable CS0414 // Authored with the board; nothing reads it.
    private UiText? FinalResultsValueTMP = null;
#pragma warning restore CS0414

    private SceneObject? calculateScoreButton = null;

    private SceneObject? succesButton = null;

    private SceneObject? failButton = null;

    private LocalText GoalMessage = new();

    private LocalText MaxMessage = new();

    private LocalText FailMessage = new();

    /// <summary>The result text, refreshed at each calculation.</summary>
    private LocalTextBinding? ResultMessage = null;

    public override void OnSceneStart()
    {
        base.OnSceneStart();
        Owner.SetActive(false);
        for (int i = 0; i < cleaningProductPickups.Count; i++)
            cleaningProductPickups[i].ToggleXrGrab(false, true);
    }

    public override void StartAssignment()
    {
        base.StartAssignment();
        for (int i = 0; i < cleaningProductPickups.Count; i++)
            cleaningProductPickups[i].ToggleXrGrab(true, true);
        Board!.EnableGameplayWindow();
        calculateScoreButton!.SetActive(true);
        container!.SetUp();
    }

    public override void NextStep() => base.NextStep();

    public override void EndAssignment()
    {
        AssignmentManager.Assignment3Score = Math.Max(1, MaxScorePerAssignment - AssignmentFails);
        container!.ResetContainer();
        GameplayWindow!.SetActive(false);
        ResultsWindow!.SetActive(false);
        calculateScoreButton!.SetActive(false);
        succesButton!.SetActive(false);
        failButton!.SetActive(false);
        base.EndAssignment();
    }

    /// <summary>Bound to the score control: measures the eco-friendly solutions in the container against the goal.</summary>
    public void CalculateScore()
    {
        Board!.EnableResultsWindow();
        // Recounted from the list, not taken from the counters.
        int count = 0;
        foreach (CleaningSolution solution in container!.cleaningSolutions)
        {
            if (solution.EcoFriendly)
                count++;
        }
        ResultMessage!.Refresh();
        container.DisableContainer();
        if (count < container.EcoCountGoal)
        {
            FailedGoal(count);
            return;
        }
        calculateScoreButton!.SetActive(false);
        succesButton!.SetActive(true);
        failButton!.SetActive(false);
        if (count == container.EcoCountMax)
            ReachedMaxGoal();
        else
            ReachedGoal();
    }

    public void ReachedGoal() => FinalResultsMessageTMP!.Text = GoalMessage.GetText();

    public void ReachedMaxGoal() => FinalResultsMessageTMP!.Text = MaxMessage.GetText();

    public void FailedGoal(int count)
    {
        FinalResultsMessageTMP!.Text = FailMessage.GetText();
        calculateScoreButton!.SetActive(false);
        succesButton!.SetActive(false);
        failButton!.SetActive(true);
        AssignmentFails++;
    }

    /// <summary>Bound to the finish control; the event's arguments are not read.</summary>
    public void FinishAssignmentButton(InteractionArgs? e) => EndAssignment();

    /// <summary>Bound to the retry control after a failed calculation: products back, container empty, step window 0.</summary>
    public void ResetAssignment()
    {
        for (int i = 0; i < cleaningProductPickups.Count; i++)
            cleaningProductPickups[i].DoReset(false);
        Board!.EnableGameplayWindow();
        calculateScoreButton!.SetActive(true);
        succesButton!.SetActive(false);
        failButton!.SetActive(false);
        container!.ResetContainer();
        Board.ResetSteps();
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string FailMessage = nameof(Assignment_EcoProducts.FailMessage);
        public const string FinalResultsMessageTMP = nameof(Assignment_EcoProducts.FinalResultsMessageTMP);
        public const string FinalResultsValueTMP = nameof(Assignment_EcoProducts.FinalResultsValueTMP);
        public const string GameplayWindow = nameof(Assignment_EcoProducts.GameplayWindow);
        public const string GoalMessage = nameof(Assignment_EcoProducts.GoalMessage);
        public const string MaxMessage = nameof(Assignment_EcoProducts.MaxMessage);
        public const string ResultMessage = nameof(Assignment_EcoProducts.ResultMessage);
        public const string ResultsWindow = nameof(Assignment_EcoProducts.ResultsWindow);
        public const string calculateScoreButton = nameof(Assignment_EcoProducts.calculateScoreButton);
        public const string cleaningProductPickups = nameof(Assignment_EcoProducts.cleaningProductPickups);
        public const string container = nameof(Assignment_EcoProducts.container);
        public const string failButton = nameof(Assignment_EcoProducts.failButton);
        public const string succesButton = nameof(Assignment_EcoProducts.succesButton);
    }
}
