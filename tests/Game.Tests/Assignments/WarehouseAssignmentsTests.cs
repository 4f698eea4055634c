/*
 * Loads the full warehouse and plays the second of its three assignments from the start button to
 * the written score, acting through UI presses and by moving the camera's root. Each stage needs
 * the one before: the press makes the assignment current, its start zone takes it to step 1, the
 * quiz to step 2 and the step buttons to step 4, where the results window is up.
 */
using Content.Scenes;
using Content.Startup;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.UI;

namespace Game.Tests.Assignments;

/// <summary>The assignments in the warehouse as the game loads it.</summary>
public class WarehouseAssignmentsTests
{
    [Fact]
    public void In_the_warehouse_the_trainee_starts_the_lifting_slot_answers_its_quiz_and_steps_to_the_end()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        runner.Load(GameScenes.Warehouse);
        runner.Step(2);
        World w = runner.World;
        AssignmentManager manager = w.FindFirst<AssignmentManager>()!;
        Assert.Equal(3, manager.Assignments.Count);
        List<AssignmentStartButton> buttons = w.FindAll<AssignmentStartButton>();
        Assert.Equal(new[] { 0, 1, 2 }, buttons.Select(b => b.AssignmentIndex));
        Xform rig = w.MainCamera!.Xform.Root;

        UiPress.Press(runner, buttons[1].button!);
        var lifting = Assert.IsType<Assignment_LiftBoxes>(manager.Assignments[1]);
        Assert.True(manager.CurrentAssignment == lifting);

        // The rig is the root above the main camera, so moving it carries the viewer into the
        // zone; the steps that follow give the zone frames in which to react.
        rig.Position = lifting.startZone!.Xform.Position;
        runner.Step(3);
        Assert.Equal(1, lifting.CurrentStepIndex);

        // Each section's right answer, then a second for the quiz to move on.
        foreach (SceneObject section in new[] { lifting.StartWindow!, lifting.MiddleWindow!, lifting.EndWindow! })
        {
            // Single also fails the test when a section has no right answer or more than one.
            UiPress.Press(runner, section.GetComponentsInChildren<PuzzleAnswerButton>().Single(a => a.IsCorrect).button!);
            runner.Advance(1.05f);
        }
        Assert.Equal(2, lifting.CurrentStepIndex);
        runner.Advance(1f);

        // Inactive buttons are included, so the count does not depend on which are shown now.
        // Three presses move the assignment two steps, from 2 to 4.
        List<UiButton> stepButtons = lifting.Board!.GameplayWindow!.GetComponentsInChildren<UiButton>(includeInactive: true);
        Assert.Equal(3, stepButtons.Count);
        foreach (UiButton button in stepButtons)
            UiPress.Press(runner, button);
        Assert.Equal(4, lifting.CurrentStepIndex);
        Assert.True(lifting.ResultsWindow!.ActiveSelf);

        // Past the last step the assignment ends and writes its score.
        lifting.NextStep();
        Assert.Equal(3, AssignmentManager.Assignment2Score);
        Assert.True(manager.CurrentAssignment == null);
        Assert.True(manager.mainBoard!.AssignmentSelectionWindow!.ActiveSelf);
        Assert.DoesNotContain(runner.Log!.Entries, e => e.Level == LogLevel.Error);
    }
}
