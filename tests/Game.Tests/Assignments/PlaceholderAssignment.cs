using Content.Assignments;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Tests.Assignments;

/// <summary>
/// Holds an assignment slot for tests that need no station there: it runs the lifecycle and steps through its
/// board from the board's own buttons, and writes no score.
/// </summary>
public sealed class PlaceholderAssignment : Assignment
{
    /// <summary>The button that leaves each step window, by window; none on window 0, which the start area leaves.</summary>
    public UiButton?[] StepButtons { get; private set; } = Array.Empty<UiButton?>();

    public override void StartAssignment()
    {
        base.StartAssignment();
        Board!.EnableGameplayWindow();
    }

    /// <summary>
    /// Builds the assignments with the slots given; every slot left out or null holds a placeholder, whose step
    /// windows after the first get a next or finish button.
    /// </summary>
    public static AssignmentsSetup BuildAssignments(World world, AssignmentsLayout? layout = null,
        params Func<SceneObject, Assignment>?[] slots)
    {
        var all = new Func<SceneObject, Assignment>[3];
        for (int i = 0; i < all.Length; i++)
            all[i] = i < slots.Length && slots[i] is { } given ? given : o => o.AddComponent<PlaceholderAssignment>(a => a.MaxScorePerAssignment = 3);
        AssignmentsSetup setup = AssignmentsContent.Build(world, layout, all);
        for (int slot = 0; slot < all.Length; slot++)
        {
            if (setup.Assignments[slot] is PlaceholderAssignment placeholder)
                placeholder.AddStepButtons(world, setup.StepWindows[slot]);
        }
        return setup;
    }

    private void AddStepButtons(World world, List<SceneObject> windows)
    {
        int steps = windows.Count - 1;
        StepButtons = new UiButton?[windows.Count];
        for (int k = 1; k <= steps; k++)
        {
            UiButton next = BoardUi.Button(world, k < steps ? "Next Step Button" : "Finish Button", windows[k],
                AssignmentStrings.Text(k < steps ? "Board.Next" : "Board.Finish"), new Vector2(0f, -250f), new Vector2(420f, 100f));
            next.Clicked.AddPersistentListener(NextStep);
            StepButtons[k] = next;
        }
    }
}
