using Engine.Core;

namespace Content.Lifting;

/// <summary>
/// The lifting board's score step once its result has been read with loads still to ship: instead of offering the
/// score again it tells the trainee to stack and ship them, until the last load has gone (the assignment then ends)
/// or the quiz is taken again.
/// </summary>
public sealed class LoadsToShipPrompt : Component
{
    public const int ScoreStep = 4;

    public Assignment_LiftBoxes? Assignment;

    /// <summary>What the score step shows before its result: its own text and the score button.</summary>
    public List<SceneObject> ScoreStepParts = new();

    /// <summary>The line that tells to stack and ship what remains.</summary>
    public SceneObject? StackAndShip;

    private bool resultRead;
    private bool? shown;

    /// <summary>Bound to the result's continue button.</summary>
    public void BackToTheBoxes() => resultRead = true;

    protected override void OnFrame()
    {
        Assignment_LiftBoxes lifting = Assignment!;
        // A retried quiz reaches the score step afresh and its result has to be read again.
        if (lifting.CurrentStepIndex < ScoreStep)
            resultRead = false;
        bool stacking = resultRead && lifting.CurrentStepIndex == ScoreStep && lifting.currentOrderCount < lifting.maxOrderCount;
        if (shown == stacking)
            return;
        shown = stacking;
        for (int i = 0; i < ScoreStepParts.Count; i++)
            ScoreStepParts[i].SetActive(!stacking);
        StackAndShip!.SetActive(stacking);
    }
}
