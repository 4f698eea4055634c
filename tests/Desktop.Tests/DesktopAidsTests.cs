using Content.Warehouse;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The desktop's aids for what a hand does by feel, driven through the controls headless.</summary>
public class DesktopAidsTests
{
    [Fact]
    public void ShiftWithTheWheelReachesInCentimetreSteps()
    {
        using var p = new VisitPlanner();
        p.Frames(30);
        HandInteractor right = p.Hand(HandSide.Right);
        Vector3 start = right.AttachPoint.Position;
        p.Wheel(1f);
        p.Frames(1);
        Vector3 coarse = right.AttachPoint.Position;
        p.Down(KeyboardKey.LeftShift);
        p.Wheel(1f);
        p.Frames(1);
        p.Up(KeyboardKey.LeftShift);
        p.Frames(1);
        Assert.Equal(0.05f, Vector3.Distance(start, coarse), 3);
        Assert.Equal(0.01f, Vector3.Distance(coarse, right.AttachPoint.Position), 3);
    }

    [Fact]
    public void AnItemHeldInFrontOfTheEyeNeitherPullsTheAimOntoItselfNorMovesTheTrainee()
    {
        using var p = new VisitPlanner();
        p.Frames(30);
        SceneObject box = p.World.ActiveScene.Roots.First(r => r.Name == PracticeBox.Name);
        Assert.True(p.Take(box.GetComponent<Interactable>()!));
        Vector3 feet = p.Feet;
        // Looking straight through the box in the hands at the floor ahead: the hands aim past it.
        p.LookAt(box.Xform.Position, 3);
        Vector3 through = box.Xform.Position;
        Assert.True(p.Controls.ConvergenceDistance > Vector3.Distance(p.Eye, through) + 0.2f,
            $"aimed {p.Controls.ConvergenceDistance} m out, the box is {Vector3.Distance(p.Eye, through)} m away");
        // Pushed out into the table and held there, the box moves the trainee not at all, nor does the view jump.
        p.LookAt(WarehouseScene.PracticeTablePlace + new Vector3(0f, 0.85f, 0f), 2);
        Quaternion view = p.World.MainCamera!.Xform.Rotation;
        for (int i = 0; i < 14; i++)
        {
            p.Wheel(1f);
            p.Frames(1);
        }
        p.Frames(20);
        Assert.True(Vector3.Distance(feet, p.Feet) < 1e-4f, $"moved from {feet} to {p.Feet}");
        Assert.True(Quaternion.Angle(view, p.World.MainCamera!.Xform.Rotation) < 0.01f);
    }

    [Fact]
    public void ABottleDroppedOnTheFloorIsTakenAgainByLookingAtIt()
    {
        using var p = new VisitPlanner();
        p.Frames(30);
        AssignmentManager manager = p.World.FindFirst<AssignmentManager>()!;
        manager.SelectAssignment(2);
        var eco = (Assignment_EcoProducts)manager.Assignments[2];
        eco.NextStep();
        eco.NextStep();
        p.Frames(2);
        CleaningCupboard cupboard = p.World.FindFirst<CleaningCupboard>()!;
        cupboard.OpenDoors();
        ItemPickUp bottle = cupboard.items[0];
        p.Rig.Xform.Position = bottle.Xform.Position with { Y = 0f } - cupboard.Xform.Forward * 0.9f;
        p.Frames(60);
        Assert.True(p.Take(bottle.XRGrab!));
        p.LookAt(p.Feet - cupboard.Xform.Forward * 0.3f, 2);
        p.Up(VisitPlanner.Grip(HandSide.Right));
        p.Frames(120);
        Assert.InRange(bottle.Xform.Position.Y, 0f, 0.15f);
        Assert.True(p.Take(bottle.XRGrab!), "the grip does not act on the bottle on the floor");
        Assert.Same(bottle.XRGrab, p.Hand(HandSide.Right).Selected);
    }
}
