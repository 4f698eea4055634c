using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// One training task run in numbered steps. Concrete assignments call each base operation directly: first in
/// <see cref="OnSceneStart"/>, <see cref="StartAssignment"/> and <see cref="NextStep"/>, last in
/// <see cref="EndAssignment"/>, so a score written by an override is in place before the manager tests the scores.
/// </summary>
public abstract class Assignment : Component
{
    private AssignmentManager? assignmentManager;

    public AssignmentBoard? Board;

    /// <summary>Authored for reference only; nothing reads it.</summary>
    public SceneObject? startZone;

    public int StepsInAssignment;

    public int CurrentStepIndex;

    public int MaxScorePerAssignment;

    /// <summary>Failed attempts in this scene; raised by the concrete assignments, never reset here.</summary>
    public int AssignmentFails;

    /// <summary>Told by the manager before its first frame, whether this assignment's object is active or not.</summary>
    public virtual void OnSceneStart()
    {
        assignmentManager = World.FindFirst<AssignmentManager>();
        if (Board)
            Board!.DeactivateBoard();
    }

    public virtual void StartAssignment()
    {
        Log.Info(Owner.Name + "Do this 1");
        // A missing board is an authoring fault; it surfaces as the engine's error and stops the start here.
        Board!.ActivateBoard();
        CurrentStepIndex = 0;
    }

    /// <summary>
    /// Advances one step; stepping past the last step ends the assignment. It does not check that this assignment is
    /// the current one: callers that care (the start areas) check that themselves.
    /// </summary>
    public virtual void NextStep()
    {
        CurrentStepIndex++;
        if (CurrentStepIndex > StepsInAssignment)
        {
            EndAssignment();
            return;
        }
        Board!.UpdateActiveStep(CurrentStepIndex);
    }

    public virtual void EndAssignment()
    {
        if (!assignmentManager)
            return;
        Board!.DeactivateBoard();
        assignmentManager!.SegmentEnded();
    }
}
