using Engine.Core;
using Engine.Maths;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The heavy boxes of the lifting area, taken through the desktop controls: one grip holds, two carry.</summary>
public class LiftingAtTheWarehouseTests : IDisposable
{
    private readonly ControlsDriver driver = new();

    public void Dispose() => driver.Dispose();

    /// <summary>The warehouse with the lifting assignment past its quiz, the trainee a step from the first box.</summary>
    private ItemPickUp OpenAtTheBoxes()
    {
        driver.Open();
        AssignmentManager manager = driver.World.FindFirst<AssignmentManager>()!;
        var lifting = (Assignment_LiftBoxes)manager.Assignments[1];
        manager.SelectAssignment(1);
        lifting.NextStep();
        lifting.NextStep();
        driver.Frames(2);
        ItemPickUp box = lifting.grabableBoxes[0];
        // Subtracting the box's own height puts the rig at y = 0, with 1.3 between them along x. A
        // box at (4, 0.8, 2) gives a rig at (2.7, 0, 2).
        driver.Rig.Xform.Position = box.Xform.Position + new Vector3(-1.3f, -box.Xform.Position.Y, 0f);
        driver.Frames(30);
        driver.LookAt(box.Xform.Position);
        driver.Frames(1);
        // Stops early if something else is under the crosshair, since the grips would then not
        // reach the box.
        Assert.Same(box.Owner, driver.Controls.CrosshairVolume?.Owner);
        return box;
    }

    [Fact]
    public void One_grip_holds_a_heavy_box_where_it_is()
    {
        ItemPickUp box = OpenAtTheBoxes();
        Vector3 before = box.Xform.Position;
        driver.Frames(40, 0f, 0f, MouseButton.Right);
        Assert.True(box.XRGrab!.IsSelected);
        Assert.True(Vector3.Distance(before, box.Xform.Position) < 0.01f, $"moved from {before} to {box.Xform.Position}");
    }

    [Fact]
    public void Both_grips_lift_a_heavy_box_and_letting_go_of_one_drops_it()
    {
        ItemPickUp box = OpenAtTheBoxes();
        float resting = box.Xform.Position.Y;
        driver.Frames(40, 0f, 0f, MouseButton.Right, KeyboardKey.E);
        Assert.Equal(2, box.XRGrab!.Selectors.Count);
        Assert.True(box.Xform.Position.Y > resting + 0.1f, $"held at {box.Xform.Position.Y}, rested at {resting}");

        // The other grip may follow within a third of a second; past that the box is let go.
        driver.Frames(21, 0f, 0f, KeyboardKey.E);
        Assert.False(box.XRGrab.IsSelected);
        driver.Frames(90);
        Assert.InRange(box.Xform.Position.Y, resting - 0.02f, resting + 0.05f);
    }
}
