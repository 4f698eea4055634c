using Content.Parts;
using Desktop.Input;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The assignments in the warehouse, driven headless through the desktop controls: the trainee looks at a control
/// and pulls the right trigger (left mouse button).
/// </summary>
public class AssignmentsAtTheWarehouseTests : IDisposable
{
    private ControlsDriver driver = null!;

    private HeadlessRunner runner => driver.Runner;

    public void Dispose() => driver?.Dispose();

    private void Open(MovementType movement = MovementType.Joystick, RotationType rotation = RotationType.Smooth)
    {
        driver = new ControlsDriver().Open(movement, rotation);
        // The start warning stands in front of the trainee until it is accepted.
        VR_Warning warning = runner.World.FindFirst<VR_Warning>()!;
        Press(warning.Owner.Xform.Children.First(c => c.Owner.Name == "Accept").Owner.GetComponent<UiButton>()!);
        Assert.False(warning.Owner.ActiveSelf);
    }


    private SceneObject Rig => runner.World.ActiveScene.Roots.First(r => r.Name == PlayerRigBuilder.RootName);

    private void Frames(int count, float mouseX = 0f, float mouseY = 0f, params object[] held) => driver.Frames(count, mouseX, mouseY, held);

    private void LookAt(Vector3 target, params object[] held) => driver.LookAt(target, held);


    /// <summary>
    /// Looks first with nothing held, so the trigger goes down only once the aim is on the button;
    /// three frames held and three released make one complete press that cannot run into the next.
    /// </summary>
    private void Press(UiButton button)
    {
        LookAt(button.Xform.Position);
        Frames(3, 0f, 0f, MouseButton.Left);
        Frames(3);
    }

    [Fact]
    public void The_trainee_picks_packing_on_the_main_board_and_steps_in_its_start_area_at_the_station()
    {
        Open();
        Frames(30);
        AssignmentManager manager = runner.World.FindFirst<AssignmentManager>()!;
        Press(runner.World.FindAll<AssignmentStartButton>()[0].button!);
        Assignment packing = manager.Assignments[0];
        Assert.IsType<Assignment_Packing>(packing);
        Assert.True(manager.CurrentAssignment == packing);
        Assert.True(packing.Board!.BoardCanvas!.ActiveSelf);
        // Starting the assignment readies the packing station for its first order.
        Assert.Contains("Reset box", runner.Log!.Infos);

        // A teleport onto the start area in front of the station takes step 0 to step 1.
        Rig.Xform.Position = packing.startZone!.Xform.Position;
        Frames(3);
        Assert.Equal(1, packing.CurrentStepIndex);
    }

    [Fact]
    public void The_trainee_answers_the_lifting_quiz_by_looking_at_its_answers()
    {
        Open();
        Frames(30);
        AssignmentManager manager = runner.World.FindFirst<AssignmentManager>()!;
        Press(runner.World.FindAll<AssignmentStartButton>()[1].button!);
        var lifting = Assert.IsType<Assignment_LiftBoxes>(manager.Assignments[1]);
        Assert.True(manager.CurrentAssignment == lifting);
        Rig.Xform.Position = lifting.startZone!.Xform.Position;
        Frames(3);
        Assert.Equal(1, lifting.CurrentStepIndex);
        Assert.True(lifting.StartWindow!.ActiveInHierarchy);

        PuzzleAnswerButton[] first = lifting.StartWindow.GetComponentsInChildren<PuzzleAnswerButton>().ToArray();
        Press(first.First(a => !a.IsCorrect).button!);
        Assert.Equal(1, lifting.MistakesMade);
        Press(first.Single(a => a.IsCorrect).button!);
        Frames(70);
        Assert.False(lifting.StartWindow.ActiveSelf);
        Assert.True(lifting.MiddleWindow!.ActiveInHierarchy);
    }
}
