using Engine.Core;

namespace Desktop;

/// <summary>
/// What a run leaves for whoever launched it besides the frame figures: the three assignment scores at exit and
/// whether the main board's final results were ever on show. Reads engine state only.
/// </summary>
public sealed class VisitReport
{
    private Scene? watchedScene;
    private MainBoard? board;

    public bool FinalResultsShown { get; private set; }

    /// <summary>Looks once a frame whether the final-results window is showing.</summary>
    public void Observe(World world)
    {
        if (!ReferenceEquals(watchedScene, world.ActiveScene))
        {
            watchedScene = world.ActiveScene;
            board = world.FindFirst<MainBoard>();
        }
        if (FinalResultsShown || !board)
            return;
        SceneObject? window = board!.FinalResultsWindow;
        if (window && window!.ActiveInHierarchy)
            FinalResultsShown = true;
    }

    public string Summary() =>
        $"Scores: assignment 1 {AssignmentManager.Assignment1Score}, assignment 2 {AssignmentManager.Assignment2Score}, " +
        $"assignment 3 {AssignmentManager.Assignment3Score}; final results {(FinalResultsShown ? "shown" : "not shown")}.";
}
