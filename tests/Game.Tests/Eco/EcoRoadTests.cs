/*
 * Follows one faultless run of the eco-products assignment and checks the scene after each action.
 * Control passes from the main board's start button to the step areas, the cupboard doors, the
 * container, the score button and finally Finish on the assignment's board. The container's count
 * decides whether the score button is enabled, and pressing that button swaps the gameplay window
 * for the results. The two helpers at the end make colours and angles comparable.
 */
using Content.Eco;
using Engine.Maths;
using Engine.Physics;

namespace Game.Tests.Eco;

/// <summary>Assignment 3 from the main board to the written score, as a trainee does it with the hands.</summary>
public class EcoRoadTests
{
    [Fact]
    public void The_trainee_opens_the_cupboard_puts_every_eco_product_in_the_container_scores_the_maximum_and_finishes()
    {
        using EcoRun f = EcoRun.Load();
        // Before the start: products frozen, the assignment and its score button away, the container not counting.
        Assert.All(f.Station.Products, p => Assert.True(p.Owner.GetComponent<PhysicsBody>()!.Kinematic && !p.XRGrab!.Enabled));
        Assert.False(f.Assignment.Owner.ActiveSelf);
        Assert.False(f.ScoreButtonObject.ActiveSelf);
        Assert.False(f.Container.IsCounting);

        f.StartAssignment();
        // StartAssignment walks into the start area for step 1 and then the cupboard area for step
        // 2, so the doors opened below have no step left to take.
        Assert.Equal(2, f.Assignment.CurrentStepIndex);
        Assert.Equal(new[] { false, false, true }, f.Assignments.StepWindows[2].Select(w => w.ActiveSelf));
        Assert.True(f.ScoreButtonObject.ActiveInHierarchy);
        // Nothing in the container yet: the button is greyed out and cannot be pressed.
        Assert.False(f.Station.ScoreInteractable.Enabled);
        Assert.Equal(EcoStation.ScoreDisabled, CapColour(f));

        f.OpenDoors();
        Assert.Equal(new Vector3(0f, 110f, 0f), Round(f.Station.Cupboard.LeftDoor!.LocalEulerAngles));
        // The right door turns by -110 degrees, which reads back as 360 - 110 = 250.
        Assert.Equal(new Vector3(0f, 250f, 0f), Round(f.Station.Cupboard.RightDoor!.LocalEulerAngles));

        f.PutInContainer(f.EcoProducts(true));
        Assert.Equal(5, f.Container.CorrectPlacedEcoSolutions);
        Assert.Equal(0, f.Container.WrongPlacedEcoSolutions);
        Assert.Equal(5, f.Container.PlacedEcoSolutions);
        Assert.Equal("Products in the container: 5", f.Station.CountText.Text);
        Assert.True(f.Station.ScoreInteractable.Enabled);
        Assert.Equal(EcoStation.ScoreEnabled, CapColour(f));

        f.PressScore();
        Assert.True(f.AssignmentBoard.ResultsWindow!.ActiveSelf);
        Assert.False(f.AssignmentBoard.GameplayWindow!.ActiveSelf);
        Assert.Equal("Excellent! You found every eco-friendly cleaning product.", f.Message.Text);
        Assert.Equal("Eco-friendly products: 5 (at least 3 needed)\nOther products: 0", f.Board.Counts.Text);
        Assert.False(f.ScoreButtonObject.ActiveSelf);
        Assert.True(f.Board.Finish.Owner.ActiveSelf);
        Assert.False(f.Board.Retry.Owner.ActiveSelf);

        f.PressUi(f.Board.Finish);
        Assert.Equal(3, AssignmentManager.Assignment3Score);
        Assert.True(f.Assignments.Manager.CurrentAssignment == null);
        Assert.False(f.AssignmentBoard.BoardCanvas!.ActiveSelf);
        Assert.False(f.Assignment.Owner.ActiveSelf);
        Assert.True(f.Assignments.MainBoard.AssignmentSelectionWindow!.ActiveSelf);
        // The assignment is finished, so its start button no longer takes a press although the
        // selection window is back.
        Assert.False(f.Assignments.StartButtons[2].button!.Enabled);
        Assert.Contains("Ending Assignment 3 Eco Products", f.Runner.Log!.Infos);
        Assert.Empty(f.Runner.Log.Errors);
    }

    /// <summary>
    /// The cap is found by its object name among the direct children, and First throws if no child
    /// has that name.
    /// </summary>
    private static Color CapColour(EcoRun f) =>
        f.ScoreButtonObject.Xform.Children.First(c => c.Owner.Name == "Cap").Owner.GetComponent<Engine.Rendering.MeshVisual>()!.Material.Color;

    /// <summary>
    /// Rounding removes small float errors, and the remainder folds a full turn to 0: 359.8 rounds
    /// to 360 and becomes 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X) % 360f, MathF.Round(v.Y) % 360f, MathF.Round(v.Z) % 360f);
}
