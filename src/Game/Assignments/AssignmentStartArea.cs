using Engine.Core;
using Engine.Interaction;
using Engine.Physics;

/// <summary>
/// A floor volume that advances its assignment by one step when the trainee walks in at the right moment: while
/// that assignment is the current one and at the required step, for any collider under a root tagged "Player".
/// </summary>
public sealed class AssignmentStartArea : Component, ITriggerReceiver, IHeldItemPlace
{
    private AssignmentManager? _assignmentManager;

    // Authored: the scene sets both.
    private Assignment? assignment = null;

    private int requiredStepIndex = 0;

    protected override void OnFirstFrame() => _assignmentManager = World.FindFirst<AssignmentManager>();

    public void VolumeEntered(CollisionVolume other)
    {
        if (_assignmentManager!.CurrentAssignment != assignment)
            return;
        if (!other.Xform.Root.Owner.CompareTag("Player"))
            return;
        if (assignment!.CurrentStepIndex == requiredStepIndex)
            assignment.NextStep();
    }

    /// <summary>It is where the trainee stands, not a place for items.</summary>
    public bool TakesHeld(Grabbable held) => false;

    public void VolumeExited(CollisionVolume other)
    {
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string assignment = nameof(AssignmentStartArea.assignment);
        public const string requiredStepIndex = nameof(AssignmentStartArea.requiredStepIndex);
    }
}
