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
}
