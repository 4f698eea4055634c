using Engine.Core;
using Engine.Diagnostics;
using Vantorel.CustomInspector.Attributes;

/// <summary>
/// Runs at most one assignment at a time and keeps the three scores, which its world holds. An assignment counts as
/// done once its score is above zero; the final results show when an end finds all three done.
/// </summary>
public sealed class AssignmentManager : Component
{
    /// <summary>
    /// Score of assignment 1 (packing); kept for the life of the world, which in the game is the process's, across
    /// scene reloads.
    /// </summary>
    public static float Assignment1Score
    {
        get => Scores.Assignment1;
        set => Scores.Assignment1 = value;
    }

    /// <summary>Score of assignment 2 (lifting).</summary>
    public static int Assignment2Score
    {
        get => Scores.Assignment2;
        set => Scores.Assignment2 = value;
    }

    /// <summary>Score of assignment 3 (eco-products).</summary>
    public static int Assignment3Score
    {
        get => Scores.Assignment3;
        set => Scores.Assignment3 = value;
    }

    /// <summary>Positions 0, 1 and 2 are assignments 1, 2 and 3.</summary>
    public List<Assignment> Assignments = new();

    public Assignment? CurrentAssignment;

    public MainBoard? mainBoard;

    public int MaxFinalScore;

    public int MinFinalScore;

    public float TotalScore;

    private static KeptScores Scores => WorldContext.Current.Keep<KeptScores>();

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < Assignments.Count; i++)
            Assignments[i].OnSceneStart();
    }

    /// <summary>
    /// Starts the assignment at <paramref name="index"/> unless one is running. The scene's controls pass 0, 1 or 2;
    /// the index is not checked.
    /// </summary>
    public void SelectAssignment(int index)
    {
        if (CurrentAssignment)
            return;
        mainBoard!.AssignmentSelected(index);
        CurrentAssignment = Assignments[index];
        Log.Info("Starting assignment " + (index + 1));
        for (int i = 0; i < Assignments.Count; i++)
        {
            Assignment assignment = Assignments[i];
            assignment.Owner.SetActive(assignment == CurrentAssignment);
        }
        CurrentAssignment.StartAssignment();
    }

    /// <summary>
    /// Ends whichever assignment is current (not necessarily the caller) and tests the scores, also when none is
    /// current.
    /// </summary>
    [DebugPlayButton("Simulate Assignment End")]
    public void SegmentEnded()
    {
        if (CurrentAssignment)
        {
            Log.Info("Ending " + CurrentAssignment!.Owner.Name);
            mainBoard!.NoAssignmentActive();
            CurrentAssignment.Owner.SetActive(false);
        }
        CurrentAssignment = null;
        CheckScores();
    }

    private void CheckScores()
    {
        if (!(Assignment1Score > 0) || !(Assignment2Score > 0) || !(Assignment3Score > 0))
            return;
        TotalScore = Assignment1Score + (float)Assignment2Score + (float)Assignment3Score;
        // The board shows one final-results window whatever the index.
        mainBoard!.SetResultsMessage(0);
    }

    private sealed class KeptScores
    {
        public float Assignment1;
        public int Assignment2;
        public int Assignment3;
    }
}
