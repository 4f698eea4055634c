using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// An assignment's board: a canvas shown while the assignment runs, a gameplay and a results window, and step
/// windows where window k belongs to step k, so a board of N steps holds N + 1 windows.
/// </summary>
public sealed class AssignmentBoard : Component
{
    public SceneObject? BoardCanvas;

    public SceneObject? GameplayWindow;

    public SceneObject? ResultsWindow;

    /// <summary>Authored for reference only; nothing reads it.</summary>
    public int AssignmentIndex;

    private List<SceneObject?> StepWindows = new();

    public void ActivateBoard()
    {
        Log.Info(Owner.Name + "Do this 2");
        BoardCanvas!.SetActive(true);
    }

    /// <summary>Hides the canvas only; the windows inside keep their state for the next showing.</summary>
    public void DeactivateBoard() => BoardCanvas!.SetActive(false);

    /// <summary>Hides the window just before <paramref name="currentStep"/> (if it still exists) and shows its own.</summary>
    public void UpdateActiveStep(int currentStep)
    {
        SceneObject? previous = StepWindows[currentStep - 1];
        if (previous)
            previous!.SetActive(false);
        StepWindows[currentStep]!.SetActive(true);
    }

    public void ResetSteps()
    {
        for (int i = 0; i < StepWindows.Count; i++)
            StepWindows[i]!.SetActive(false);
        StepWindows[0]!.SetActive(true);
    }

    public void EnableGameplayWindow()
    {
        GameplayWindow!.SetActive(true);
        ResultsWindow!.SetActive(false);
    }

    public void EnableResultsWindow()
    {
        GameplayWindow!.SetActive(false);
        ResultsWindow!.SetActive(true);
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string StepWindows = nameof(AssignmentBoard.StepWindows);
    }
}
