using Content;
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
    private readonly MovementType savedMovement = GameData.MovementType;
    private readonly RotationType savedRotation = GameData.RotationType;
    private readonly RawInput input = new();
    private readonly DesktopControls controls;
    private HeadlessRunner runner = null!;

    public AssignmentsAtTheWarehouseTests() => controls = new DesktopControls(input);

    public void Dispose()
    {
        runner?.Dispose();
        GameData.MovementType = savedMovement;
        GameData.RotationType = savedRotation;
    }

    private void Open(MovementType movement = MovementType.Joystick, RotationType rotation = RotationType.Smooth)
    {
        GameData.MovementType = movement;
        GameData.RotationType = rotation;
        runner = new HeadlessRunner(GameScenes.Create());
        runner.World.GetSystem<InputHub>().Source = controls;
        runner.Load(GameScenes.Warehouse);
        Frames(2);
        // The start warning stands in front of the trainee until it is accepted.
        VR_Warning warning = runner.World.FindFirst<VR_Warning>()!;
        Press(warning.Owner.Xform.Children.First(c => c.Owner.Name == "Accept").Owner.GetComponent<UiButton>()!);
        Assert.False(warning.Owner.ActiveSelf);
    }

    /// <summary>Runs frames with the given keys and buttons held; the first frame also carries the mouse move.</summary>
    private void Frames(int count, float mouseX = 0f, float mouseY = 0f, params object[] held)
    {
        for (int i = 0; i < count; i++)
        {
            input.BeginFrame();
            input.ReleaseAll();
            foreach (object h in held)
            {
                if (h is KeyboardKey key)
                    input.SetKey(key, true);
                else if (h is MouseButton button)
                    input.SetMouse(button, true);
            }
            if (i == 0)
                input.AddMouseDelta(new System.Numerics.Vector2(mouseX, mouseY));
            runner.Step();
        }
    }

    private SceneObject Rig => runner.World.ActiveScene.Roots.First(r => r.Name == PlayerRigBuilder.RootName);

    /// <summary>Turns the head so the crosshair rests on a world point, through mouse moves only.</summary>
    private void LookAt(Vector3 target)
    {
        Vector3 eye = runner.World.MainCamera!.Xform.Position;
        Vector3 local = Quaternion.Inverse(Rig.Xform.Rotation) * (target - eye);
        float yaw = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * 180f / MathF.PI;
        float dYaw = ((yaw - controls.HeadYaw + 540f) % 360f) - 180f;
        Frames(1, dYaw / DesktopControls.DegreesPerPixel, (pitch - controls.HeadPitch) / DesktopControls.DegreesPerPixel);
    }


    private void Press(UiButton button)
    {
        LookAt(button.Xform.Position);
        Frames(3, 0f, 0f, MouseButton.Left);
        Frames(3);
    }

    [Fact]
    public void TheTraineePicksPackingOnTheMainBoardAndStepsInItsStartAreaAtTheStation()
    {
        AssignmentManager.Assignment1Score = 0f;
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
    public void TheTraineeAnswersTheLiftingQuizByLookingAtItsAnswers()
    {
        AssignmentManager.Assignment2Score = 0;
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
