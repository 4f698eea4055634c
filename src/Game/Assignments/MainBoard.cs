using Engine.Core;

/// <summary>
/// Where the trainee picks an assignment, follows the running one and finally sees the overall results. The start
/// buttons live in the selection window, so they read the scores again whenever it opens.
/// </summary>
public sealed class MainBoard : Component
{
    public SceneObject? AssignmentSelectionWindow;

    public SceneObject? CurrentAssignmentWindow;

    public SceneObject? Assignment1Window;

    public SceneObject? Assignment2Window;

    public SceneObject? Assignment3Window;

    public SceneObject? FinalResultsWindow;

    protected override void OnFirstFrame()
    {
        AssignmentSelectionWindow!.SetActive(true);
        CurrentAssignmentWindow!.SetActive(false);
        FinalResultsWindow!.SetActive(false);
    }

    /// <summary>Shows the running assignment's panel; an index outside 0 to 2 leaves the panels as they are.</summary>
    public void AssignmentSelected(int index)
    {
        AssignmentSelectionWindow!.SetActive(false);
        CurrentAssignmentWindow!.SetActive(true);
        switch (index)
        {
            case 0:
                Assignment1Window!.SetActive(true);
                Assignment2Window!.SetActive(false);
                Assignment3Window!.SetActive(false);
                break;
            case 1:
                Assignment1Window!.SetActive(false);
                Assignment2Window!.SetActive(true);
                Assignment3Window!.SetActive(false);
                break;
            case 2:
                Assignment1Window!.SetActive(false);
                Assignment2Window!.SetActive(false);
                Assignment3Window!.SetActive(true);
                break;
        }
        FinalResultsWindow!.SetActive(false);
    }

    public void NoAssignmentActive()
    {
        AssignmentSelectionWindow!.SetActive(true);
        CurrentAssignmentWindow!.SetActive(false);
        FinalResultsWindow!.SetActive(false);
    }

    /// <summary>Shows the final results; the same window whatever the index.</summary>
    public void SetResultsMessage(int index)
    {
        AssignmentSelectionWindow!.SetActive(false);
        CurrentAssignmentWindow!.SetActive(false);
        FinalResultsWindow!.SetActive(true);
    }
}
