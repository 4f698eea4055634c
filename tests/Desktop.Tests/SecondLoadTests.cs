using Desktop.Rendering;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// Both loads of the lifting assignment played as a trainee plays them, through the desktop controls: stacked from
/// either side of the pallet with the grips let go a moment apart, shipped without the board's Next buttons, the
/// boxes that come back told apart while they cannot be taken yet, and the assignment ended by the second shipment.
/// </summary>
public class SecondLoadTests
{
    [Fact]
    public void The_second_load_is_stacked_and_shipped_as_the_first_and_ends_the_assignment()
    {
        using var p = new VisitPlanner();
        PalletLoader loader = PalletLoader.PastTheQuiz(p, l => -l.Across * 1.4f);
        Assignment_LiftBoxes lifting = loader.Lifting;
        AssignmentManager manager = p.World.FindFirst<AssignmentManager>()!;
        HandInteractor right = p.Hand(HandSide.Right);
        UiPointer pointer = UiSystem.Of(p.World).GetPointer("RightHand");
        var line = new HudLine("RightHand");
        string LineOn(Interactable thing) => line.Describe(right, pointer, lookedAt: thing);
        UiText loadLine = Board(lifting, 2, "Load");

        Assert.Equal("Load 1 of 2", loadLine.Text);
        loader.Stack(-loader.Across, releaseGap: 8);
        p.Comment("ship the first load");
        Assert.True(p.AimOnto(loader.ShipButton._xrInteractable!));
        Assert.Equal("Right hand: grip: press Ready to ship", line.Describe(right, pointer));
        loader.Ship();
        ItemPickUp box = lifting.grabableBoxes[2];
        Vector3 home = box.Xform.Position;

        // The boxes come back to where they stood while the forklift is still out; they cannot be taken yet.
        Assert.True(p.FramesUntil(() => Vector3.Distance(box.Xform.Position, home) > 0.5f, 600), "the load left");
        Vector3 start = LiftingStart(lifting, box);
        Assert.True(p.FramesUntil(() => Vector3.Distance(box.Xform.Position, start) < 0.01f, 900), "the box is back");
        Assert.True(p.WalkTo(start with { Y = 0f } - loader.Across * 0.85f));
        p.LookAt(box.Owner.GetComponent<Engine.Physics.CollisionVolume>()!.WorldCenter, 3);
        Assert.Same(box.Owner, p.Controls.CrosshairVolume?.Owner);
        Assert.Equal("Right hand: Heavy box cannot be taken now", LineOn(box.XRGrab!));
        Assert.False(p.Take(box.XRGrab!));
        p.Up(MouseButton.Right);
        Assert.True(p.FramesUntil(() => box.XRGrab!.IsInteractive, 900), "the boxes are free again");
        p.Frames(2);
        Assert.Equal("Right hand: can grab Heavy box", LineOn(box.XRGrab!));
        Assert.Equal("Load 2 of 2", loadLine.Text);

        // The second load from the other side of the pallet, beside the sign over the button.
        loader.Stack(loader.Across - loader.Toward * 0.6f, releaseGap: 15);
        loader.Ship();
        Assert.True(p.FramesUntil(() => manager.CurrentAssignment == null, 1500), "the second shipment ended the assignment");
        Assert.Equal(3, AssignmentManager.Assignment2Score);
        MainBoard main = p.World.FindFirst<MainBoard>()!;
        Assert.True(main.AssignmentSelectionWindow!.ActiveInHierarchy);
        Assert.False(main.CurrentAssignmentWindow!.ActiveInHierarchy);
        AssignmentStartButton[] starts = p.World.FindAll<AssignmentStartButton>().OrderBy(b => b.AssignmentIndex).ToArray();
        Assert.False(starts[1].button!.Enabled);
        Assert.True(starts[2].button!.Enabled);
    }

    [Fact]
    public void After_the_first_load_the_board_tells_the_quiz_result_and_that_one_load_remains()
    {
        using var p = new VisitPlanner();
        PalletLoader loader = PalletLoader.PastTheQuiz(p, l => -l.Toward * 1.4f);
        Assignment_LiftBoxes lifting = loader.Lifting;
        AssignmentManager manager = p.World.FindFirst<AssignmentManager>()!;
        loader.Stack(-loader.Toward, releaseGap: 4);
        loader.Ship();
        Assert.True(p.FramesUntil(() => lifting.currentOrderCount == 1, 1500), "the first load was shipped");

        ClickInFront(p, BoardButton(lifting, 2, "Next Step Button"));
        // The forklift is back by now: the step tells what it does, not to watch it go.
        Assert.Equal(new[]
        {
            "Lifting boxes", "Follow the steps below.", "The forklift takes each load out through the door and brings the empty pallet back.",
            "Press Next to see your quiz result. Then stack the boxes again and ship the second load to finish.", "Next", "Load 2 of 2",
        }, Shown(lifting));
        ClickInFront(p, BoardButton(lifting, 3, "Next Step Button"));
        ClickInFront(p, BoardButton(lifting, 4, "Show Score Button"));
        SceneObject results = lifting.Board!.ResultsWindow!;
        Assert.True(results.ActiveInHierarchy);
        string[] shown = results.GetComponentsInChildren<UiText>().Select(t => t.Text).ToArray();
        Assert.Equal(new[] { "Quiz result", "Well done: you know how to lift safely.", "Wrong answers: 0 (at most 1 allowed)", "Loads still to ship: 1 of 2", "Back to the boxes" }, shown);
        ClickInFront(p, ControlsDriver.Button(results, "Success Button"));

        // Back at the boxes the board tells to stack and ship the load that remains, not the score step again, and
        // keeps telling it while that load is stacked and carried away; the assignment ends with the last load.
        string[] stacking = { "Lifting boxes", "Follow the steps below.", "Load 2 of 2", StackAndShip };
        Assert.Equal(stacking, Shown(lifting));
        Assert.Same(lifting, manager.CurrentAssignment);
        loader.Stack(-loader.Toward, releaseGap: 4);
        Assert.Equal(stacking, Shown(lifting));
        loader.Ship();
        Vector3 parked = lifting._forkLift!.Xform.Position;
        Assert.True(p.FramesUntil(() => Vector3.Distance(lifting._forkLift.Xform.Position, parked) > 0.5f, 600), "the second load is on its way");
        p.FramesUntil(() => manager.CurrentAssignment == null || !stacking.SequenceEqual(Shown(lifting)), 1500);
        Assert.Null(manager.CurrentAssignment);
        Assert.False(lifting.Board.BoardCanvas!.ActiveInHierarchy);
        Assert.Equal(3, AssignmentManager.Assignment2Score);
    }

    private const string StackAndShip =
        "Take each box with both hands and put it on the pallet, then press the ready-to-ship button. The assignment is finished once the forklift has taken the last load.";

    /// <summary>The texts the lifting board shows, top to bottom as built.</summary>
    private static string[] Shown(Assignment_LiftBoxes lifting) =>
        lifting.Board!.BoardCanvas!.ActiveInHierarchy
            ? lifting.Board.BoardCanvas.GetComponentsInChildren<UiText>().Select(t => t.Text).ToArray()
            : Array.Empty<string>();

    private static void ClickInFront(VisitPlanner p, UiButton button)
    {
        Vector3 face = VisitPlanner.ButtonFace(button);
        Vector3 back = button.Xform.Forward;
        Assert.True(p.WalkTo(new Vector3(face.X - back.X * 1.6f, 0f, face.Z - back.Z * 1.6f)));
        p.Click(button);
    }

    private static UiButton BoardButton(Assignment assignment, int step, string name) =>
        ControlsDriver.Button(Content.Authoring.AuthoredFields.Get<List<SceneObject?>>(assignment.Board!, AssignmentBoard.Authored.StepWindows)[step]!, name);

    private static Vector3 LiftingStart(Assignment_LiftBoxes lifting, ItemPickUp box) =>
        lifting.Xform.TransformPoint(Content.Lifting.LiftingArea.BoxPlaces[box.CustomeValue] + new Vector3(0f, Content.Lifting.HeavyBoxParts.Sizes[box.CustomeValue].Y * 0.5f, 0f));

    private static UiText Board(Assignment assignment, int step, string name)
    {
        List<SceneObject?> windows = Content.Authoring.AuthoredFields.Get<List<SceneObject?>>(assignment.Board!, AssignmentBoard.Authored.StepWindows);
        return windows[step]!.GetComponentsInChildren<UiText>(includeInactive: true).First(t => t.Owner.Name == name);
    }
}
