using Content.Scenes;
using Content.Startup;
using Content.Warehouse;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Game.Tests.Lifting;

/// <summary>Assignment 2 in the warehouse as the game loads it.</summary>
public class WarehouseLiftingTests
{
    [Fact]
    public void In_the_warehouse_the_lifting_area_opens_its_quiz_and_its_door_fills_the_east_opening()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        runner.Load(GameScenes.Warehouse);
        runner.Step(2);
        World w = runner.World;
        AssignmentManager manager = w.FindFirst<AssignmentManager>()!;
        var lifting = Assert.IsType<Assignment_LiftBoxes>(manager.Assignments[1]);
        // One working door in the east wall's opening and one pallet, on the forklift.
        Assert.Single(w.FindAll<GarageDoor>());
        Vector3 door = w.FindFirst<GarageDoor>()!.Xform.Position;
        Assert.True(MathF.Abs(door.X - (WarehouseScene.HalfWidth + 0.1f)) < 0.05f && MathF.Abs(door.Z - WarehouseScene.LiftingAreaPlace.Z) < 0.05f, "door at " + door);
        Assert.Single(w.FindAll<ForkLift>());
        Assert.All(lifting.grabableBoxes, b => Assert.False(b.XRGrab!.Enabled));
        // The hands' status line names what they point at; an answer's name must not give it away.
        List<PuzzleAnswerButton> answers = lifting.PuzzleCanvas!.GetComponentsInChildren<PuzzleAnswerButton>(includeInactive: true);
        Assert.Equal(9, answers.Count);
        Assert.All(answers, a => Assert.Matches("^Answer [1-3]$", a.Owner.Name));

        UiButton start = w.FindAll<AssignmentStartButton>()[1].button!;
        UiPress.Press(runner, start);
        Assert.True(manager.CurrentAssignment == lifting);

        Xform rig = w.MainCamera!.Xform.Root;
        rig.Position = lifting.startZone!.Xform.Position;
        runner.Step(3);
        Assert.Equal(1, lifting.CurrentStepIndex);
        Assert.True(lifting.PuzzleCanvas!.ActiveInHierarchy);
        Assert.DoesNotContain(runner.Log!.Entries, e => e.Level == LogLevel.Error);
    }
}
