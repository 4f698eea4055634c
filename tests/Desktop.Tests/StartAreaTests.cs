using Engine.Maths;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The lifting start area walked onto with the desktop controls from every side: the assignment begins once the
/// trainee's feet reach the marked disc on the floor, not only near its middle.
/// </summary>
public class StartAreaTests
{
    /// <summary>The radius of the marked disc.</summary>
    private const float Marked = 0.8f;

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(180f)]
    [InlineData(225f)]
    [InlineData(270f)]
    [InlineData(315f)]
    public void Walking_onto_the_marked_disc_from_any_side_begins_the_assignment_at_its_rim(float side)
    {
        using var p = new VisitPlanner();
        p.Frames(30);
        AssignmentManager manager = p.World.FindFirst<AssignmentManager>()!;
        var lifting = (Assignment_LiftBoxes)manager.Assignments[1];
        manager.SelectAssignment(1);
        p.Frames(2);
        Vector3 centre = lifting.startZone!.Xform.Position with { Y = 0f };
        Vector3 outward = lifting.Xform.Rotation * Quaternion.Euler(0f, side, 0f) * new Vector3(0f, 0f, -1f);
        p.Rig.Xform.Position = centre + outward * 2.5f;
        p.Frames(20);

        // Short steps toward the middle, looking where the feet go, until the board moves on to the quiz.
        float? began = null;
        for (int step = 0; step < 60 && began is null; step++)
        {
            p.LookAt(centre, 2);
            p.Down(KeyboardKey.W);
            p.Frames(2);
            p.Up(KeyboardKey.W);
            p.Frames(2);
            if (lifting.CurrentStepIndex == 1)
                began = Flat(p.Feet - centre).Length;
        }
        Assert.NotNull(began);
        Assert.True(began >= Marked - 0.05f, $"began with the feet {Marked - began:F2} m inside the rim");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
